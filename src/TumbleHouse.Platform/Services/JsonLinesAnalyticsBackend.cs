using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TumbleHouse.Platform.Services;

/// <summary>
/// Appends events to <c>analytics.jsonl</c> in the profile folder, one JSON object per line:
/// <c>{"name":"level_start","params":{"level_number":{"type":"int","value":3}},"timestamp":"2026-01-01T12:00:00.000Z"}</c>.
/// Each parameter carries its type ("int", "bool", "string", "double") beside its value, so a reader never has to
/// guess whether "3" was a number or a text. Each event is appended as it is reported, so a session that is killed
/// loses at most the one being written; <see cref="Flush"/> also forces the file to disk. A write that fails prints one
/// notice, leaves the file as it was and keeps every unwritten event for the next report or flush.
/// </summary>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend
{
    /// <summary>Name of the log inside the profile folder.</summary>
    public const string FileName = "analytics.jsonl";

    /// <summary>A last line longer than this is no torn event of ours; it is closed rather than cut.</summary>
    private const int LongestTornLine = 1 << 20;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<AnalyticsEvent> _buffer = new(32);
    private readonly Action<string>? _notice;
    private bool _writeFailing;
    private bool _unsynced;

    /// <param name="profileDir">The folder the log lives in; created on the first write if missing.</param>
    /// <param name="notice">Where the one-line notice of a failed write goes.</param>
    public JsonLinesAnalyticsBackend(string profileDir, Action<string>? notice = null)
    {
        ArgumentNullException.ThrowIfNull(profileDir);
        FilePath = Path.Combine(profileDir, FileName);
        _notice = notice;
    }

    public string FilePath { get; }

    /// <summary>Events reported and not yet written (a write failed).</summary>
    public int BufferedCount => _buffer.Count;

    public void Report(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        _buffer.Add(analyticsEvent);
        // Handed to the system at once, which keeps it if the process dies; forcing it to disk waits for a flush, as
        // that can stall a frame on a slow disk.
        Write(toDisk: false);
    }

    public bool Flush() => Write(toDisk: true);

    private bool Write(bool toDisk)
    {
        if (_buffer.Count == 0 && !(toDisk && _unsynced)) return true;
        byte[] bytes = Serialize(_buffer);
        long before = -1;
        bool written = false;
        FileStream? fs = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            fs = new FileStream(FilePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            MendTornTail(fs);
            before = fs.Length;
            fs.Position = before;
            fs.Write(bytes);
            fs.Flush(flushToDisk: toDisk);
            written = true;
            fs.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once on disk, the batch counts as written even if closing the file complains.
            if (!written)
            {
                // Half a batch in the file would be written again by the next try: cut it back to where it was.
                if (fs != null && before >= 0) Quietly(() => fs.SetLength(before));
                if (fs != null) Quietly(fs.Dispose);
                if (!_writeFailing) _notice?.Invoke($"analytics events could not be written to {FilePath}: {e.Message}; they are kept for the next try");
                _writeFailing = true;
                return false;
            }
        }
        _buffer.Clear();
        _unsynced = !toDisk;
        _writeFailing = false;
        return true;
    }

    /// <summary>
    /// A last line without its newline was being written when a session died. Appending to it would glue the next
    /// event onto it, so it is closed when it holds a whole object and cut off when it is a fragment.
    /// </summary>
    private static void MendTornTail(FileStream fs)
    {
        long length = fs.Length;
        if (length == 0) return;
        fs.Position = length - 1;
        if (fs.ReadByte() == '\n') return;

        long start = LastLineStart(fs, length);
        bool whole;
        if (length - start <= LongestTornLine)
        {
            var tail = new byte[length - start];
            fs.Position = start;
            fs.ReadExactly(tail);
            whole = IsJsonObject(tail);
        }
        else whole = true; // not ours to cut: keep it, on a line of its own
        if (whole)
        {
            fs.Position = length;
            fs.WriteByte((byte)'\n');
        }
        else fs.SetLength(start);
    }

    /// <summary>Where the last line starts: just after the last newline before <paramref name="length"/>, or 0.</summary>
    private static long LastLineStart(FileStream fs, long length)
    {
        var chunk = new byte[4096];
        long end = length;
        while (end > 0)
        {
            int n = (int)Math.Min(chunk.Length, end);
            fs.Position = end - n;
            fs.ReadExactly(chunk, 0, n);
            int at = Array.LastIndexOf(chunk, (byte)'\n', n - 1, n);
            if (at >= 0) return end - n + at + 1;
            end -= n;
        }
        return 0;
    }

    private static bool IsJsonObject(byte[] line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException) { return false; }
    }

    private static void Quietly(Action action)
    {
        try { action(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }

    /// <summary>The lines for <paramref name="events"/>, each ended by a newline.</summary>
    public static byte[] Serialize(IReadOnlyList<AnalyticsEvent> events)
    {
        using var ms = new MemoryStream(256 * Math.Max(1, events.Count));
        for (int i = 0; i < events.Count; i++)
        {
            using (var w = new Utf8JsonWriter(ms, WriterOptions)) Write(w, events[i]);
            ms.WriteByte((byte)'\n');
        }
        return ms.ToArray();
    }

    private static void Write(Utf8JsonWriter w, AnalyticsEvent e)
    {
        w.WriteStartObject();
        w.WriteString("name", e.Name);
        w.WriteStartObject("params");
        var p = e.Parameters;
        for (int i = 0; i < p.Count; i++)
        {
            var (key, value) = p[i];
            w.WriteStartObject(key);
            w.WriteString("type", value.KindName);
            switch (value.Kind)
            {
                case AnalyticsValueKind.Int: w.WriteNumber("value", value.AsInt); break;
                case AnalyticsValueKind.Bool: w.WriteBoolean("value", value.AsBool); break;
                case AnalyticsValueKind.String: w.WriteString("value", value.AsString); break;
                default:
                    // JSON has no NaN or infinity; such a revenue is written as text rather than breaking the line.
                    double d = value.AsDouble;
                    if (double.IsFinite(d)) w.WriteNumber("value", d);
                    else w.WriteString("value", d.ToString(CultureInfo.InvariantCulture));
                    break;
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.WriteString("timestamp", e.TimestampUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
        w.WriteEndObject();
    }
}
