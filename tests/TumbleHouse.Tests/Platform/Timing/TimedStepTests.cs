/*
 * Checks the engine's time rules: how many fixed steps a frame takes, where coroutine waits
 * resume, and which clocks stop or run on. Most tests call Make for an engine with a manual clock
 * and a host object, then drive it through Frames, so elapsed time is exact and no test really
 * waits. Components that count steps or note times in FixedUpdate record what game code would see
 * there. The tests dispose the engine that Make returns.
 */
using System.Collections;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Platform.Timing;

public class TimedStepTests
{
    private sealed class Host : Component { }

    /// <summary>
    /// The engine comes before the host, as the new object joins the engine running on the thread.
    /// Ownership passes to the caller, which must dispose the engine.
    /// </summary>
    private static (Engine engine, ManualClock clock, Host host) Make()
    {
        var clock = new ManualClock();
        var engine = new Engine(clock);
        var host = new GameObject("host").AddComponent<Host>();
        return (engine, clock, host);
    }

    /// <summary>
    /// dt is real seconds per frame, before the time scale. The clock moves first, so each Frame
    /// sees its dt as already elapsed.
    /// </summary>
    private static void Frames(Engine engine, ManualClock clock, int n, double dt = 0.02)
    {
        for (int i = 0; i < n; i++) { clock.Advance(dt); engine.Frame(); }
    }

    /// <summary>
    /// Steps are real time times scale divided by 0.02: 60 frames of 1/60 s at 1.2 give 1.2 s, or
    /// 60 steps. In the last row 0.6 s would be 30 steps, but the cap of 5 in each of 3 frames
    /// leaves 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02, 10, 10)]      // one step a frame
    [InlineData(1f, 1 / 60.0, 60, 50)]  // 60 fps still gives 50 steps a second
    [InlineData(1.2f, 1 / 60.0, 60, 60)] // the game's 1.2 time scale: 60 steps a real second
    [InlineData(0f, 0.02, 10, 0)]       // paused
    [InlineData(1f, 0.2, 3, 15)]        // a slow frame is capped at 5 steps
    public void Fixed_steps_follow_scaled_time(float scale, double dt, int frames, int expectedSteps)
    {
        var (engine, clock, _) = Make();
        using var _e = engine;
        engine.Time.TimeScale = scale;
        Frames(engine, clock, frames, dt);
        // FixedTime grows by one step length per step, so the quotient is the step count; rounding
        // removes the float error.
        Assert.Equal(expectedSteps, (int)Math.Round(engine.Time.FixedTime / engine.Time.FixedDeltaTime));
    }

    private sealed class StepCounter : Component
    {
        public int Steps;
        public readonly List<float> DeltaTimes = new();
        protected internal override void FixedUpdate()
        {
            Steps++;
            // Read inside the step on purpose, because DeltaTime there must be the step length and
            // not the frame's.
            DeltaTimes.Add(Time.DeltaTime);
        }
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(2.0)]
    [InlineData(30.0)] // a debugger break
    public void A_hitch_runs_at_most_five_steps_and_its_backlog_is_dropped(double hitch)
    {
        var (engine, clock, host) = Make();
        using var _e = engine;
        var counter = host.GameObject.AddComponent<StepCounter>();
        // Ordinary frames first, so that the hitch is measured against a running game and not
        // against start-up.
        Frames(engine, clock, 3);
        int before = counter.Steps;

        Frames(engine, clock, 1, hitch);
        // Even the shortest hitch, 0.25 s, holds 12 steps, so the cap decides the result in all
        // three cases.
        Assert.Equal(5, counter.Steps - before);

        // Catching up later would make the game race after the stall: normal frames are back to one step each.
        for (int i = 0; i < 10; i++)
        {
            int at = counter.Steps;
            Frames(engine, clock, 1);
            Assert.Equal(1, counter.Steps - at);
        }
    }

    [Theory]
    [InlineData(1f, 1 / 60.0)]
    [InlineData(1f, 0.05)]
    [InlineData(1.2f, 1 / 60.0)]
    [InlineData(0.5f, 0.1)]
    public void Delta_time_inside_a_fixed_step_is_the_fixed_step(float scale, double frame)
    {
        var (engine, clock, host) = Make();
        using var _e = engine;
        engine.Time.TimeScale = scale;
        var counter = host.GameObject.AddComponent<StepCounter>();
        Frames(engine, clock, 12, frame);
        Assert.NotEmpty(counter.DeltaTimes);
        // Frames of 0.05 s hold two and a half steps, so a frame's own delta would show up here as
        // a wrong value.
        Assert.All(counter.DeltaTimes, dt => Assert.Equal(0.02f, dt));
    }

