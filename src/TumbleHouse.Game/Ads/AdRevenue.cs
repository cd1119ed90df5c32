using TumbleHouse.Game.Analytics;

namespace TumbleHouse.Game.Ads;

/// <summary>One paid impression as the measurement services log it.</summary>
/// <param name="AdUnitId">The unit the service reported the payment for.</param>
/// <param name="Impression">What the service reported about the impression.</param>
/// <param name="MediationNetwork">The service's kind of mediation, for the attribution's revenue log.</param>
public readonly record struct AdRevenue(string AdUnitId, AdImpression Impression, string MediationNetwork);
