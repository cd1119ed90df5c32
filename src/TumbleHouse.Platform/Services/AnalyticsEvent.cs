namespace TumbleHouse.Platform.Services;

/// <summary>One reported event: its name, its parameters and when it was reported (UTC, from the engine's clock).</summary>
public sealed record AnalyticsEvent(string Name, AnalyticsParameters Parameters, DateTime TimestampUtc);
