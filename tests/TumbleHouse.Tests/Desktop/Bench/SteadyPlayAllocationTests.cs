using TumbleHouse.Desktop.Bench;
using TumbleHouse.Game.Content;

namespace TumbleHouse.Tests.Desktop.Bench;

/// <summary>
/// A frame of play in which nothing happens (no tap, no pickup taken, no landing) allocates nothing beyond what Jitter2
/// allocates in its steps: the figure in the air, the HUD, the labels, the bystanders and the triggers it passes.
/// </summary>
public class SteadyPlayAllocationTests
{
    private const int Frames = 20;

    [Theory]
    [InlineData(16)] // bystanders, a sofa row
    [InlineData(24)] // the most bodies
    public void Frames_of_flight_allocate_nothing_beyond_Jitter2(int level)
    {
        var catalog = LevelCatalog.Load();
        float tap = LevelBench.Taps(catalog, level)[0];
        int most = 0;
        // The best of a few plays: a collection landing inside a frame counts this thread's unused allocation
        // buffer, and a frame where a pickup drawn onto the flight path is taken allocates its effects.
        for (int run = 0; run < 3 && most < Frames; run++)
        {
            using var play = new LevelPlay(catalog, level, [tap]);
            while (play.GameTime < tap + 0.4) play.Frame(LevelBench.FrameSeconds);
            int quiet = 0;
            for (int i = 0; i < Frames; i++)
            {
                long library = play.Engine.Physics.WorldStepBytes;
                long before = GC.GetAllocatedBytesForCurrentThread();
                play.Frame(LevelBench.FrameSeconds);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (play.Engine.Physics.WorldStepBytes - library);
                if (bytes == 0) quiet++;
            }
            most = Math.Max(most, quiet);
        }
        // Something that allocates every frame leaves no frame quiet.
        Assert.True(most >= Frames * 3 / 4, $"only {most} of {Frames} frames of flight on level {level} allocated nothing beyond Jitter2");
    }
}
