/*
 * Pins down when tweens, loops, delays and sequences reach which value. The engine-driven tests
 * build a TweenRig, tween a captured local (or a transform) and run the manual clock forward, then
 * compare the value and the callback counts. The curve test leaves the engine out and evaluates
 * EaseCurves directly. Run rounds to a whole number of frames, so a time under test has to be a
 * multiple of the frame length, or the check lands at another moment.
 */
using System.Numerics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Tests.Platform.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// Absolute tolerance for tweened values. Floats near 20 are about 2e-6 apart, so this absorbs
    /// rounding but still tells the curves apart.
    /// </summary>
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
        // Starting at 10 with a range of 10 shows that the eased fraction is both scaled and
        // offset. InBack gives 10 - 0.877 = 9.123, below the start, so the overshoot must not be
        // clamped.
        Assert.Equal(10f + 10f * (float)mid, x, Tol);
        rig.Run(0.25);
        Assert.Equal(20f, x, Tol);
        Assert.True(t.IsComplete);
    }

    /// <summary>
    /// The order matches the columns of the rows below, and a row needs seven values, since the
    /// loop indexes by this array's length. For the bounce, 0.1 and 0.25 lie in the first arc, 0.4
    /// and 0.6 in the second, 0.8 in the third, and 0.93 and 0.98 in the last.
    /// </summary>
    private static readonly float[] CurvePoints = [0.1f, 0.25f, 0.4f, 0.6f, 0.8f, 0.93f, 0.98f];

    // Textbook values at CurvePoints: both halves of the in-out curves and all four bounce arcs
    // (bounce splits at 1/2.75, 2/2.75 and 2.5/2.75).
    [Theory]
    [InlineData(Ease.Linear, 0.1, 0.25, 0.4, 0.6, 0.8, 0.93, 0.98)]
    [InlineData(Ease.InSine, 0.01231166, 0.07612047, 0.190983, 0.4122147, 0.690983, 0.8902657, 0.9685892)]
    [InlineData(Ease.OutSine, 0.1564345, 0.3826834, 0.5877853, 0.809017, 0.9510565, 0.993961, 0.9995066)]
    [InlineData(Ease.InOutSine, 0.02447174, 0.1464466, 0.3454915, 0.6545085, 0.9045085, 0.9879584, 0.9990134)]
    [InlineData(Ease.InQuad, 0.01, 0.0625, 0.16, 0.36, 0.64, 0.8649, 0.9604)]
    [InlineData(Ease.OutQuad, 0.19, 0.4375, 0.64, 0.84, 0.96, 0.9951, 0.9996)]
    [InlineData(Ease.InOutQuad, 0.02, 0.125, 0.32, 0.68, 0.92, 0.9902, 0.9992)]
    [InlineData(Ease.InCubic, 0.001, 0.015625, 0.064, 0.216, 0.512, 0.804357, 0.941192)]
    [InlineData(Ease.OutCubic, 0.271, 0.578125, 0.784, 0.936, 0.992, 0.999657, 0.999992)]
    [InlineData(Ease.InOutCubic, 0.004, 0.0625, 0.256, 0.744, 0.968, 0.998628, 0.999968)]
    [InlineData(Ease.InBack, -0.01431422, -0.06413656, -0.09935168, -0.02902752, 0.2941978, 0.7013382, 0.9085081)]
    [InlineData(Ease.OutBack, 0.408828, 0.8174097, 1.029028, 1.099352, 1.046451, 1.007411, 1.000659)]
    [InlineData(Ease.OutBounce, 0.075625, 0.4726562, 0.91, 0.7725, 0.94, 0.9889313, 0.989275)]
    public void Each_ease_follows_its_curve_across_the_whole_range(Ease ease, params double[] expected)
    {
        // Both ends are compared without tolerance, so a curve that leaves a rounding error at 0
        // or 1 fails here.
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f));
        for (int i = 0; i < CurvePoints.Length; i++)
        {
            // For example, InOutCubic at 0.6 is in its second half: 1 - (2 - 1.2)³ / 2 = 1 - 0.256
            // = 0.744.
            float got = EaseCurves.Evaluate(ease, CurvePoints[i]);
            Assert.True(Math.Abs(got - expected[i]) < 1e-5, $"{ease} at {CurvePoints[i]}: {got}, expected {expected[i]}");
        }
    }

    [Fact]
    public void The_default_ease_is_OutQuad()
    {
        using var rig = new TweenRig();
        float x = 0f;
        rig.Tweens.To(() => x, v => x = v, 1f, 1f);
        rig.Run(0.5);
        // OutQuad at half time gives 1 - 0.5² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, x, Tol);
    }

    /// <summary>
    /// Passes last 1 s. At 1.75 a yoyo is three quarters through its way back from 10, so 2.5; at
    /// 1.25 a restart is a quarter into its second pass, also 2.5. Past 2 s the yoyo rests at its
    /// start, 0, and the restart at its end, 10.
    /// </summary>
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
        // The cast drops the unfinished pass: 1.75 s counts one step, and 2.5 s is capped at two.
        // The last pass raises both the step and the completion callback.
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
        // At 0.375 s the delay still has 0.125 s to go, so OnStart has not fired and the tween has
        // not overwritten the 2 set from outside.
        Assert.Equal((0, 2f), (starts, x));
        // Five more frames reach 1 s, which is half a second into the tween. A start value read at
        // creation would give 5 here instead of 6.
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
        // Tweens run linearly to 1, so a value read back is the fraction of that tween's time that
        // has passed.
        Tween Lin(Func<float> get, Action<float> set, float dur) => rig.Tweens.To(get, set, 1f, dur).SetEase(Ease.Linear);
        // The order of calls sets the layout. Join starts with the tween appended last, Insert
        // takes a time from the sequence's start, and AppendInterval follows the longest end so
        // far (2 s, not the joined 1.5 s). PrependInterval comes last and shifts everything before
        // it by 0.5 s, which moves the insert from 0.25 to 0.75.
        var seq = rig.Tweens.Sequence()
            .Append(Lin(() => va, v => va = v, 1f))          // 0.5 .. 1.5 once the interval is prepended
            .Append(Lin(() => vb, v => vb = v, 1f))          // 1.5 .. 2.5
            .Join(Lin(() => vc, v => vc = v, 0.5f))          // 1.5 .. 2
            .Insert(0.25f, Lin(() => vd, v => vd = v, 0.5f)) // 0.75 .. 1.25
            .AppendInterval(1f)
            .AppendCallback(() => n++)                       // 3.5
            .PrependInterval(0.5f);
        // 0.5 + 1 + 1 + 1 = 3.5: the joined and inserted tweens overlap others, and the callback
        // takes no time.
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
        // One pass lasts 2.5 s. Both tweens are created while x is 0, yet the second must start
        // from 1: at 2 s it is halfway from 1 to 2, so 1.5. A yoyo at 2.75 s has come back to
        // position 2.25, so 1.75.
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
        // Shorter frames are needed because 0.375 is not a multiple of the default 0.25.
        rig.Run(at, 0.125);
        var expected = MathUtil.Euler(0, 0, expectedZ);
        // A quaternion and its negation are the same rotation, hence the absolute value. The dot
        // product is the cosine of half the angle between them, so 0.9999 allows about 1.6
        // degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, go.Transform.Rotation)) > 0.9999f,
            $"rotation {go.Transform.EulerAngles} is not z={expectedZ}");
    }

    /// <summary>
    /// Tuples compare exactly, with no tolerance, so float noise is rounded away first.
    /// </summary>
    private static float Round(float v) => MathF.Round(v, 3);
}
