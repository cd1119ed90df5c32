/*
 * Sets up one ads manager in a headless host and records what it reports, for tests to assert on.
 * The constructor builds the manager, hooks the recorders and runs one frame; a test then calls
 * Consent to start mediation, and Dispose ends the host.
 */
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Flow;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Ads;

/// <summary>A headless host with the rewarded-video service on the local clip service, its analytics calls recorded.</summary>
internal sealed class AdsRig : IDisposable
{
    public readonly HeadlessHost Host = new(inMemoryPrefs: true);
    public readonly AdsManager Ads;
    public readonly List<string> Sent = new();
    public readonly List<double> LoadFailures = new();
    public int Loads;

    public AdsRig(AdSettings settings, bool disableAds = false)
    {
        // Stored before the manager exists, so the manager finds it whenever it first looks.
        if (disableAds) Host.Prefs.SetInt(Constants.DisableAds, 1);
        Ads = new GameObject("AdsManager").AddComponent(new AdsManager { Settings = settings });
        Ads.AnalyticsSent = (name, placement, result) => Sent.Add($"{name} {placement} {result}");
        Ads.RewardedVideoLoaded += () => Loads++;
        // Needs the manager to hold its clip service already, before the first frame has run.
        Service.RewardedAdLoadFailed += (_, _) => LoadFailures.Add(Host.Clock.RealSeconds);
        Host.Frame();
    }

    /// <summary>
    /// The seed is the same for every caller, so settings differ only in the two rates.
    /// </summary>
    public static AdSettings Settings(double fill = 1, double failures = 0) => new() { Seed = 7, FillRate = fill, LoadFailureRate = failures };

    public SponsoredClipService Service => (SponsoredClipService)Ads.Service!;
    public SponsoredClipPlayer? Clip => Service.Player;

    /// <summary>Consent settled: the service starts and the first clip is asked for.</summary>
    public void Consent()
    {
        Ads.InitMediation();
        Host.Frame();
    }

    public void Dispose() => Host.Dispose();
}
