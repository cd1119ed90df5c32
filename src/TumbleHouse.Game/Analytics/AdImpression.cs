namespace TumbleHouse.Game.Analytics;

/// <summary>What the ad service reports about one paid impression.</summary>
/// <param name="AdUnitId">The ad unit the clip was shown for.</param>
/// <param name="NetworkName">The network that filled the impression.</param>
/// <param name="Revenue">Revenue of the impression in US dollars.</param>
/// <param name="CountryCode">The country the service reports for the player.</param>
public readonly record struct AdImpression(string AdUnitId, string NetworkName, double Revenue, string CountryCode);
