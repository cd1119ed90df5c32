using System.Text.Json;

namespace TumbleHouse.Game.Shared;

/// <summary>The optional <c>settings.json</c> in the profile folder; each service reads its own part of it.</summary>
public static class SettingsFile
{
    public const string FileName = "settings.json";

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// The file's top-level object; null when there is no folder or file, or when the file is not a readable JSON object
    /// (said once through <paramref name="notice"/>, followed by <paramref name="keepsDefaults"/>).
    /// </summary>
    public static JsonElement? Read(string? profileDir, Action<string>? notice, string keepsDefaults)
    {
        if (profileDir == null) return null;
        string path = Path.Combine(profileDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path), Options);
            if (doc.RootElement.ValueKind == JsonValueKind.Object) return doc.RootElement.Clone();
            notice?.Invoke($"{path}: not a JSON object; {keepsDefaults}");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            notice?.Invoke($"{path} could not be read ({e.Message}); {keepsDefaults}");
        }
        return null;
    }
}
