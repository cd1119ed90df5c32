/*
 * Checks control over running tweens: killing, pausing and resuming by id or target, stopping with
 * a destroyed object, choosing scaled or unscaled time, and updating without allocation. TweenRig
 * supplies the tween system and moves time through Run. Tweens write into captured locals through
 * their setters, so a test reads progress from plain variables and callbacks from counters or
 * logs.
 */
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// The tween is a quarter done when killed, so x is 2.5. With complete set it jumps to its end
    /// value of 10 and fires OnComplete as well as OnKill.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, 2.5f)]
    [InlineData(true, 1, 1, 10f)]
    public void Kill_by_id_runs_kill_callbacks_and_completes_only_when_asked(bool complete, int kills, int completes, float end)
    {
        using var rig = new TweenRig();
        float x = 0f, y = 0f;
        int k = 0, c = 0;
        rig.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetId("bar").OnKill(() => k++).OnComplete(() => c++);
        var other = rig.Tweens.To(() => y, v => y = v, 10f, 1f).SetId("other");
        rig.Run(0.25);

        Assert.True(rig.Tweens.IsTweening("bar"));
        // Kill returns how many tweens it hit; the one with the other id must not be counted.
        Assert.Equal(1, rig.Tweens.Kill("bar", complete));
        Assert.False(rig.Tweens.IsTweening("bar"));
        Assert.Equal((kills, completes), (k, c));
        Assert.Equal(end, x, 1e-4f);

        rig.Run(1);
        Assert.Equal(end, x, 1e-4f); // a killed tween stays where it was left
        Assert.Equal((kills, completes), (k, c));
        // Shows that the later run really moved time on, so the killed tween's stillness means
        // something.
        Assert.True(other.IsComplete);
    }

    [Fact]
    public void Pause_and_play_by_id_hold_and_resume_with_their_callbacks()
    {
        using var rig = new TweenRig();
        float x = 0f;
        var log = new List<string>();
        rig.Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetId("clock")
            .OnPlay(() => log.Add("play")).OnPause(() => log.Add("pause"));
        rig.Run(0.25);
        rig.Tweens.Pause("clock");
        // A whole second passes, enough to finish the tween if the pause did not hold.
        rig.Run(1);
        Assert.Equal(0.25f, x, 1e-4f);
        Assert.True(rig.Tweens.IsTweening("clock")); // paused is still alive
        rig.Tweens.Play("clock");
        rig.Run(0.25);
        Assert.Equal(0.5f, x, 1e-4f);
        // The first "play" comes from the tween starting by itself, the second from the Play call.
        Assert.Equal(new[] { "play", "pause", "play" }, log);
    }

    [Fact]
    public void Pause_play_and_kill_touch_only_the_named_id_or_target()
    {
        using var rig = new TweenRig();
        var left = new GameObject("left");
        var right = new GameObject("right");
        float a = 0f, b = 0f, loose = 0f;
        // 4 units over 4 s with linear ease is one unit a second, so each value reads as the
        // seconds that tween has been playing.
        var ta = rig.Tweens.To(() => a, v => a = v, 4f, 4f).SetEase(Ease.Linear).SetId("a").SetTarget(left);
        var tb = rig.Tweens.To(() => b, v => b = v, 4f, 4f).SetEase(Ease.Linear).SetId("b").SetTarget(right);
        // Has neither id nor target, so no call below may affect it; it serves as the measure of
        // elapsed time.
        var tl = rig.Tweens.To(() => loose, v => loose = v, 4f, 4f).SetEase(Ease.Linear);

        Assert.Equal(1, rig.Tweens.Pause("a"));
        rig.Run(0.5);
        Assert.Equal((0f, 0.5f, 0.5f), (a, b, loose));

        Assert.Equal(1, rig.Tweens.Pause("b"));
        Assert.Equal(1, rig.Tweens.Play("a"));
        rig.Run(0.5);
        Assert.Equal((0.5f, 0.5f, 1f), (a, b, loose));
        Assert.False(tb.IsPlaying);

        // Takes a's tween through its target although it also has an id. Its value then stays at
        // 0.5 to the end.
        Assert.Equal(1, rig.Tweens.KillTarget(left));
        Assert.False(ta.IsActive);
        Assert.True(tb.IsActive);
        Assert.True(tl.IsActive);
        Assert.Equal(1, rig.Tweens.Play("b"));
        rig.Run(0.5);
        Assert.Equal((0.5f, 1f, 1.5f), (a, b, loose));
    }

    [Fact]
    public void An_unscaled_delayed_call_fires_with_time_stopped_while_a_scaled_tween_waits()
    {
        using var rig = new TweenRig();
        rig.TimeScale = 0f;
        float scaled = 0f, unscaled = 0f;
        bool fired = false;
        rig.Tweens.To(() => scaled, v => scaled = v, 1f, 0.5f);
        rig.Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(unscaled: true);
        // Has no SetUpdate call, yet must fire at time scale 0: a delayed call runs on unscaled
        // time unless told otherwise.
        rig.Tweens.DelayedCall(0.5f, () => fired = true);
        // Throws if it ever runs, so a kill that failed to cancel the call would not go unnoticed.
        var killed = rig.Tweens.DelayedCall(0.5f, () => throw new InvalidOperationException("killed call ran")).SetId("gone");
        rig.Tweens.Kill("gone");

        rig.Run(0.5);
        Assert.True(fired);
        Assert.Equal(0f, scaled);
        Assert.Equal(1f, unscaled);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void A_tween_on_a_destroyed_target_dies_silently()
    {
        using var rig = new TweenRig();
        var go = new GameObject("button");
        int callbacks = 0;
        var own = go.Transform.DOScale(2f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        // The setter throws once the object is destroyed, which catches even a single late write.
        var manual = rig.Tweens.To(() => 0f, _ => { if (go.IsDestroyed) throw new InvalidOperationException("set after destroy"); }, 1f, 1f)
            .SetTarget(go).OnComplete(() => callbacks++);
        // Has no target of its own and loops without end, so it can die only through the move
        // nested in it. At 0.25 s it is still in its interval, so that move has not begun.
        var seq = rig.Tweens.Sequence().AppendInterval(0.5f).Append(go.Transform.DOMoveX(3f, 1f)).SetLoops(-1);
        rig.Run(0.25);

        GameObject.Destroy(go);
        rig.Run(1.5);
        // Neither OnComplete nor OnKill may fire, unlike after a Kill by id.
        Assert.Equal(0, callbacks);
        Assert.False(own.IsActive);
        Assert.False(manual.IsActive);
        Assert.False(seq.IsActive); // a nested target counts too
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    /// <summary>
    /// Mixes the kinds of tween and sets the long ones to 100 s or more, so that none ends within
    /// the 11 s simulated. The short sequence loops every 0.15 s, which brings restarts and
    /// callbacks into the measured stretch.
    /// </summary>
    [Fact]
    public void Running_tweens_allocate_nothing_per_update()
    {
        using var rig = new TweenRig();
        var go = new GameObject("busy");
        float x = 0f;
        int updates = 0;
        go.Transform.DOMove(new(1, 2, 3), 100f).SetLoops(-1, LoopType.Yoyo);
        go.Transform.DORotate(new(0, 0, 720), 100f, RotateMode.FastBeyond360);
        rig.Tweens.To(() => x, v => x = v, 1f, 100f).OnUpdate(() => updates++);
        rig.Tweens.To(() => TumbleHouse.Platform.Color.White, _ => { }, TumbleHouse.Platform.Color.Black, 100f).SetUpdate(true);
        rig.Tweens.Sequence().Append(go.Transform.DOScale(2f, 0.1f)).AppendCallback(() => updates++).AppendInterval(0.05f).SetLoops(-1);
        rig.Tweens.DelayedCall(1000f, () => { });
        rig.Tweens.To(() => x, v => x = v, 1f, 100f).SetId("held").Pause();

        // One simulated second takes the sequence through several loops, so one-time allocations
        // happen before the measuring.
        for (int i = 0; i < 60; i++) rig.Tweens.Update(1 / 60f, 1 / 60f); // warm up
        long bytes = Allocations.Measure(() =>
        {
            for (int i = 0; i < 600; i++) rig.Tweens.Update(1 / 60f, 1 / 60f);
        });
        Assert.Equal(0, bytes);
        // Guards against a hollow pass: zero bytes would also result if the tweens were not
        // running at all.
        Assert.True(updates > 600);
    }
}
