/*
 * Plays short scenes with the player figure and checks its leaps, the switch from posed figure to
 * ragdoll, the camera, the finish-line probe, the head effects and the makeup of the models. A
 * test builds its own PlayRig, drives it with Tap, Frame and Seconds, then reads the player, the
 * root body or the recorder. Velocity checks follow a Tap with no frame between, so they see the
 * launch before physics alters it. RigidbodyList is read by position throughout: index 0 is the
 * root and index 1 the chest. Tests that need a long flight lower the floor to -20, which keeps a
 * landing from interfering.
 */
using TumbleHouse.Tests.Game.Skins;
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.World.Player;

public class PlayerControllerTests
{
    [Fact]
    public void AThirdTapBeforeAnyLandingDoesNothing()
    {
        // The two waits add up to 0.4 seconds, far too short to reach a floor at -20, so no
        // landing can hand the leaps back before the third tap.
        using var rig = new PlayRig(floorTop: -20f);
        var calls = rig.Recorder;
        rig.Tap();
        rig.Seconds(0.2);
        rig.Tap();
        rig.Seconds(0.2);
        // Taken after the last wait, with no frame before the third tap. Gravity therefore cannot
        // change the velocity in between, and exact equality is a fair check.
        var before = rig.Root.Velocity;

        rig.Tap();

        Assert.Equal(2, rig.Player.TapCount);
        Assert.Equal(2, rig.Player.TapSoundCount);
        Assert.Equal(before, rig.Root.Velocity);
        Assert.Equal(new[] { "Jump", "Jump" }, calls.Sounds);
        Assert.Equal(new[] { MissionType.Jump, MissionType.Jump }, calls.Missions);
    }

    [Theory]
    [InlineData(GameState.LevelFailed)]
    [InlineData(GameState.LevelCompleted)]
    public void TapsAfterTheLevelEndedDoNothing(GameState ended)
    {
        using var rig = new PlayRig();
        var calls = rig.Recorder;
        if (ended == GameState.LevelFailed) rig.Manager.LevelFailedActions(1f);
        else rig.Manager.LevelCompleteActions();
        // Drops whatever sounds ending the level recorded, so the empty check below speaks for the
        // tap alone. Missions are not cleared, so ending the level must not report one either.
        calls.Sounds.Clear();

        rig.Tap();
        rig.Seconds(0.5);

        Assert.Equal(ended, rig.Manager.GameState);
        Assert.Equal(0, rig.Player.TapCount);
        Assert.False(rig.Player.IsEnableRagdoll);
        Assert.Empty(calls.Sounds);
        Assert.Empty(calls.Missions);
    }

    [Fact]
    public void EveryLeapStartsFromRestWithTheLaunchOnTheRootOnly()
    {
        using var rig = new PlayRig(floorTop: -20f);
        var p = rig.Player;
        // A leap has no sideways part: JumpForce goes up along Y and MoveForce forward along Z.
        var launch = new Vector3(0, p.JumpForce, p.MoveForce);

        rig.Tap();
        Assert.Equal(GameState.LevelStarted, rig.Manager.GameState);
        AssertLaunched();
        rig.Seconds(0.4); // mid-air, tumbling and spinning
        // Proves that at least one limb is really moving before the second tap. Without this the
        // second AssertLaunched could pass on limbs that were at rest anyway.
        Assert.Contains(p.RigidbodyList, rb => rb != rig.Root && rb.Velocity.Length() > 0.5f);

        rig.Tap();
        AssertLaunched();

        // Must be called straight after a tap. One physics step would pull the root off the exact
        // launch vector and set the limbs moving through their joints.
        void AssertLaunched()
        {
            Assert.Equal(launch, rig.Root.Velocity);
            foreach (var rb in p.RigidbodyList)
                if (rb != rig.Root) Assert.Equal(Vector3.Zero, rb.Velocity);
        }
    }

    /// <summary>
    /// Notes the root's velocity at the moment the player lets go, which exposes the order of the
    /// steps: zero means the body was stopped but not yet launched. The field stays null if
    /// ResetSkateboard is never called, and null fails the comparison with zero too.
    /// </summary>
    private sealed class Ride(Rigidbody root) : IRideVehicle
    {
        public Vector3? VelocityAtRelease;
        public void ResetSkateboard() => VelocityAtRelease = root.Velocity;
        public bool IsCarrying => false;
    }