    /// <summary>
    /// StartCoroutine runs to the first yield at once, hence start@0. The fixed wait begun at the
    /// end of frame 1 resumes in frame 2, and 0.1 s more leads to frame 7. The flag is set after
    /// that, so the next check passes in frame 8. Nested starts in that same frame, resumes in
    /// frame 9, and hands back to the outer routine without losing another frame.
    /// </summary>
    [Fact]
    public void Each_wait_resumes_where_it_should()
    {
        var (engine, clock, host) = Make();
        using var _e = engine;
        var log = new List<string>();
        bool flag = false;

        IEnumerator Routine()
        {
            log.Add($"start@{engine.Time.FrameCount}");
            yield return null;
            log.Add($"frame@{engine.Time.FrameCount}");
            yield return WaitForEndOfFrame.Instance;
            log.Add($"endOfFrame@{engine.Time.FrameCount}");
            yield return WaitForFixedUpdate.Instance;
            log.Add($"fixed@{engine.Time.FrameCount}:{engine.Time.InFixedStep}");
            yield return new WaitForSeconds(0.1f);   // 5 frames of 0.02 s
            log.Add($"seconds@{engine.Time.FrameCount}");
            yield return new WaitUntil(() => flag);
            log.Add($"until@{engine.Time.FrameCount}");
            yield return Nested();
            log.Add($"after-nested@{engine.Time.FrameCount}");
        }

        IEnumerator Nested()
        {
            yield return null;
            log.Add($"nested@{engine.Time.FrameCount}");
        }

        host.StartCoroutine(Routine());
        Frames(engine, clock, 1); // frame 1
        Frames(engine, clock, 6); // frames 2..7
        flag = true;
        Frames(engine, clock, 3);
        Assert.Equal(new[]
        {
            "start@0", "frame@1", "endOfFrame@1", "fixed@2:True", "seconds@7", "until@8", "nested@9", "after-nested@9",
        }, log);
    }

    [Fact]
    public void Game_time_waits_stop_at_time_scale_0_but_real_time_waits_do_not()
    {
        var (engine, clock, host) = Make();
        using var _e = engine;
        bool game = false, real = false;
        IEnumerator G() { yield return new WaitForSeconds(0.5f); game = true; }
        IEnumerator R() { yield return new WaitForSecondsRealtime(0.5f); real = true; }
        host.StartCoroutine(G());
        host.StartCoroutine(R());
        engine.Time.TimeScale = 0f;
        // One real second, twice the length of either wait, so the real-time one has ample room to
        // finish.
        Frames(engine, clock, 60, 1 / 60.0);
        Assert.True(real);
        Assert.False(game);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(3f)] // real time does not run faster with the game
    public void A_real_time_wait_lasts_its_real_seconds(float scale)
    {
        var (engine, clock, host) = Make();
        using var _e = engine;
        engine.Time.TimeScale = scale;
        double? doneAt = null;
        IEnumerator R() { yield return new WaitForSecondsRealtime(0.5f); doneAt = engine.Time.RealtimeSinceStartup; }
        host.StartCoroutine(R());
        Frames(engine, clock, 24); // 0.48 s
        Assert.Null(doneAt);
        Frames(engine, clock, 4);
        Assert.NotNull(doneAt);
        // The wait is due at 0.5 s, on the 25th frame. The upper bound allows one frame more, for
        // rounding in the summed clock.
        Assert.InRange(doneAt!.Value, 0.5 - 1e-6, 0.52 + 1e-6);
    }

    [Fact]
    public void Timed_steps_stop_with_their_object()
    {
        var (engine, clock, host) = Make();
        using var _e = engine;
        int ticks = 0;
        IEnumerator Tick() { while (true) { ticks++; yield return null; } }
        host.StartCoroutine(Tick());
        Frames(engine, clock, 3);
        host.GameObject.SetActive(false);
        Frames(engine, clock, 3);
        host.GameObject.SetActive(true); // reactivation does not revive them
        Frames(engine, clock, 3);
        // One tick comes from StartCoroutine itself and three from the first three frames; the six
        // later frames add none.
        Assert.Equal(4, ticks);
        Assert.Equal(0, engine.Coroutines.RunningCount);
    }

    private sealed class StepClock : Component
    {
        /// <summary>
        /// NaN until OnEnable runs, so a step taken earlier would record NaN and fail the
        /// comparison.
        /// </summary>
        public double EnabledAt = double.NaN;
        public readonly List<double> Steps = new();
        protected internal override void OnEnable() => EnabledAt = Time.GameTime;
        protected internal override void FixedUpdate() => Steps.Add(Time.GameTime - EnabledAt);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)] // 7/60 s before the load: five steps taken and a third of one left over
    [InlineData(61)]
    public void A_scene_s_steps_count_from_its_load_however_long_the_game_ran_before(int framesBefore)
    {
        var (engine, clock, _) = Make();
        using var _e = engine;
        StepClock? seen = null;
        engine.Scenes.SetBuild([new SceneDefinition("before", _ => { }), new SceneDefinition("level", _ => seen = new GameObject("c").AddComponent<StepClock>())]);
        engine.Scenes.LoadSceneNow(0);
        // Leaves a different remainder of step time before the load in each case, which must not
        // shift the new scene's steps.
        Frames(engine, clock, framesBefore, 1 / 60.0);
        engine.Scenes.LoadSceneNow(1);
        // Six frames make 0.1 s, which is five steps of 0.02 s, at 0 to 0.08 after the load.
        Frames(engine, clock, 6, 1 / 60.0);
        // As when the scene is the first thing loaded: five steps, the first of them at the moment of the load.
        Assert.Equal(new[] { 0, 0.02, 0.04, 0.06, 0.08 }, seen!.Steps.Select(t => Math.Round(t, 6)));
    }

    [Fact]
    public void The_local_clock_can_jump_a_day_in_one_call()
    {
        var (engine, clock, _) = Make();
        using var _e = engine;
        long before = engine.Time.LocalNowTicks;
        // Moves the local wall clock alone. No frame is run, so LocalNowTicks has to show the jump
        // at once, while the real time since startup stays 0.
        clock.AdvanceLocal(TimeSpan.FromHours(24));
        Assert.Equal(TimeSpan.TicksPerDay, engine.Time.LocalNowTicks - before);
        Assert.Equal(0, engine.Time.RealtimeSinceStartup);
    }
}
