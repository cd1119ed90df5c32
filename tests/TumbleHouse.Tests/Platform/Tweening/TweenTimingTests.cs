using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Tests.Platform.Tweening;

public class TweenTimingTests
{
    private const float Tol = 1e-4f;

    // Expected values straight from the textbook formulas (c1 = 1.70158, bounce n1 = 7.5625, d1 = 2.75).
    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.2928932)]
    [InlineData(Ease.OutSine, 0.7071068)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InBack, -0.0876975)]
    [InlineData(Ease.OutBack, 1.0876975)]
    [InlineData(Ease.OutBounce, 0.765625)]
    public void Each_ease_starts_at_the_start_passes_its_midpoint_and_lands_on_the_end(Ease ease, double mid)
    {
        using var rig = new TweenRig();
        float x = 10f;
        var t = rig.Tweens.To(() => x, v => x = v, 20f, 0.5f).SetEase(ease);

        rig.Engine.Frame(); // a zero-length frame starts it
        Assert.Equal(10f, x, Tol);
        rig.Run(0.25);
        Assert.Equal(10f + 10f * (float)mid, x, Tol);
        rig.Run(0.25);
        Assert.Equal(20f, x, Tol);
        Assert.True(t.IsComplete);
    }

    [Fact]
    public void The_default_ease_is_OutQuad()
    {
        using var rig = new TweenRig();
        float x = 0f;
        rig.Tweens.To(() => x, v => x = v, 1f, 1f);
        rig.Run(0.5);
        Assert.Equal(0.75f, x, Tol);
    }

    [Theory]
    [InlineData(LoopType.Yoyo, 0.5, 5f)]
    [InlineData(LoopType.Yoyo, 1.0, 10f)]
    [InlineData(LoopType.Yoyo, 1.5, 5f)]
    [InlineData(LoopType.Yoyo, 1.75, 2.5f)]
    [InlineData(LoopType.Yoyo, 2.5, 0f)]
    [InlineData(LoopType.Restart, 1.25, 2.5f)]
    [InlineData(LoopType.Restart, 2.5, 10f)]
    public void Loops_restart_or_play_back_and_stop_after_the_count(LoopType type, double at, float expected)
    {
        using var rig = new TweenRig();
        float x = 0f;
        int steps = 0, completes = 0;
        var t = rig.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(2, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        rig.Run(at);
        Assert.Equal(expected, x, Tol);
        Assert.Equal(at >= 2, t.IsComplete);
        Assert.Equal(at >= 2 ? 1 : 0, completes);
        Assert.Equal((int)Math.Min(at, 2), steps);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_its_start_value_is_read_when_the_delay_ends()
    {
        using var rig = new TweenRig();
        float x = 0f;
        int starts = 0;
        rig.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => starts++);
        rig.Run(0.25);
        x = 2f; // moved by someone else during the delay
        rig.Run(0.125, 0.125);
        Assert.Equal((0, 2f), (starts, x));
        rig.Run(0.625, 0.125);
        Assert.Equal(1, starts);
        Assert.Equal(6f, x, Tol); // halfway from 2 to 10
    }

    [Theory]
    [InlineData(0.25, 0, 0, 0, 0, 0)]
    [InlineData(1.0, 0.5, 0, 0, 0.5, 0)]
    [InlineData(1.75, 1, 0.25, 0.5, 1, 0)]
    [InlineData(2.5, 1, 1, 1, 1, 0)]
    [InlineData(3.25, 1, 1, 1, 1, 0)]
    [InlineData(3.5, 1, 1, 1, 1, 1)]
    [InlineData(5.0, 1, 1, 1, 1, 1)]
    public void Sequence_lays_out_append_join_insert_intervals_and_callbacks(double at, float a, float b, float c, float d, int calls)
    {
        using var rig = new TweenRig();
        float va = 0, vb = 0, vc = 0, vd = 0;
        int n = 0;
        Tween Lin(Func<float> get, Action<float> set, float dur) => rig.Tweens.To(get, set, 1f, dur).SetEase(Ease.Linear);
        var seq = rig.Tweens.Sequence()
            .Append(Lin(() => va, v => va = v, 1f))          // 0.5 .. 1.5 once the interval is prepended
            .Append(Lin(() => vb, v => vb = v, 1f))          // 1.5 .. 2.5
            .Join(Lin(() => vc, v => vc = v, 0.5f))          // 1.5 .. 2
            .Insert(0.25f, Lin(() => vd, v => vd = v, 0.5f)) // 0.75 .. 1.25
            .AppendInterval(1f)
            .AppendCallback(() => n++)                       // 3.5
            .PrependInterval(0.5f);
        Assert.Equal(3.5f, seq.Duration, Tol);

        rig.Run(at);
        Assert.Equal((a, b, c, d), (Round(va), Round(vb), Round(vc), Round(vd)));
        Assert.Equal(calls, n);
        Assert.Equal(at >= 3.5, seq.IsComplete);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2.0, 1.5f)]
    [InlineData(LoopType.Restart, 2.75, 0f)] // back at the first tween's start during the lead-in, not left at 2
    [InlineData(LoopType.Restart, 3.5, 0.5f)]
    [InlineData(LoopType.Yoyo, 2.75, 1.75f)]
    [InlineData(LoopType.Yoyo, 4.5, 0f)]
    public void Looping_sequences_rewind_or_play_back_their_tweens(LoopType type, double at, float expected)
    {
        using var rig = new TweenRig();
        float x = 0f;
        rig.Tweens.Sequence()
            .Append(rig.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear))
            .Append(rig.Tweens.To(() => x, v => x = v, 2f, 1f).SetEase(Ease.Linear))
            .PrependInterval(0.5f)
            .SetLoops(-1, type);
        rig.Run(at);
        Assert.Equal(expected, x, Tol);
    }

    [Theory]
    [InlineData(RotateMode.FastBeyond360, 0.25, 180f)]
    [InlineData(RotateMode.FastBeyond360, 0.375, 270f)]
    [InlineData(RotateMode.FastBeyond360, 0.75, 180f)] // second turn
    [InlineData(RotateMode.Fast, 0.375, 0f)]          // 720 is where it already is: no spin
    public void Rotation_by_angles_goes_beyond_360(RotateMode mode, double at, float expectedZ)
    {
        using var rig = new TweenRig();
        var go = new GameObject("spinner");
        go.Transform.DORotate(new Vector3(0, 0, 720), 1f, mode).SetEase(Ease.Linear);
        rig.Run(at, 0.125);
        var expected = MathUtil.Euler(0, 0, expectedZ);
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.Rotation)) > 0.9999f,
            $"rotation {go.Transform.EulerAngles} is not z={expectedZ}");
    }

    private static float Round(float v) => MathF.Round(v, 3);
}
