using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TumbleHouse.Platform.Services;

/// <summary>
/// Appends events to <c>analytics.jsonl</c> in the profile folder, one JSON object per line:
/// <c>{"name":"level_start","params":{"level_number":{"type":"int","value":3}},"timestamp":"2026-01-01T12:00:00.000Z"}</c>.
/// Each parameter carries its type ("int", "bool", "string", "double") beside its value, so a reader never has to
/// guess whether "3" was a number or a text. Events are held in memory until <see cref="Flush"/>; a write that fails
/// prints one notice, leaves the file as it was and keeps every held event for the next flush.
/// </summary>
public sealed class JsonLinesAnalyticsBackend : IAnalyticsBackend
{
    /// <summary>Name of the log inside the profile folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly List<AnalyticsEvent> _buffer = new(32);
    private readonly Action<string>? _notice;
    private bool _writeFailing;

    /// <param name="profileDir">The folder the log lives in; created on the first flush if missing.</param>
    /// <param name="notice">Where the one-line notice of a failed write goes.</param>
    public JsonLinesAnalyticsBackend(string profileDir, Action<string>? notice = null)
    {
        ArgumentNullException.ThrowIfNull(profileDir);
        FilePath = Path.Combine(profileDir, FileName);
        _notice = notice;
    }

    public string FilePath { get; }

    /// <summary>Events reported and not yet written.</summary>
    public int BufferedCount => _buffer.Count;

    public void Report(AnalyticsEvent analyticsEvent)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvent);
        _buffer.Add(analyticsEvent);
    }

    public bool Flush()
    {
        if (_buffer.Count == 0) return true;
        byte[] bytes = Serialize(_buffer);
        long before = -1;
        bool written = false;
        FileStream? fs = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            fs = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            before = fs.Length;
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
            written = true;
            fs.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once on disk, the batch counts as written even if closing the file complains.
            if (!written)
            {
                // Half a batch in the file would be written again by the next flush: cut it back to where it was.
                if (fs != null && before >= 0) Quietly(() => fs.SetLength(before));
                if (fs != null) Quietly(fs.Dispose);
                if (!_writeFailing) _notice?.Invoke($"analytics events could not be written to {FilePath}: {e.Message}; they are kept for the next try");
                _writeFailing = true;
                return false;
            }
        }
        _buffer.Clear();
        _writeFailing = false;
        return true;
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
