using System.Numerics;
using Jitter2.Dynamics;
using TumbleHouse.Desktop.Bench;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Tests.Desktop.Bench;

public class LevelBenchTests
{
    [Fact]
    public void The_bare_copy_taken_mid_flight_flies_as_the_engine_does()
    {
        var catalog = LevelCatalog.Load();
        var (level, bodies, _) = LevelBench.Heaviest(catalog);
        using var play = new LevelPlay(catalog, level);
        while (play.GameTime < LevelPlay.TapTime + LevelBench.MirrorAfterTap) play.Frame(LevelBench.FrameSeconds);
        var player = play.Player!;
        Assert.True(player.TapCount > 0, "the scripted tap started the level");
        using var bare = new BareMirror(play.Engine, player.RagdollRigidbody, player.SpinTorque * Vector3.UnitX);

        var original = EngineInternals.WorldOf(play.Engine.Physics);
        Assert.Equal(bodies, bare.BodyCount);
        // Ten joints of the figure, three constraints each.
        Assert.True(bare.ConstraintCount >= 30, $"{bare.ConstraintCount} constraints copied");

        for (int i = 0; i < 10; i++)
        {
            play.FixedStepFrame();
            bare.Step();
        }
        // Same bodies, same joints, same sleep: the copy keeps to the original within rounding.
        Assert.Equal(original.RigidBodies.ActiveCount, bare.World.RigidBodies.ActiveCount);
        float worst = 0f;
        foreach (var body in original.RigidBodies)
        {
            if (body == original.NullBody || body.MotionType != MotionType.Dynamic) continue;
            var d = body.Position - bare.CopyOf(body).Position;
            worst = MathF.Max(worst, d.Length());
        }
        Assert.True(worst < 1e-3f, $"a copied body drifted {worst} m from its original in ten steps");
    }
}
