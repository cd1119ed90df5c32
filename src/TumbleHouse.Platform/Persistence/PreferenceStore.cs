using System.Runtime.InteropServices;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace TumbleHouse.Platform.Persistence;

/// <summary>
/// Persistent key-value store of 32-bit integers and strings. Opened on a folder it keeps <c>prefs.json</c> there and
/// rewrites it on every change, so a value set is on disk when the call returns; in memory it forgets on exit.
/// Keys are never deleted.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>Name of the store's file inside the profile folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep accents and emoji readable in the file; quotes and control characters are still escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly Dictionary<string, Value> _values = new(256, StringComparer.Ordinal); // room for every key, so a first write in play grows nothing
    private readonly string? _path;
    private readonly Action<string>? _notice;
    private bool _saveFailing;

    private PreferenceStore(string? path, Action<string>? notice)
    {
        _path = path;
        _notice = notice;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath => _path;

    /// <summary>A store that lives only as long as the process (tests, and the engine's default).</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>
    /// Opens (creating if needed) the store in <paramref name="profileDir"/>. A file that cannot be read is moved aside
    /// under a dated name, reported in one line to <paramref name="notice"/>, and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string profileDir, Action<string>? notice = null)
    {
        ArgumentNullException.ThrowIfNull(profileDir);
        Directory.CreateDirectory(profileDir);
        var store = new PreferenceStore(Path.Combine(profileDir, FileName), notice);
        store.Load();
        return store;
    }

    /// <summary>Every key present, in no particular order (for tools and tests).</summary>
    public IReadOnlyCollection<string> Keys => _values.Keys;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>The integer under <paramref name="key"/>; <paramref name="defaultValue"/> if absent or holding a string.</summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Text == null ? v.Number : defaultValue;
    }

    /// <summary>The string under <paramref name="key"/>; <paramref name="defaultValue"/> if absent or holding an integer.</summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Text != null ? v.Text : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, new Value(value, null));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, new Value(0, value));
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.Equals(value)) return; // nothing new to write
        _values[key] = value;
        Save();
    }

    // ---- File ------------------------------------------------------------------------------

    private void Load()
    {
        string file = _path!;
        if (!File.Exists(file)) return;
        string? problem;
        try { problem = Parse(File.ReadAllBytes(file)); }
        catch (IOException e) { problem = e.Message; }
        catch (UnauthorizedAccessException e) { problem = e.Message; }
        if (problem == null) return;

        _values.Clear();
        string dir = Path.GetDirectoryName(file)!;
        string aside = AtomicFile.AsideName(dir, "prefs");
        try
        {
            File.Move(file, aside);
            _notice?.Invoke($"preferences in {file} could not be read ({problem}); moved to {Path.GetFileName(aside)} and starting fresh");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _notice?.Invoke($"preferences in {file} could not be read ({problem}) nor moved aside ({e.Message}); starting fresh");
        }
    }

    /// <summary>Fills the store from the file's bytes; returns what is wrong with them, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        // Editors may save a hand-edited file with a byte-order mark, which the JSON reader rejects.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) json = json[3..];
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { return "not valid JSON: " + e.Message; }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                if (v.ValueKind == JsonValueKind.String) _values[p.Name] = new Value(0, v.GetString()!);
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) _values[p.Name] = new Value(n, null);
                else return $"the value of \"{p.Name}\" is not a 32-bit integer or a string";
            }
        }
        return null;
    }

    /// <summary>Writes the whole store to a new temporary file, forces it to disk, then renames it over the old one.</summary>
    private void Save()
    {
        if (_path == null) return;
        try
        {
            AtomicFile.Write(_path, fs =>
            {
                using var w = new Utf8JsonWriter(fs, WriterOptions);
                w.WriteStartObject();
                foreach (var (key, v) in _values)
                {
                    if (v.Text != null) w.WriteString(key, v.Text);
                    else w.WriteNumber(key, v.Number);
                }
                w.WriteEndObject();
            });
            _saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The value stays in memory and the next change rewrites everything; say so once per failing spell.
            if (!_saveFailing) _notice?.Invoke($"preferences could not be saved to {_path}: {e.Message}");
            _saveFailing = true;
        }
    }

    private readonly record struct Value(int Number, string? Text);
}
