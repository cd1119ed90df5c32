using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Ads;

/// <summary>A headless host with the rewarded-video service on the local clip service, its analytics calls recorded.</summary>
internal sealed class AdsRig : IDisposable
{
    public readonly HeadlessHost Host = new(inMemoryPrefs: true);
    public readonly AdsManager Ads;
    /// <summary>The video events written so far, as "name placement result".</summary>
    public List<string> Sent => VideoEvents(Host.Analytics);
    public readonly List<double> LoadFailures = new();
    public int Loads;

    public AdsRig(AdSettings settings, bool disableAds = false)
    {
        if (disableAds) Host.Prefs.SetInt(Constants.DisableAds, 1);
        Ads = new GameObject("AdsManager").AddComponent(new AdsManager { Settings = settings });
        Ads.RewardedVideoLoaded += () => Loads++;
        Service.RewardedAdLoadFailed += (_, _) => LoadFailures.Add(Host.Clock.RealSeconds);
        Host.Frame();
    }

    public static AdSettings Settings(double fill = 1, double failures = 0) => new() { Seed = 7, FillRate = fill, LoadFailureRate = failures };

    public SponsoredClipService Service => (SponsoredClipService)Ads.Service!;
    public SponsoredClipPlayer? Clip => Service.Player;

    /// <summary>Consent settled: the service starts and the first clip is asked for.</summary>
    public void Consent()
    {
        Ads.InitMediation();
        Host.Frame();
    }

    public static List<string> VideoEvents(RecordingAnalyticsBackend analytics)
    {
        var lines = new List<string>();
        foreach (var e in analytics.Events)
            if (e.Name.StartsWith("video_ads_", StringComparison.Ordinal))
                lines.Add($"{e.Name} {e.Parameters["placement"].AsString} {e.Parameters["result"].AsString}");
        return lines;
    }

    public void Dispose() => Host.Dispose();
}
