/*
 * Checks the moving visual effects and the choice of main camera without drawing anything.
 * Particle and trail tests either call Simulate and Record with their own times or let engine
 * frames drive them, while the shake test reads values straight after moving the manual clock.
 * Each test creates its engine before its objects, most of which are made without naming one.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Timing;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Platform.Rendering;

public class EffectsTests
{
    [Fact]
    public void Burst_particles_fly_within_the_cone_fall_and_die_on_time()
    {
        using var engine = new Engine(new ManualClock());
        var go = new GameObject("fx");
        go.Transform.Position = new Vector3(1, 2, 3);
        var burst = go.AddComponent<ParticleBurst>();
        burst.Spread = 30;
        // Equal limits leave no random range, so the start speed is exactly 5 and the angle can be
        // worked out from it.
        burst.SpeedMin = burst.Speed = 5;
        burst.Lifetime = 1;
        burst.Gravity = new Vector3(0, -10, 0);
        burst.Emit(40);

        Assert.Equal(40, burst.Count);
        foreach (var p in burst.Particles)
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            Assert.Equal(5f, p.Velocity.Length(), 3);
            // The vertical part divided by the speed is the cosine of the angle from straight up.
            // The clamp keeps a rounding error just past 1 from turning Acos into NaN.
            float angle = MathF.Acos(Math.Clamp(p.Velocity.Y / 5f, -1, 1)) * 180 / MathF.PI;
            Assert.True(angle <= 30.01f, $"particle {angle} degrees off the axis");
        }

        float vy0 = burst.Particles[0].Velocity.Y;
        // Half a second at -10 takes 5 off the vertical speed.
        burst.Simulate(0.5f);
        Assert.Equal(vy0 - 5f, burst.Particles[0].Velocity.Y, 3);
        // This brings the age to 0.99, just short of the lifetime of 1. The next 0.02 takes it to
        // 1.01 and the particles go.
        burst.Simulate(0.49f);
        Assert.Equal(40, burst.Count);
        burst.Simulate(0.02f);
        Assert.Equal(0, burst.Count);
    }

    [Fact]
    public void Bursts_beyond_the_pool_drop_the_extra_and_running_them_allocates_nothing()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        var burst = new GameObject("fx").AddComponent<ParticleBurst>();
        burst.Capacity = 32;
        // The measured loop covers 200 / 60, about 3.3 seconds, so no particle expires and each
        // later Emit meets a full pool.
        burst.Lifetime = 10;
        burst.Emit(20);
        burst.Emit(20);
        Assert.Equal(32, burst.Count);

        var trail = new GameObject("trail").AddComponent<TrailRenderer>();
        // With no minimum distance the trail has no reason to skip a point, so its recording is
        // part of the measured work.
        trail.MinVertexDistance = 0;
        // Warm up past the first fixed step too: the physics world sets itself up on its first step.
        for (int i = 0; i < 5; i++) { clock.Advance(1 / 60.0); engine.Frame(); }
        long bytes = Allocations.Measure(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                trail.Transform.Position = new Vector3(i, 0, 0);
                burst.Emit(1);
                clock.Advance(1 / 60.0);
                engine.Frame();
            }
        });
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Same_seed_gives_the_same_burst()
    {
        using var engine = new Engine(new ManualClock());
        var a = new GameObject("a").AddComponent<ParticleBurst>();
        var b = new GameObject("b").AddComponent<ParticleBurst>();
        var other = new GameObject("other").AddComponent<ParticleBurst>();
        a.Seed(7); b.Seed(7); other.Seed(8);
        a.Emit(10); b.Emit(10); other.Emit(10);
        Assert.Equal((10, 10), (a.Count, b.Count)); // two empty bursts would be alike too
        Assert.True(a.Particles.SequenceEqual(b.Particles));
        Assert.False(a.Particles.SequenceEqual(other.Particles)); // alike because of the seed, not whatever the seed
    }

    [Fact]
    public void Trail_keeps_recent_points_oldest_first_and_forgets_old_ones()
    {
        using var engine = new Engine(new ManualClock());
        // The 4 is the size of the ring: the fifth accepted point below has to push out the first.
        var trail = new GameObject("t").AddComponent<TrailRenderer>(new TrailRenderer(4));
        trail.Time = 1;
        trail.MinVertexDistance = 0.5f;

        trail.Record(new Vector3(0, 0, 0), 0.0);
        trail.Record(new Vector3(0.1f, 0, 0), 0.1); // too close: skipped
        trail.Record(new Vector3(1, 0, 0), 0.2);
        trail.Record(new Vector3(2, 0, 0), 0.3);
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(Vector3.Zero, trail.GetPoint(0));

        trail.Record(new Vector3(3, 0, 0), 0.4);
        trail.Record(new Vector3(4, 0, 0), 0.5); // ring full: the oldest makes room
        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vector3(1, 0, 0), trail.GetPoint(0));
        Assert.Equal(new Vector3(4, 0, 0), trail.GetPoint(3));

        // Stops new points while old ones still expire, so the two Record calls below work purely
        // as a passing of time.
        trail.Emitting = false;
        // At 1.35 the points from 0.2 and 0.3 are 1.15 and 1.05 old and drop out; those from 0.4
        // and 0.5 remain.
        trail.Record(new Vector3(9, 0, 0), 1.35); // points older than a second go
        Assert.Equal(2, trail.PointCount);
        Assert.Equal(new Vector3(3, 0, 0), trail.GetPoint(0));
        trail.Record(new Vector3(9, 0, 0), 10);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Screen_shake_fades_to_nothing_and_a_weaker_one_does_not_cut_it_short()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock);
        var shake = ScreenShake.Of(engine);
        Assert.Equal(Vector3.Zero, shake.Offset);

        // Strength 0.4 over 0.5 seconds, fading in a straight line. The 12 ticks of 0.02 reach
        // 0.24, where 0.4 * (1 - 0.48) leaves 0.208.
        shake.Start(0.4f, 0.5f);
        float peak = 0;
        for (int i = 0; i < 12; i++)
        {
            clock.Advance(0.02);
            float len = shake.Offset.Length();
            Assert.True(len <= shake.Amplitude + 1e-5f);
            // A single offset may be close to zero by chance, so the largest of the twelve is what
            // shows that it really shook.
            peak = MathF.Max(peak, len);
        }
        Assert.True(peak > 0.1f, $"barely shook: {peak}");
        Assert.Equal(0.4f * (1 - 0.24f / 0.5f), shake.Amplitude, 3);

        // 0.05 is below the 0.208 still left, so the running shake keeps both its strength and its
        // end time.
        shake.Start(0.05f, 5f);
        Assert.Equal(0.4f * (1 - 0.24f / 0.5f), shake.Amplitude, 3);

        // Now at 0.54, past the first shake's 0.5. Had the weaker one taken over with its 5
        // seconds, it would still be shaking.
        clock.Advance(0.3);
        Assert.False(shake.IsShaking);
        Assert.Equal(Vector3.Zero, shake.Offset);
    }

    [Fact]
    public void Main_camera_is_the_deepest_enabled_one_of_this_engine()
    {
        using var engine = new Engine(new ManualClock());
        Assert.Null(Camera.Main);
        var low = new GameObject("low").AddComponent<Camera>();
        var high = new GameObject("high").AddComponent<Camera>();
        high.Depth = 5;
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        // An enabled camera on an inactive object does not count either, which leaves no
        // candidate.
        low.GameObject.SetActive(false);
        Assert.Null(Camera.Main);

        using var other = new Engine(new ManualClock());
        Assert.Null(Camera.MainOf(other));
        // Enabling a camera again brings it back for its own engine, while the second engine still
        // finds none.
        high.Enabled = true;
        Assert.Null(Camera.MainOf(other));
        Assert.Same(high, Camera.MainOf(engine));
    }
}
