/*
 * Drops balls on melons, logs and crates to check which layers break them, and calls Break
 * directly to check how melon pieces are thrown. The first test runs real physics frames and reads
 * haptics and mission steps from the scene's recorder, while the second runs no frame. PropScene
 * must build the props, because it wires up the body, collider and pieces the tests inspect.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Game.World.Props;

public class BreakablePropTests
{
    [Theory]
    [InlineData("melon", PhysicsLayers.BodyPart, true)]
    [InlineData("melon", PhysicsLayers.Deadly, false)] // a deadly object does not burst a melon
    [InlineData("log", PhysicsLayers.BodyPart, true)]
    [InlineData("log", PhysicsLayers.Deadly, true)]
    [InlineData("crates", PhysicsLayers.Deadly, true)]
    [InlineData("crates", PhysicsLayers.Default, false)]
    public void TwoSimultaneousHitsBreakAPropOnce(string kind, int layer, bool breaks)
    {
        using var s = new PropScene();
        var at = new Vector3(0, 0.25f, 0);
        BreakableProp prop = kind switch
        {
            "melon" => s.Prop<Watermelon>(at, pieces: 3),
            "log" => s.Prop<WoodLog>(at, pieces: 3),
            _ => s.Prop<Crates>(at, pieces: 3),
        };
        // Both balls start at the same height, 0.3 to either side of the centre, so they reach the
        // one-unit-wide top together and two hits compete to break the prop.
        s.Ball(layer, new Vector3(-0.3f, 1f, 0));
        s.Ball(layer, new Vector3(0.3f, 1f, 0));
        s.Seconds(1);

        Assert.Equal(breaks, prop.IsActivated);
        // A single entry for two hits shows that the break ran once.
        Assert.Equal(breaks ? new[] { "LightImpact" } : Array.Empty<string>(), s.Recorder.Haptics);
        // Logs and crates break without counting a mission step.
        var missions = breaks && kind == "melon" ? new[] { MissionType.Watermelon } : Array.Empty<MissionType>();
        Assert.Equal(missions, s.Recorder.Missions);
        Assert.Equal(!breaks, prop.Collider!.Enabled);
        Assert.Equal(!breaks, prop.Rigidbody!.IsKinematic);
        foreach (var piece in prop.PieceList)
        {
            Assert.Equal(breaks, piece.GetComponent<Rigidbody>() is { Enabled: true }); // a body made ahead waits switched off
            Assert.Equal(breaks, piece.GetComponent<BoxCollider>()!.Enabled);
        }
    }

    [Fact]
    public void MelonPiecesFlyWithinTheirRangesAndTheSplashStaysBehind()
    {
        using var s = new PropScene();
        var melon = s.Prop<Watermelon>(new Vector3(0, 0.25f, 0), pieces: 4);
        melon.MinSideForce = 1; melon.MiaxSideForce = 2; melon.MinUpForce = 3; melon.MiaxUpForce = 4;
        melon.DestroyVFX = new TumbleHouse.Platform.Scenes.GameObject(s.Engine, "splash");
        melon.DestroyVFX.Transform.SetParent(melon.Transform, false);
        // Starts hidden, so the active check below passes only if Break switches it on.
        melon.DestroyVFX.SetActive(false);

        melon.Break();

        Assert.True(melon.DestroyVFX.ActiveSelf);
        Assert.Null(melon.DestroyVFX.Transform.Parent);
        foreach (var piece in melon.PieceList)
        {
            // No frame has run since Break, so gravity has not yet altered the thrown velocity.
            var v = piece.GetComponent<Rigidbody>()!.Velocity;
            Assert.InRange(v.X, 1f, 2f);
            Assert.InRange(v.Y, 3f, 4f);
            Assert.InRange(v.Z, 1f, 2f);
        }
    }
}
