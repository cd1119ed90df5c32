using TumbleHouse.Desktop.Bench;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Tests.Desktop.Bench;

/// <summary>
/// Steady play allocates nothing beyond what Jitter2 allocates in its own calls, on the frames where something
/// happens too: a tap that launches a leap, a note or key taken (its sparkle, its tweens, the counter), a prop
/// bursting into loose bodies, the landing and its label. Measured as the bench does, from a second after the first
/// tap until the level is over, on a play that follows a first one (so the code has run once and is compiled).
/// </summary>
public class SteadyPlayAllocationTests
{
    /// <summary>Levels measured: the first ones of the catalog whose steady play goes through every kind of event.</summary>
    private const int LevelsMeasured = 3;

    [Fact]
    public void Frames_with_taps_pickups_and_breaks_allocate_nothing_beyond_Jitter2()
    {
        var catalog = LevelCatalog.Load();
        var measured = new List<int>();
        var failures = new List<string>();
        // The levels are chosen by what their plays do, not by number, so a course rebuilt keeps the test meaningful.
        for (int level = 1; level <= catalog.Levels.Count && measured.Count < LevelsMeasured; level++)
        {
            var taps = LevelBench.Taps(catalog, level);
            double steadyFrom = taps[0] + LevelBench.SteadyAfterTap;
            Play(catalog, level, taps, steadyFrom, out var seen); // also the warm-up of the play that is measured
            if (seen.Taps == 0 || seen.Notes == 0 || seen.Breaks == 0) continue;
            measured.Add(level);
            // Work on other test threads can add a stray reading to one frame (a collection landing inside it counts
            // this thread's unused allocation buffer); a real allocation repeats on the same frame of a second play.
            var first = Play(catalog, level, taps, steadyFrom, out _);
            var second = Play(catalog, level, taps, steadyFrom, out _);
            var noisy = first.Keys.Where(second.ContainsKey).Select(t => $"{t:0.000} s: {second[t]} B").ToList();
            if (noisy.Count > 0) failures.Add($"level {level}: {string.Join(", ", noisy)}");
        }
        Assert.True(measured.Count == LevelsMeasured, $"only levels {string.Join(", ", measured)} tap, take a note and break a prop in steady play");
        Assert.True(failures.Count == 0, "frames that allocated beyond Jitter2: " + string.Join("; ", failures));
    }

    private readonly record struct Seen(int Taps, int Notes, int Breaks);

    /// <summary>The frames of steady play that allocated, by game time; and which events the play went through.</summary>
    private static Dictionary<double, long> Play(LevelCatalog catalog, int level, IReadOnlyList<float> taps, double steadyFrom, out Seen seen)
    {
        var noisy = new Dictionary<double, long>();
        using var play = new LevelPlay(catalog, level, taps);
        var physics = play.Engine.Physics;
        double end = 0;
        while (play.GameTime < LevelBench.MaxPlaySeconds && play.State is not (GameState.LevelCompleted or GameState.LevelFailed))
        {
            bool steady = play.GameTime >= steadyFrom;
            long library = physics.JitterBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            play.Frame(LevelBench.FrameSeconds);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before - (physics.JitterBytes - library);
            // The frame that ends the level opens its panels: a one-off, not steady play.
            if (!steady || play.State is GameState.LevelCompleted or GameState.LevelFailed) continue;
            end = play.GameTime;
            if (bytes != 0) noisy[play.GameTime] = bytes;
        }
        play.Engine.MakeCurrent();
        var notes = new List<MoneyControl>();
        GameObject.FindObjectsOfType(notes);
        var props = new List<BreakableProp>();
        GameObject.FindObjectsOfType(props);
        var plates = new List<Plate>();
        GameObject.FindObjectsOfType(plates);
        seen = new Seen(
            taps.Count(t => t >= steadyFrom && t < end),
            notes.Count(n => n.Done),
            props.Count(p => p.IsActivated) + plates.Count(p => p.IsActivated));
        return noisy;
    }
}
