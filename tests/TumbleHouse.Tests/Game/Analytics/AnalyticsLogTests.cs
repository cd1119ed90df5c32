/*
 * Tests the JSON-lines analytics log and the application events that lead to its being written.
 * Events go through AnalyticsService or a whole engine into a backend on a temporary folder, and
 * the file is then read back and parsed. The cases cover typed values, writes that fail, a last
 * line left torn by an earlier session and a process killed after reporting. The final test uses a
 * recording backend instead, to count flushes and to see which components hear of pause and quit.
 */
using System.Diagnostics;
using System.Text.Json;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Tests.Game.Analytics;

public class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case has its own folder
    /// and clock.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("tumblehouse-log").FullName;
    private readonly ManualClock clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local));

    public void Dispose()
    {
        // A file still held open can make the delete fail; that should not turn a passed test into
        // a failed one.
        try { Directory.Delete(dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Covers the four value types. The quotes in the name need escaping in JSON, and quarters are
    /// exact in binary, so doubles can be compared for equality: n = 3 gives false, Level_"3" and
    /// 0.75.
    /// </summary>
    private static AnalyticsParameters Sample(int n) => new AnalyticsParameters()
        .Set("level_number", n).Set("connection", n % 2 == 0).Set("level_name", "Level_\"" + n + "\"").Set("value", 0.25 * n);

    private string[] Lines() => File.ReadAllLines(Path.Combine(dir, JsonLinesAnalyticsBackend.FileName));

    [Fact]
    public void Every_line_parses_back_to_its_event_with_typed_values_and_the_clock_time_in_UTC()
    {
        var backend = new JsonLinesAnalyticsBackend(dir);
        // The inner block closes the engine before the file is read for the last time.
        using (var engine = new Engine(clock, new EngineBackends { Analytics = backend }))
        {
            engine.Analytics.Report("level_start", Sample(3));
            var reused = Sample(4);
            engine.Analytics.Report("level_finish", reused);
            reused.Set("level_number", 99); // the event keeps what it was reported with
            Assert.Equal(2, Lines().Length); // on disk as soon as reported, before any flush
            Assert.True(engine.Analytics.Flush());
            // The clock moves only after the first two events, which is why both are expected to
            // carry the same time stamp.
            clock.Advance(1);
            engine.Analytics.Report("rate_us");
        } // closing the engine writes the rest

        var lines = Lines();
        Assert.Equal(3, lines.Length);
        // Worked out from the local time instead of written as a constant, so the test holds in
        // any time zone.
        string stamp = new DateTime(2026, 3, 4, 5, 6, 7, 890, DateTimeKind.Local).ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'");
        for (int i = 0; i < 2; i++)
        {
            using var doc = JsonDocument.Parse(lines[i]);
            var root = doc.RootElement;
            int n = i + 3;
            Assert.Equal(i == 0 ? "level_start" : "level_finish", root.GetProperty("name").GetString());
            Assert.Equal(stamp, root.GetProperty("timestamp").GetString());
            var p = root.GetProperty("params");
            // Compared as a sequence, so the parameters must also keep the order in which they
            // were set.
            Assert.Equal(new[] { "level_number", "connection", "level_name", "value" }, p.EnumerateObject().Select(x => x.Name));
            Assert.Equal("int", p.GetProperty("level_number").GetProperty("type").GetString());
            Assert.Equal(n, p.GetProperty("level_number").GetProperty("value").GetInt32());
            Assert.Equal("bool", p.GetProperty("connection").GetProperty("type").GetString());
            Assert.Equal(n % 2 == 0, p.GetProperty("connection").GetProperty("value").GetBoolean());
            Assert.Equal("string", p.GetProperty("level_name").GetProperty("type").GetString());
            Assert.Equal("Level_\"" + n + "\"", p.GetProperty("level_name").GetProperty("value").GetString());
            Assert.Equal("double", p.GetProperty("value").GetProperty("type").GetString());
            Assert.Equal(0.25 * n, p.GetProperty("value").GetProperty("value").GetDouble());
        }
        using var last = JsonDocument.Parse(lines[2]);
        Assert.Empty(last.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void A_failed_write_says_so_once_and_keeps_every_event_for_the_next_flush()
    {
        var said = new List<string>();
        var backend = new JsonLinesAnalyticsBackend(dir, said.Add);
        var service = new AnalyticsService(backend, clock);
        // A folder where the log should be: the file cannot be opened.
        var blocker = Directory.CreateDirectory(Path.Combine(dir, JsonLinesAnalyticsBackend.FileName));
        service.Report("a", Sample(1));
        // False tells the caller that events are still held; they must stay in the buffer for a
        // later try.
        Assert.False(service.Flush());
        service.Report("b", Sample(2));
        Assert.False(service.Flush());
        // Two reports and two flushes have failed by now, yet one message is expected, so a
        // lasting fault does not flood the output.
        Assert.Single(said);
        Assert.Equal(2, backend.BufferedCount);

        // With the folder gone the file can be created, and the next flush writes both held events
        // in their order.
        blocker.Delete();
        Assert.True(service.Flush());
        Assert.True(service.Flush()); // nothing held any more, nothing written twice
        Assert.Equal(new[] { "a", "b" }, Lines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Equal(0, backend.BufferedCount);
    }

    /// <summary>
    /// Each tail is added after a complete "old" line. What decides is whether the tail is a whole
    /// JSON object: if so it gets its newline and stays, otherwise the file is cut back to the end
    /// of the line before.
    /// </summary>
    [Theory]
    [InlineData("{\"name\":\"level_sta", new[] { "old", "new" })]                    // killed mid-line: the fragment goes
    [InlineData("{\"name\":\"torn\",\"params\":{}}", new[] { "old", "torn", "new" })] // only the newline lost: kept
    [InlineData("\r", new[] { "old", "new" })]
    public void A_torn_last_line_is_mended_before_the_next_session_appends(string tail, string[] names)
    {
        var backend = new JsonLinesAnalyticsBackend(dir);
        new AnalyticsService(backend, clock).Report("old");
        File.AppendAllText(backend.FilePath, tail);

        // A second backend on the same folder plays the next session; the new event must start on
        // a line of its own.
        new AnalyticsService(new JsonLinesAnalyticsBackend(dir), clock).Report("new", Sample(1));

        Assert.EndsWith("\n", File.ReadAllText(backend.FilePath));
        var lines = Lines();
        Assert.Equal(names, lines.Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
        Assert.Equal(1, JsonDocument.Parse(lines[^1]).RootElement.GetProperty("params").GetProperty("level_number").GetProperty("value").GetInt32());
    }

    [Fact]
    public void A_log_that_is_one_torn_line_is_cut_to_nothing_before_the_next_event()
    {
        // There is no earlier newline to cut back to here, so the whole content has to go.
        File.WriteAllText(Path.Combine(dir, JsonLinesAnalyticsBackend.FileName), "{\"name\":\"a\",\"par");
        new AnalyticsService(new JsonLinesAnalyticsBackend(dir), clock).Report("new");
        Assert.Equal("new", JsonDocument.Parse(Assert.Single(Lines())).RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public async Task An_event_survives_the_process_being_killed_right_after_it_is_reported()
    {
        // The test assembly runs itself as a second program, with an argument that selects the
        // reporting role and the folder to log into.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(typeof(TumbleHouse.Tests.Program).Assembly.Location);
        psi.ArgumentList.Add("analytics-child");
        psi.ArgumentList.Add(dir);
        using var child = Process.Start(psi)!;
        try
        {
            // The child's line is the signal that its events are reported; the time limit keeps a
            // stuck child from hanging the test run.
            string? line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // The error output is read only if the child has exited, since reading to its end
            // would otherwise wait on a live process.
            Assert.True(line == "reported", $"child said \"{line}\": {(child.HasExited ? await child.StandardError.ReadToEndAsync() : "")}");
        }
        finally
        {
            // Killed from outside, the child gets no chance to flush or close, so what is in the
            // file was written while reporting. This also cleans up when the check above fails.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        Assert.Equal(new[] { "level_start", "level_finish" }, Lines().Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString()));
    }

    /// <summary>
    /// Keeps the application events in the order they arrive, so a repeated or missing one shows in
    /// the list.
    /// </summary>
    private sealed class Listener : Component
    {
        public readonly List<string> Heard = new();
        protected internal override void OnApplicationPause(bool pause) => Heard.Add(pause ? "pause" : "resume");
        protected internal override void OnApplicationQuit() => Heard.Add("quit");
    }

    [Fact]
    public void Pause_resume_and_quit_reach_active_components_once_per_change_and_quit_writes_the_log()
    {
        var recorder = new RecordingAnalyticsBackend();
        using var engine = new Engine(clock, new EngineBackends { Analytics = recorder });
        var awake = new GameObject(engine, "Awake").AddComponent<Listener>();
        var child = new GameObject(engine, "Child");
        child.Transform.SetParent(awake.Transform, false);
        var nested = child.AddComponent<Listener>();
        var asleep = new GameObject(engine, "Asleep");
        // Switched off before its listener is added, so that component is never on an active
        // object.
        asleep.SetActive(false);
        var inactive = asleep.AddComponent<Listener>();

        engine.ApplicationPause(true);
        engine.ApplicationPause(true); // still in the background: nothing new
        engine.ApplicationPause(false);
        engine.ApplicationQuit();

        Assert.Equal(new[] { "pause", "resume", "quit" }, awake.Heard);
        // The child object must hear the same as its parent, once each and not again through the
        // parent.
        Assert.Equal(awake.Heard, nested.Heard);
        Assert.Empty(inactive.Heard);
        // One flush for pause, resume and quit together, counted before disposal closes the
        // engine.
        Assert.Equal(1, recorder.Flushes);
    }
}
