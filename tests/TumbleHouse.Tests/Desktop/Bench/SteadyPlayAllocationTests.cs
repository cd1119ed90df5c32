using TumbleHouse.Desktop.Bench;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Tests.Desktop.Bench;

/// <summary>
/// A frame of play in which nothing happens (no tap, no pickup taken, no landing) allocates nothing beyond what Jitter2
/// allocates in its steps: the figure in the air, the HUD, the labels, the bystanders and the triggers it passes.
/// </summary>
public class SteadyPlayAllocationTests
{
    [Theory]
    [InlineData(16)] // bystanders, a sofa row
    [InlineData(24)] // the most bodies
    public void Frames_of_flight_allocate_nothing_beyond_Jitter2(int level)
    {
        var catalog = LevelCatalog.Load();
        float tap = LevelBench.Taps(catalog, level)[0];
        long best = long.MaxValue;
        // The fewest of a few plays: another test thread's collection can land inside one window.
        for (int run = 0; run < 3 && best > 0; run++)
        {
            using var play = new LevelPlay(catalog, level, [tap]);
            while (play.GameTime < tap + 0.4) play.Frame(LevelBench.FrameSeconds);
            long library = play.Engine.Physics.WorldStepBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++) play.Frame(LevelBench.FrameSeconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (play.Engine.Physics.WorldStepBytes - library);
            best = Math.Min(best, bytes);
        }
        Assert.True(best == 0, $"20 frames of flight on level {level} allocated {best} bytes beyond Jitter2");
    }
}
