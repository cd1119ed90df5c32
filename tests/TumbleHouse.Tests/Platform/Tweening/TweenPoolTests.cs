using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.Tweening;

/// <summary>Finished tweens are reused: what game code keeps must never reach a tween that was handed to someone else.</summary>
public class TweenPoolTests
{
    [Fact]
    public void A_kept_handle_does_nothing_to_the_tween_its_object_became()
    {
        using var rig = new TweenRig();
        var go = new GameObject("note");
        var first = go.Transform.DOMoveX(1f, 0.5f);
        TweenHandle kept = first;
        rig.Run(1); // done, and taken back

        var second = go.Transform.DOMoveX(4f, 1f);
        Assert.Same(first, second); // the pool handed the same object out again
        Assert.False(kept.IsActive);
        Assert.Null(kept.Tween);
        kept.Kill();
        kept.Pause();
        Assert.True(second.IsPlaying);
        rig.Run(1.5);
        Assert.Equal(4f, go.Transform.Position.X, 4);

        // A handle taken from a tween already taken back refers to nothing, not to the object's next use.
        TweenHandle late = second.Handle;
        var third = go.Transform.DOMoveX(0f, 1f);
        Assert.Same(second, third);
        late.Kill();
        Assert.True(third.IsPlaying);
    }

    [Fact]
    public void A_reused_tween_keeps_nothing_of_its_last_use()
    {
        using var rig = new TweenRig();
        int oldCallbacks = 0;
        float x = 0f;
        var old = rig.Tweens.To(() => x, v => x = v, 1f, 0.5f)
            .SetEase(Ease.Linear).SetLoops(3, LoopType.Yoyo).SetDelay(0.25f).SetId("old").SetUpdate(true)
            .OnComplete(() => oldCallbacks++).OnKill(() => oldCallbacks++).OnUpdate(() => oldCallbacks++);
        old.Kill();
        oldCallbacks = 0;
        rig.Run(0.25);

        float y = 0f;
        var reused = rig.Tweens.To(() => y, v => y = v, 2f, 1f);
        Assert.Same(old, reused);
        Assert.Equal((Ease.OutQuad, 1, 0f, (string?)null, false), (reused.Ease, reused.Loops, reused.Delay, reused.Id, reused.IsUnscaled));
        Assert.False(rig.Tweens.IsTweening("old"));
        rig.TimeScale = 0f; // a tween left unscaled would still move
        rig.Run(0.5);
        Assert.Equal(0f, y);
        rig.TimeScale = 1f;
        rig.Run(1.5);
        Assert.Equal(2f, y);
        Assert.Equal(0, oldCallbacks);
    }

    [Theory]
    [InlineData(false)] // killed in the frame it was built, its nested tweens still on the engine's list
    [InlineData(true)]
    public void A_sequence_gives_its_nested_tweens_back_once(bool playFirst)
    {
        using var rig = new TweenRig();
        var go = new GameObject("hand");
        var seq = rig.Tweens.Sequence()
            .Append(go.Transform.DOScale(0.9f, 0.25f))
            .Append(go.Transform.DOScale(1f, 0.25f))
            .Join(go.Transform.DOMoveY(1f, 0.25f));
        if (playFirst) rig.Run(0.25);
        seq.Kill();
        rig.Run(0.25);

        // Handed out twice, one object would play two tweens at once.
        var live = new List<Tween>();
        for (int i = 0; i < 200; i++) live.Add(go.Transform.DOScale(2f, 10f));
        for (int i = 0; i < 40; i++) live.Add(rig.Tweens.Sequence());
        Assert.Equal(live.Count, live.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void Making_tweens_in_play_allocates_nothing()
    {
        using var rig = new TweenRig();
        var go = new GameObject("pickup");
        var ui = new GameObject("counter");
        int done = 0;
        Action onDone = () => done++;
        Action<object> hide = static o => ((GameObject)o).SetActive(true);
        void Burst()
        {
            // What a pickup does: scale away, rise, spin, a sequence of two, a call later, all finished in a second.
            go.Transform.DOScale(0f, 0.25f).SetEase(Ease.InBack).SetTarget(go.Transform).OnComplete(onDone);
            go.Transform.DOMoveY(1f, 0.5f).OnComplete(hide, ui);
            go.Transform.DORotate(new(0, 810, 0), 0.75f, RotateMode.FastBeyond360);
            rig.Tweens.Sequence().Append(ui.Transform.DOScale(1.2f, 0.1f)).Append(ui.Transform.DOScale(1f, 0.1f));
            rig.Tweens.DelayedCall(0.5f, hide, ui);
            rig.Run(1);
        }
        Burst(); // warm up
        long bytes = Allocations.Measure(() => { for (int i = 0; i < 20; i++) Burst(); });
        Assert.Equal(0, bytes);
        Assert.True(done >= 21);
    }
}
