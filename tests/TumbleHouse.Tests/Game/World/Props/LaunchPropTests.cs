/*
 * Checks props that change a flight: a plate stack gives leaps back, a see-saw throws a bystander
 * and a trampoline relaunches the player. The plate stack and trampoline need a real player and
 * use PlayRig, while the see-saw needs only PropScene and falling balls. The loops step frame by
 * frame and stop at the moment of contact, because speeds and heights are only telling right then.
 * A frame limit keeps a miss from looping forever and leaves the assertions to report it.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Game.World.Player;

namespace TumbleHouse.Tests.Game.World.Props;

public class LaunchPropTests
{
    [Fact]
    public void FlyingIntoAPlateStackGivesBothLeapsBackInMidAirOnce()
    {
        using var rig = new PlayRig();
        var sounds = rig.Recorder.Sounds;
        // The tap counts its own leap.
        var missions = rig.Recorder.Missions.Where(m => m != MissionType.Jump);
        var go = new GameObject(rig.Engine, "stack");
        // The volume spans Y from 2 to 3 and Z from -0.5 to 3.5, so a forward leap enters it from
        // below in mid-air.
        go.Transform.Position = new Vector3(0, 2.5f, 1.5f);
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(4, 1, 4);
        go.AddComponent<PlateStack>().Collider = volume;
        rig.Frame();

        rig.Tap();
        Assert.Equal(1, rig.Player.TapCount);
        // missions is a lazy query, so every Any() looks again at what has been recorded so far.
        for (int i = 0; i < 120 && !missions.Any(); i++) rig.Frame();

        Assert.Equal(new[] { MissionType.StackBreak }, missions);
        Assert.Equal(new[] { "Jump", "GlassBreak" }, sounds);
        Assert.Equal(0, rig.Player.TapCount);
        Assert.True(rig.Root.Position.Y > 1f, "still in the air");
        // Another second of play shows that the stack stays spent: the mission is not reported
        // again.
        rig.Seconds(1);
        Assert.Single(missions);
    }

    [Fact]
    public void ASeeSawThrowsItsBystanderOnItsFirstContactOfAnyKind()
    {
        using var s = new PropScene();
        var seesaw = s.Prop<SeeSaw>(new Vector3(0, 0.25f, 0));
        var bystander = new GameObject(s.Engine, "bystander");
        // Stands five units away from the see-saw, out of reach of the balls, so its speed can
        // only come from the throw.
        bystander.Transform.Position = new Vector3(5, 1, 0);
        seesaw.RagdollRoot = bystander.AddComponent<Rigidbody>();
        bystander.AddComponent<SphereCollider>().Radius = 0.2f;
        seesaw.UpForce = 6;
        int knocked = 0;
        seesaw.KnockOver = () => knocked++;
        s.Ball(PhysicsLayers.Default, new Vector3(-0.3f, 1f, 0));
        s.Ball(PhysicsLayers.Default, new Vector3(0.3f, 1f, 0));

        // Stops at the first contact, before gravity has eaten much of the upward speed of 6. That
        // is why more than 5 can be demanded below.
        for (int i = 0; i < 60 && !seesaw.IsActivated; i++) s.Seconds(1 / 60.0);

        Assert.True(seesaw.IsActivated);
        // Two balls fall side by side, yet one knock, one mission and one sound are expected.
        Assert.Equal(1, knocked);
        Assert.Equal(new[] { MissionType.JumpOverPeople }, s.Recorder.Missions);
        Assert.Equal(new[] { (SFXType.MaleOuch, 0.3f) }, s.Recorder.SoundCalls);
        Assert.Equal(PhysicsLayers.Landing, seesaw.GameObject.Layer);
        Assert.Equal(100f, seesaw.RagdollRoot.Mass);
        Assert.True(seesaw.RagdollRoot.Velocity.Y > 5f);
    }

    [Fact]
    public void ATrampolineRelaunchesTheCharacterAtTwiceALeapsUpwardSpeedOnce()
    {
        using var rig = new PlayRig();
        var go = new GameObject(rig.Engine, "trampoline");
        go.Transform.Position = new Vector3(0, 0.05f, 4);
        go.AddComponent<BoxCollider>().Size = new Vector3(6, 0.2f, 10);
        var vfx = new GameObject(rig.Engine, "hit vfx");
        // HitVfx is set before the component is added, so the trampoline can hide the effect as it
        // starts, which the check after the first frame confirms.
        var trampoline = new Trampoline { HitVfx = vfx };
        go.AddComponent(trampoline);
        rig.Frame();
        Assert.False(vfx.ActiveSelf);

        rig.Tap();
        for (int i = 0; i < 240 && !trampoline.IsActive; i++) rig.Frame();

        Assert.True(trampoline.IsActive);
        Assert.True(vfx.ActiveSelf);
        // The lower margin of 0.5 leaves room for gravity within the contact frame. The upper one
        // allows only for rounding, so the bounce must replace the old speed rather than add to
        // it.
        Assert.InRange(rig.Root.Velocity.Y, 2 * rig.Player.JumpForce - 0.5f, 2 * rig.Player.JumpForce + 0.01f);
        Assert.InRange(rig.Root.Velocity.Z, rig.Player.MoveForce - 0.5f, rig.Player.MoveForce + 0.5f);
    }
}