    [Fact]
    public void ALeapLetsGoOfTheVehicleBeforeTheLaunchAndHoldsTheSecondVoiceForAQuarterSecond()
    {
        using var rig = new PlayRig(floorTop: -20f);
        var ride = new Ride(rig.Root);
        rig.Player.WheelChair = ride;

        rig.Tap();
        Assert.Equal(Vector3.Zero, ride.VelocityAtRelease);
        Assert.False(rig.Player.PermitSoundCount);
        rig.Engine.Time.TimeScale = 0.5f; // the quarter second is real time
        rig.Seconds(0.2);
        Assert.False(rig.Player.PermitSoundCount);
        // Now 0.3 real seconds have passed, beyond the quarter second, while game time at half
        // speed has gained only 0.15. A wait counted in game time would still be holding the voice
        // here.
        rig.Seconds(0.1);
        Assert.True(rig.Player.PermitSoundCount);
    }

    [Fact]
    public void TheFirstTapSwitchesThePosedFigureLimpAndLaterTapsChangeNoPart()
    {
        using var rig = new PlayRig(floorTop: -20f);
        var p = rig.Player;
        rig.Seconds(0.5);
        // Until the first tap the animator owns the pose: the bodies are kinematic and their
        // colliders detached, so physics does not act on the limbs. The block after the tap checks
        // the same properties the other way round.
        Assert.All(p.RigidbodyList, rb => Assert.True(rb.IsKinematic && !rb.EnableCcd));
        Assert.All(p.ColliderList, c => Assert.False(c.IsAttached));
        Assert.True(p.Animator!.Enabled);
        Assert.False(p.PlayerTrail1!.ActiveSelf || p.PlayerTrail2!.ActiveSelf);
        Assert.Equal(PlayerController.RootMass, rig.Root.Mass);

        rig.Tap();
        rig.Frame();
        Assert.All(p.RigidbodyList, rb => Assert.True(!rb.IsKinematic && rb.EnableCcd));
        Assert.All(p.ColliderList, c => Assert.True(c.IsAttached));
        Assert.False(p.Animator.Enabled);
        Assert.True(p.PlayerTrail1.ActiveSelf && p.PlayerTrail2.ActiveSelf);

        rig.Seconds(0.3);
        // ToArray fixes the flags as they are now. A lazy Select would be evaluated after the tap
        // and compare the colliders with themselves.
        var shapes = p.ColliderList.Select(c => c.IsAttached).ToArray();
        rig.Tap();
        Assert.Equal(shapes, p.ColliderList.Select(c => c.IsAttached).ToArray());
        Assert.True(p.PlayerTrail1.ActiveSelf && p.PlayerTrail2.ActiveSelf);
    }

    [Fact]
    public void TheStandingPoseBreathesInPlace()
    {
        using var rig = new PlayRig();
        var chest = rig.Player.RigidbodyList[1];
        var rootAt = rig.Root.Position;
        var angles = new List<float>();
        for (int i = 0; i < 180; i++)
        {
            rig.Frame();
            // Turns the chest's own up axis into world space and measures its lean in the Y-Z
            // plane. Upright (0, 1, 0) gives 0 degrees, and lying forward (0, 0, 1) gives 90.
            var up = Vector3.Transform(Vector3.UnitY, chest.Rotation);
            angles.Add(MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI);
        }
        Assert.Equal(rootAt, rig.Root.Position);
        // The lower bound demands a visible sway and the upper bound keeps it a breath rather than
        // a wobble. The root must not have moved at all.
        Assert.InRange(angles.Max() - angles.Min(), 1f, 6f);
    }

