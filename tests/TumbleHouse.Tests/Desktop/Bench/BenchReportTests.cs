/*
 * Checks the JSON a bench report writes, from fixed figures and without running a bench. Json
 * builds a report from the shared scene and level results plus the window figures a test passes,
 * and hands back the parsed root for the tests to query.
 */
using System.Text.Json;
using TumbleHouse.Desktop.Bench;

namespace TumbleHouse.Tests.Desktop.Bench;

public class BenchReportTests
{
    private static readonly BenchResult Scene = new(0.1, 0.09, 1.05, 200, 0, 0, 0);

    /// <summary>
    /// The worst figures sit on different levels: level 2 has the highest ratio and bytes, level 3
    /// the lowest speed. A report that took all its figures from one level would fail.
    /// </summary>
    private static readonly LevelBenchResult[] Levels =
    [
        new() { Level = 1, StepRatio = 1.02, SimSpeed = 120, BytesPerFrame = 0 },
        new() { Level = 2, StepRatio = 1.09, SimSpeed = 61, BytesPerFrame = 12 },
        new() { Level = 3, StepRatio = 1.04, SimSpeed = 55, BytesPerFrame = 3 },
    ];

    private static JsonElement Json(WindowBenchResult? window, double peakMb = 140)
    {
        var text = new StringWriter();
        new BenchReport(Scene, Levels, window, peakMb).WriteJson(text);
        return JsonDocument.Parse(text.ToString()).RootElement;
    }

    [Fact]
    public void The_top_level_figures_are_each_the_worst_level_and_every_level_is_listed()
    {
        var json = Json(null);
        Assert.Equal(1.09, json.GetProperty("level_step_ratio").GetDouble());
        // For speed the worst is the lowest, 55 of 120, 61 and 55; the other two take the highest.
        Assert.Equal(55, json.GetProperty("level_sim_speed").GetDouble());
        Assert.Equal(12, json.GetProperty("level_bytes_per_frame").GetDouble());
        Assert.Equal(1.05, json.GetProperty("step_ratio").GetDouble());
        Assert.Equal([1, 2, 3], json.GetProperty("levels").EnumerateArray().Select(l => l.GetProperty("level").GetInt32()));
    }

    [Fact]
    public void Window_figures_appear_only_when_measured_and_peak_memory_always()
    {
        string[] windowKeys = ["frame_ratio", "frame_p50_ms", "frame_p99_ms", "first_frame_s"];
        var without = Json(null);
        // The keys must be absent, since a key written as null would still be found.
        Assert.All(windowKeys, k => Assert.False(without.TryGetProperty(k, out _), k));
        Assert.Equal(140, without.GetProperty("peak_mb").GetDouble());

        var with = Json(new WindowBenchResult(24, 12.5, 15.9, 12.0, 15.1, 1.04, 0.93, 0.41, 180));
        Assert.Equal(1.04, with.GetProperty("frame_ratio").GetDouble());
        Assert.Equal(15.9, with.GetProperty("frame_p99_ms").GetDouble());
        Assert.Equal(0.93, with.GetProperty("first_frame_s").GetDouble()); // the cold start, the worse of the two
    }
}
