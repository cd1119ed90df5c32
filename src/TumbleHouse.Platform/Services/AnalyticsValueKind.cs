namespace TumbleHouse.Platform.Services;

/// <summary>What an event parameter holds; written out as its lower-case name ("int", "bool", "string", "double").</summary>
public enum AnalyticsValueKind
{
    Int = 0,
    Bool = 1,
    String = 2,
    /// <summary>Only the services' own revenue lines use it; game events carry whole numbers, flags and text.</summary>
    Double = 3,
}
