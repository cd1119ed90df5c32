/*
 * Calls the analytics, cloud backend and attribution managers directly on a headless host and
 * checks the events they record. The constructor prepares the state the events draw on: a recorded
 * level, thirty empty scenes and preferences for level 5 with 9 games played. Most tests then send
 * an event, pick it out by name with Only and turn it into one line of text with Describe, so a
 * changed key, type, value or order shows up as a plain string difference.
 */
using System.Text;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Analytics;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Analytics;

/// <summary>The events of parts of the game that call the manager directly, checked against what was recorded.</summary>
public class MetaEventTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom and before the constructor body, so the host
    /// exists by the time the constructor uses its engine and writes preferences.
    /// </summary>
    private readonly HeadlessHost host = new(inMemoryPrefs: true);
    private readonly LevelRecorder level = new();

    public MetaEventTests()
    {
        // The level the skin is unlocked in, whose missions count the unlock.
        level.AddWorld(host.Engine, new FakeLevel());
        // The number of scenes matters: the watch event's loop is checked against LoopIndex(5,
        // 30), so the 30 there has to follow this length.
        var scenes = new SceneDefinition[30];
        for (int i = 0; i < scenes.Length; i++) scenes[i] = new SceneDefinition("Scene" + i, static _ => { });
        host.Engine.Scenes.SetBuild(scenes);
        Prefs.SetInt(Constants.CurrentLevel, 5);
        Prefs.SetInt(Constants.GamesPlayed, 9);
    }

    public void Dispose() => host.Dispose();

    private AnalyticsManager Manager => AnalyticsManager.Instance;

    /// <summary>
    /// Fails when the event is missing and also when it was recorded more than once.
    /// </summary>
    private AnalyticsEvent Only(string name) => Assert.Single(host.Analytics.Named(name));

    /// <summary>"key:int=5;key:string=text;key:bool=true", in the order the event lists them.</summary>
    private static string Describe(AnalyticsEvent e)
    {
        // The kind is written beside the value, so an integer 5 and a string "5" give different
        // texts.
        var sb = new StringBuilder();
        for (int i = 0; i < e.Parameters.Count; i++)
        {
            var (key, value) = e.Parameters[i];
            if (i > 0) sb.Append(';');
            sb.Append(key).Append(':').Append(value.KindName).Append('=').Append(value.ToString());
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData(SkinType.Percentage, 2, "Percentage_2", "trendy", "Percentage")]
    [InlineData(SkinType.RewardedVideo, 0, "RewardedVideo_0", "star", "RewardedVideo")]
    [InlineData(SkinType.Cash, 3, "Cash_3", "hot", "Cash")]
    public void A_skin_unlock_counts_for_the_mission_and_names_the_skin_by_its_list(SkinType type, int index, string name, string rarity, string unlock)
    {
        var unlocked = new List<(SkinType, int)>();
        // A listener of the test's own, showing that SkinUnlocked passes on the type and index
        // unchanged, apart from the mission wiring installed next.
        Manager.SkinUnlocked += (t, i) => unlocked.Add((t, i));
        GameWiring.InstallAnalytics(Manager);
        GameWiring.InstallAnalytics(Manager); // a second install must not count twice
        Manager.SendSkinUnlock(type, index);
        Assert.Equal([(type, index)], unlocked);
        Assert.Equal(new[] { MissionType.UnlockSkin }, level.Missions);
        Assert.Empty(level.MissionResets);
        Assert.Equal($"skin_type:string=skin;skin_name:string={name};skin_rarity:string={rarity};unlock_type:string={unlock}",
            Describe(Only("skin_unlock")));
    }

    /// <summary>
    /// The expected texts rest on the constructor's preferences: level_number is the current level
    /// 5, while the rating's reason names level 4, the one before it. Room3 is reported with index
    /// 2, so room indexes count from zero.
    /// </summary>
    [Theory]
    [InlineData("room", "room_unlock", "room_index:int=2;room_name:string=home_office;level_number:int=5")]
    [InlineData("furniture", "furniture_unlock", "room_name:string=home_office;furniture_index:int=3;furniture_name:string=Desk lamp;level_number:int=5")]
    [InlineData("mission", "mission_complete", "mission_index:int=7;mission_day:int=2;level_number:int=5")]
    [InlineData("allMissions", "all_missions_complete", "mission_day:int=2;level_number:int=5")]
    [InlineData("rate", "rate_us", "show_reason:string=level_completed_4")]
    [InlineData("notification", "notification_clicked", "show_reason:string=notification_open")]
    public void Unlocks_missions_ratings_and_notifications_report_their_fields(string call, string name, string expected)
    {
        // Attribute arguments must be constants, so a row can't carry the call itself; it names
        // the call and the switch makes it.
        switch (call)
        {
            case "room": Manager.SendRoomUnlock(RoomType.Room3); break;
            case "furniture": Manager.SendFurnitureUnlock(RoomType.Room3, 3, "Desk lamp"); break;
            case "mission": Manager.SendMissionComplete(7, 2); break;
            case "allMissions": Manager.SendAllMissionComplete(2); break;
            case "rate": Manager.SendRateUs(); break;
            default: Manager.SendNotificationClicked(); break;
        }
        Assert.Equal(expected, Describe(Only(name)));
        // Looks at the whole log and not just the expected name, so a call that also recorded some
        // other event would fail.
        Assert.Single(host.Analytics.Events);
    }

    /// <summary>
    /// The ready flag decides only the result of the availability event. The connection state
    /// appears in all three.
    /// </summary>
    [Theory]
    [InlineData(true, true, "success")]
    [InlineData(false, false, "not_available")]
    public void Video_events_report_availability_and_connection_and_the_watch_names_the_level_by_its_number(bool ready, bool online, string availability)
    {
        NetworkReachability.Of(host.Engine).Simulated = online;
        string placement = AdNames.Of(AdPlacement.ContinuePlay);
        Manager.SendVideoAdsAvailable(AdNames.Rewarded, placement, ready);
        Manager.SendVideoAdsStarted(AdNames.Rewarded, placement, AdNames.Of(AdStatus.Start));
        Manager.SendVideoAdsWatch(AdNames.Rewarded, placement, AdNames.Of(AdStatus.Clicked));

        // The doubled braces leave a literal {0} after interpolation, which string.Format fills
        // below with the result of each event.
        string video = $"ad_type:string=rewarded;placement:string=continue_play;result:string={{0}};connection:bool={(online ? "true" : "false")}";
        Assert.Equal(string.Format(video, availability), Describe(Only("video_ads_available")));
        Assert.Equal(string.Format(video, "start"), Describe(Only("video_ads_started")));
        // Level 5 of 30 scenes. The count stays at the 9 games played, because watching a video
        // doesn't begin a level.
        int loop = LevelSequence.LoopIndex(5, 30);
        Assert.Equal(string.Format(video, "clicked") +
            $";level_number:int=5;level_name:string=Level_5;level_count:int=9;level_loop:int={loop};level_random:int=0;level_type:string=normal",
            Describe(Only("video_ads_watch")));
    }

    [Fact]
    public void Ad_revenue_reaches_the_cloud_backend_only_once_it_is_initialised_and_only_when_known()
    {
        var backend = AnalyticsBackendController.Create();
        var paid = new AdImpression("unit-7", "SponsorNet", 0.0125, "DE");
        backend.SendRevenueEvent("unit-7", paid);
        Assert.Empty(host.Analytics.Events); // the dependency check has not answered yet

        // Two frames are enough for the dependency check to answer.
        host.StepFrames(2);
        Assert.True(backend.BackendInitialized);
        Assert.Equal(TimeSpan.FromMinutes(30), backend.SessionTimeout);
        // A revenue of -1 means the amount isn't known. The log being empty here also shows that
        // the impression sent before initialisation was dropped and not held back for later.
        backend.SendRevenueEvent("unit-7", paid with { Revenue = -1 });
        Assert.Empty(host.Analytics.Events);

        backend.SendRevenueEvent("unit-7", paid);
        Assert.Equal("adUnitIdentifier:string=unit-7;currency:string=USD;networkName:string=SponsorNet;value:double=0.0125;location:string=DE",
            Describe(Only(AnalyticsBackendController.PurchaseEvent)));

        // A second controller removes itself; the first stays the one in use.
        var copy = AnalyticsBackendController.Create();
        // Create returns the second controller all the same; its removal is checked after a frame
        // has run.
        host.Frame();
        Assert.True(copy.IsDestroyed);
        Assert.Same(backend, AnalyticsBackendController.Instance);
    }

    [Fact]
    public void Attribution_starts_with_its_settings_logs_its_callbacks_and_never_writes_the_developer_key()
    {
        // A text that would not turn up in the log by chance, so finding it there could only mean
        // that the key was written.
        const string key = "k3y-that-must-stay-private";
        var attribution = AttributionManager.Create(new AnalyticsSettings { AttributionDevKey = key, AttributionAppId = "id.example.app" });
        attribution.InitAttribution();
        attribution.OnAppOpenAttributionFailure("no link");

        // The start event says only whether a key is set, as a bool, and leaves out the key
        // itself.
        Assert.Equal("app_id:string=id.example.app;dev_key_set:bool=true", Describe(Only(AttributionService.StartedEvent)));
        var logged = host.Analytics.Named(AttributionService.LogEvent);
        // The order counts: InitAttribution brings the conversion callback, and the failure raised
        // by hand comes after it.
        Assert.Equal(new[] { "onConversionDataSuccess", "onAppOpenAttributionFailure" }, logged.Select(e => e.Parameters["callback"].AsString));
        Assert.Equal("organic", attribution.ConversionData["status"]);
        // Searches the serialised bytes of the whole log, so the key would be found in any event
        // or field and not just in the start event.
        string written = Encoding.UTF8.GetString(JsonLinesAnalyticsBackend.Serialize(host.Analytics.Events));
        Assert.DoesNotContain(key, written);
    }
}
