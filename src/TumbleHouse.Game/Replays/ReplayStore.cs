using System.Globalization;
using System.Text.Json;
using TumbleHouse.Platform.Persistence;

namespace TumbleHouse.Game.Replays;

/// <summary>One won run: its tap times (game seconds from the level's start) and how long it took to the bed.</summary>
public sealed record ReplayRun(float[] Taps, double Seconds);

/// <summary>
/// The won runs the player can watch again, kept in the profile as replays.json: per level, the best (quickest)
/// and the last. Written atomically like the preferences; a file that cannot be read is moved aside and the game
/// starts with no replays, saying so once. Without a folder (headless runs) it lives in memory only.
/// </summary>
public sealed class ReplayStore
{
    public const string FileName = "replays.json";

    private readonly string? _path;
    private readonly Action<string>? _notice;
    private readonly SortedDictionary<int, (ReplayRun Best, ReplayRun Last)> _levels = new();

    private ReplayStore(string? path, Action<string>? notice)
    {
        _path = path;
        _notice = notice;
    }

    public static ReplayStore InMemory() => new(null, null);

    public static ReplayStore Open(string profileDir, Action<string>? notice = null)
    {
        var store = new ReplayStore(Path.Combine(profileDir, FileName), notice);
        store.Load();
        return store;
    }

    public ReplayRun? Best(int level) => _levels.TryGetValue(level, out var runs) ? runs.Best : null;
    public ReplayRun? Last(int level) => _levels.TryGetValue(level, out var runs) ? runs.Last : null;

    /// <summary>Keeps a won run as the level's last, and as its best when it is quicker than the best so far.</summary>
    public void Record(int level, ReplayRun run)
    {
        ArgumentNullException.ThrowIfNull(run);
        if (run.Taps.Length == 0 || run.Taps.Length > ShareCode.MaxTaps) return;
        var best = _levels.TryGetValue(level, out var runs) && runs.Best.Seconds <= run.Seconds ? runs.Best : run;
        _levels[level] = (best, run);
        Save();
    }

    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        string? problem = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(_path));
            foreach (var level in doc.RootElement.GetProperty("levels").EnumerateObject())
            {
                int n = int.Parse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture);
                _levels[n] = (Run(level.Value.GetProperty("best")), Run(level.Value.GetProperty("last")));
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException or OverflowException or IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (problem == null) return;
        _levels.Clear();
        string aside = AtomicFile.AsideName(Path.GetDirectoryName(_path)!, "replays");
        try
        {
            File.Move(_path, aside);
            _notice?.Invoke($"replays in {_path} could not be read ({problem}); moved to {Path.GetFileName(aside)}, starting with none");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notice?.Invoke($"replays in {_path} could not be read ({problem}) nor moved aside ({e.Message}); starting with none");
        }
    }

    private static ReplayRun Run(JsonElement e)
    {
        var taps = e.GetProperty("taps").EnumerateArray().Select(t => t.GetSingle()).ToArray();
        double seconds = e.GetProperty("seconds").GetDouble();
        if (taps.Length == 0 || taps.Length > ShareCode.MaxTaps || taps.Any(t => !float.IsFinite(t) || t < 0) || !double.IsFinite(seconds))
            throw new FormatException("a run's taps or time are out of range");
        return new ReplayRun(taps, seconds);
    }

    private void Save()
    {
        if (_path == null) return;
        try
        {
            AtomicFile.Write(_path, fs =>
            {
                using var w = new Utf8JsonWriter(fs, new JsonWriterOptions { Indented = true });
                w.WriteStartObject();
                w.WriteStartObject("levels");
                foreach (var (level, (best, last)) in _levels)
                {
                    w.WriteStartObject(level.ToString(CultureInfo.InvariantCulture));
                    WriteRun(w, "best", best);
                    WriteRun(w, "last", last);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notice?.Invoke($"replays could not be saved to {_path}: {e.Message}");
        }
    }

    private static void WriteRun(Utf8JsonWriter w, string name, ReplayRun run)
    {
        w.WriteStartObject(name);
        w.WriteStartArray("taps");
        foreach (float t in run.Taps) w.WriteNumberValue(MathF.Round(t * 100f) / 100f);
        w.WriteEndArray();
        w.WriteNumber("seconds", Math.Round(run.Seconds, 2));
        w.WriteEndObject();
    }
}
