namespace TumbleHouse.Game.Analytics;

/// <summary>
/// What the ad service tells about one paid impression: its ad unit, the network that filled it, the revenue in US
/// dollars (-1 when the network reports none) and the country code from the ad service's configuration.
/// </summary>
public sealed record AdImpressionInfo(string AdUnitIdentifier, string NetworkName, double Revenue, string CountryCode);
