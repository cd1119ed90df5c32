using System.Numerics;
using Jitter2.Dynamics;
using TumbleHouse.Desktop.Bench;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.World.Player;

namespace TumbleHouse.Tests.Desktop.Bench;

public class LevelBenchTests
{
    [Theory]
    [InlineData(5)]  // a jelly, a bystander couple
    [InlineData(24)] // the most bodies
    public void The_bare_copy_taken_mid_flight_flies_as_the_engine_does(int level)
    {
        var catalog = LevelCatalog.Load();
        float tap = LevelBench.Taps(catalog, level)[0];
        using var play = new LevelPlay(catalog, level, [tap]);
        while (play.GameTime < tap + LevelBench.MirrorAfterTap) play.Frame(LevelBench.FrameSeconds);
        var player = play.Player!;
        Assert.True(player.TapCount > 0, "the scripted tap started the level");
        using var bare = new BareMirror(play.Engine, player.RagdollRigidbody, player.SpinTorque * Vector3.UnitX);

        var original = EngineInternals.WorldOf(play.Engine.Physics);
        // Every body at the moment of the copy (pickups are laid out anew on each load, so their number varies).
        Assert.Equal(play.Weight.Bodies, bare.BodyCount);
        // Ten joints of the figure, three constraints each.
        Assert.True(bare.ConstraintCount >= 30, $"{bare.ConstraintCount} constraints copied");

        // As long as the bench compares them.
        bare.PrepareDrives(1);
        for (int i = 0; i < LevelBench.RoundsPerPlay * LevelBench.StepsPerRound; i++)
        {
            play.FixedStepFrame();
            bare.RecordDrives(0);
            bare.Step(0);
        }
        // Same bodies, joints and sleep, made in the same order: the copy solves the same sums in the same order
        // (it stays exact until contacts come in, whose warm impulses are not copied).
        Assert.Equal(original.RigidBodies.ActiveCount, bare.World.RigidBodies.ActiveCount);
        float worst = 0f;
        foreach (var body in original.RigidBodies)
        {
            // Falling bodies, and the posed and animated ones driven after the original's moves.
            if (body == original.NullBody || body.MotionType == MotionType.Static) continue;
            var d = body.Position - bare.CopyOf(body).Position;
            worst = MathF.Max(worst, d.Length());
        }
        Assert.True(worst < 1e-3f, $"a copied body drifted {worst} m from its original");
    }
}