    [Theory]
    [InlineData(ModelType.Female)]
    [InlineData(ModelType.Huggy)]
    [InlineData(ModelType.SqMale)]
    [InlineData(ModelType.SqFemale)]
    [InlineData(ModelType.Male)]
    public void EachModelLeapsAFrontFlipOverAPieceOfFurniture(ModelType model)
    {
        using var rig = new PlayRig(floorTop: -20f);
        SkinPrefs.WearModel(model);
        rig.Manager.SkinChanger();
        rig.Frame();
        // Fetched after SkinChanger and a frame, so that the chest belongs to the model under test
        // and not to the one worn before.
        var chest = rig.Player.RigidbodyList[1];
        float turned = 0f, last = ChestPitch();

        var (up, forward) = rig.Leap(Accumulate);

        Assert.InRange(forward, 2f, 3f);
        Assert.InRange(up, 1.5f, 2f);
        // Back at its launch height the figure has come round about once, forwards.
        Assert.InRange(turned, 270f, 450f);

        float ChestPitch()
        {
            var u = Vector3.Transform(Vector3.UnitY, chest.Rotation);
            return MathF.Atan2(u.Z, u.Y) * 180f / MathF.PI;
        }
        // Adds up the pitch change since the previous call, so that turns beyond 180 degrees still
        // count. Atan2 jumps at the half turn: going from 170 to -170 gives d = -340, which
        // becomes +20 after adding 360. This holds as long as the chest turns less than 180
        // degrees between two calls.
        void Accumulate()
        {
            float now = ChestPitch();
            float d = now - last;
            if (d > 180f) d -= 360f;
            if (d < -180f) d += 360f;
            turned += d;
            last = now;
        }
    }

    [Fact]
    public void TwoRunsWithTheSameTapsGiveBitIdenticalFlights()
    {
        // Static, so it cannot capture anything from the test, and each run builds a fresh rig.
        // The box in the landing path brings collisions into the comparison as well as free
        // flight.
        static List<Vector3> Run()
        {
            using var rig = new PlayRig(landingBox: new Vector3(0, 0.4f, 2.5f));
            var path = new List<Vector3>();
            for (int frame = 0; frame < 240; frame++)
            {
                if (frame is 30 or 75 or 150) rig.Tap();
                rig.Frame();
                path.Add(rig.Root.Position);
            }
            return path;
        }

        var a = Run();
        var b = Run();
        // Compares every frame's position exactly, without tolerance, so the smallest rounding
        // difference between the runs fails.
        Assert.Equal(a, b);
        // Two figures that never moved would also give equal paths, so the last position must lie
        // beyond Z = 1.
        Assert.True(a[^1].Z > 1f, "the figure never left");
    }

