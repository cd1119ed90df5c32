/*
 * Watches the sleeping effect's glyphs over two lifetimes and checks that every z swells, climbs
 * and shrinks away. A manual clock moves in steps of a sixtieth of a second before each engine
 * frame, so the run does not depend on real time. Per-glyph arrays collect sizes and heights
 * during the loop, and the final checks read them.
 */
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.World.Player;

public class SleepingZsTests
{
    [Fact]
    public void Each_z_in_turn_swells_from_the_head_climbs_and_dwindles_to_nothing()
    {
        var clock = new ManualClock();
        using var engine = new Engine(clock, new EngineBackends { Prefs = PreferenceStore.InMemory() });
        engine.MakeCurrent();
        var zs = CharacterTemplates.SleepingEffect().GetComponent<SleepingZs>()!;
        Assert.NotEmpty(zs.Glyphs);
        var biggest = new float[zs.Glyphs.Count];
        var firstSeen = new float[zs.Glyphs.Count];
        var highest = new float[zs.Glyphs.Count];
        var goneAfterClimb = new bool[zs.Glyphs.Count];
        for (int frame = 0; frame < 60 * 2 * SleepingZs.Lifetime; frame++)
        {
            clock.Advance(1 / 60.0);
            engine.Frame();
            for (int i = 0; i < zs.Glyphs.Count; i++)
            {
                var g = zs.Glyphs[i];
                float size = g.LocalScale.X;
                // A z at 0.05 or smaller counts as gone only after its highest visible point has
                // passed firstSeen by more than half of Rise. Being tiny before it has climbed
                // therefore proves nothing.
                if (size > 0.05f)
                {
                    if (biggest[i] == 0) firstSeen[i] = g.LocalPosition.Y;
                    highest[i] = MathF.Max(highest[i], g.LocalPosition.Y);
                }
                else if (highest[i] > firstSeen[i] + SleepingZs.Rise / 2) goneAfterClimb[i] = true;
                biggest[i] = MathF.Max(biggest[i], size);
                Assert.True(size <= 1.25f, $"z {i} grew to {size}");
            }
        }
        Assert.All(biggest, b => Assert.True(b > 0.8f, $"a z only reached {b}"));
        Assert.All(goneAfterClimb, Assert.True);
    }
}
