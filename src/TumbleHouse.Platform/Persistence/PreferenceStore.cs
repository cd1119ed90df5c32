namespace TumbleHouse.Platform.Persistence;

/// <summary>Persistent key-value store of 32-bit integers and strings. (Placeholder until persistence lands.)</summary>
public sealed class PreferenceStore
{
    public static PreferenceStore InMemory() => new();
}