    [Fact]
    public void TheCameraKeepsItsXAndItsHeightWithinTheBand()
    {
        using var rig = new PlayRig(floorTop: -3f);
        var camera = rig.CameraRig;
        float x = camera.Position.X;
        float startZ = camera.Position.Z;
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame is 10 or 40) rig.Tap();
            rig.Frame();
            Assert.Equal(x, camera.Position.X);
            // Checked on every frame, through two leaps and a fall towards a floor at -3, so a
            // brief excursion out of the band fails too.
            Assert.InRange(camera.Position.Y, 0f, 0.5f);
        }
        Assert.True(camera.Position.Z > startZ + 1f, "the camera did not follow along the course");
    }

    [Fact]
    public void TheCameraRigDriftsIntoTheBandFromAbove()
    {
        using var rig = new PlayRig();
        var camera = rig.CameraRig;
        // Lifts the rig far above the 0 to 0.5 band to watch it return. Y must drop on every one
        // of the 600 frames, so a pause or a rebound fails, and the final range shows a slow drift
        // that has not yet gone below 0.5.
        camera.Position = camera.Position with { Y = 3f };
        float previous = 3f;
        for (int i = 0; i < 600; i++)
        {
            rig.Frame();
            Assert.True(camera.Position.Y < previous);
            previous = camera.Position.Y;
        }
        Assert.InRange(previous, 0.5f, 1.5f);
    }

    /// <summary>A timer panel's watch at a fixed progress, for which the rig's floor is the bed.</summary>
    private sealed class Watch(int progress) : IFinishLineWatch
    {
        /// <summary>
        /// Counts the reports, so that a probe which keeps reporting after the find shows up as
        /// more than one.
        /// </summary>
        public int Sets;
        public int Progress => progress;
        public bool FoundFinishLine { get; private set; }
        public bool IsFinish(GameObject hit) => hit.Name == "Floor";

        public void FinishLineFound()
        {
            FoundFinishLine = true;
            Sets++;
        }
    }

    /// <summary>
    /// The two rows sit on either side of the threshold: the same floor lies below in both, and
    /// only progress decides whether the probe reports it.
    /// </summary>
    [Theory]
    [InlineData(95, false)]
    [InlineData(96, true)]
    public void TheFinishLineProbeFindsTheBedBelowFromNinetySixPercent(int progress, bool found)
    {
        using var rig = new PlayRig(floorTop: -4f);
        var watch = new Watch(progress);
        rig.Player.FinishLineWatch = watch;
        rig.Seconds(0.5);
        Assert.Equal(found, watch.FoundFinishLine);
        Assert.Equal(found ? 1 : 0, watch.Sets);
        if (found) Assert.Equal("Floor", rig.Player.Hit.GameObject.Name);
    }

    [Fact]
    public void AHeadshotReplaysItsEffectWhereTheHeadIsAndCompletionPutsTheSleepingEffectOnTheHead()
    {
        using var rig = new PlayRig(floorTop: -20f);
        var calls = rig.Recorder;
        var p = rig.Player;
        Assert.False(p.HeadshotParticle!.ActiveSelf);
        rig.Tap();
        rig.Seconds(0.4);

        p.ResetHeadshotVFX();
        var fx = p.HeadshotParticle;
        Assert.True(fx.ActiveInHierarchy);
        // The effect has left the figure's hierarchy, so it stays where the shot happened while
        // the body flies on.
        Assert.Null(fx.Transform.Parent);
        // HeadLocalPosition is a point in the head's own space, so it goes through the head's
        // transform before it is compared with the effect's world position.
        Assert.True(Vector3.Distance(p.PlayerHead!.TransformPoint(p.HeadLocalPosition), fx.Transform.Position) < 1e-4f);
        Assert.True(fx.GetComponent<ParticleBurst>()!.IsAlive);
        Assert.Contains("Headshot", calls.Sounds);

        rig.Manager.LevelCompleteActions();
        rig.Seconds(0.2);
        // Brackets the delay: no sleeping effect 0.2 seconds after completion, but one by 0.7
        // seconds.
        Assert.Null(rig.Engine.FindObjectOfType<FollowHead>());
        rig.Seconds(0.5);
        var sleeping = rig.Engine.FindObjectOfType<FollowHead>();
        Assert.NotNull(sleeping);
        Assert.Equal(p.Head!.Transform.Position, sleeping.Transform.Position);
    }

    [Theory]
    [InlineData(ModelType.Female)]
    [InlineData(ModelType.Huggy)]
    [InlineData(ModelType.SqMale)]
    [InlineData(ModelType.SqFemale)]
    [InlineData(ModelType.Male)]
    public void EveryModelIsAnElevenPartRagdollWithItsMarkers(ModelType model)
    {
        using var rig = new PlayRig();
        SkinPrefs.WearModel(model);
        rig.Manager.SkinChanger();
        var p = rig.Player;

        Assert.Equal(11, p.RigidbodyList.Length);
        Assert.Equal(11, p.ColliderList.Length);
        // The two lists run in parallel: index i names the body and the collider of the same part.
        // Code that walks both by index depends on this.
        for (int i = 0; i < 11; i++)
        {
            Assert.Same(p.RigidbodyList[i].GameObject, p.ColliderList[i].GameObject);
            Assert.Equal(8, p.RigidbodyList[i].GameObject.Layer);
        }
        Assert.Same(p.RagdollRoot!.GetComponent<Rigidbody>(), p.RigidbodyList[0]);
        var joints = new List<CharacterJoint>();
        p.RagdollRoot.GetComponentsInChildren(joints);
        // Eleven parts hang together through ten joints, one fewer than the parts, because the
        // root has nothing above it to join to.
        Assert.Equal(10, joints.Count);
        Assert.All(joints, j => Assert.True(j.IsJoined));
        Assert.NotNull(p.Head!.GetComponent<DeathTrigger>());
        Assert.NotNull(p.RigidbodyList[1].GetComponent<DeathTrigger>());
        var kinds = new List<CountResetTrigger>();
        p.RagdollRoot.GetComponentsInChildren(kinds);
        // Several parts may share a kind, so duplicates are removed and both sides sorted. What
        // matters is that all four kinds occur and no other does.
        Assert.Equal(new[] { BodyType.body, BodyType.hip, BodyType.haed, BodyType.hand }.Order(), kinds.Select(k => k.BodyType).Distinct().Order());
        Assert.Equal(BodyType.haed, p.Head.GetComponent<CountResetTrigger>()!.BodyType);
        Assert.NotNull(p.GetComponent<SkinSelector>());
    }
}
