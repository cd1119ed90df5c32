using TumbleHouse.Game.Content;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.LevelEnd;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Game.SkinShop;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.SkinOffers;

/// <summary>A real level opened directly (scene K is level K), with videos the test controls; the test ends it at will.</summary>
internal sealed class MetaRig : IDisposable
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    public readonly HeadlessHost Host = new(inMemoryPrefs: true);
    public readonly LevelRecorder Recorder = new();
    public readonly ShopRig.FakeVideos Videos = new() { Ready = false };

    /// <param name="prefs">Stored values to start from ("skinProgress", "NumberOfKeysGrabbed", ...).</param>
    public MetaRig(int scene, params (string Key, int Value)[] prefs)
    {
        Host.Prefs.SetString(Constants.SelectedSkinType, "Cash");
        Host.Prefs.SetInt("Cash0", 1);
        Host.Prefs.SetInt("GameRated", 1); // the rating prompt of the fifth win is not what these tests are about
        foreach (var (key, value) in prefs) Host.Prefs.SetInt(key, value);
        NetworkReachability.Of(Host.Engine).Simulated = true;
        Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions { Sounds = Recorder, Haptics = Recorder, Videos = Videos }));
        Host.Engine.Scenes.LoadSceneNow(scene);
        Recorder.Attach(Manager.Events);
        Host.StepFrames(2);
    }

    public GameManager Manager => GameManager.Instance!;
    public LevelMeta.Pieces Meta => Manager.Meta!;
    public GameOverPanelControl End => Manager.EndPanel!;
    public int Scene => Host.Engine.Scenes.ActiveSceneIndex;

    /// <summary>The character reaches the bed with what the test says it collected.</summary>
    public void Win(int cash = 0, int diamonds = 0)
    {
        Manager.LevelCashCollected = cash;
        Manager.LevelDiamondCollected = diamonds;
        Manager.LevelCompleteActions();
    }

    /// <summary>Waits for a new level scene after the level end left this one.</summary>
    public bool NextLevelLoaded(GameManager old) => Host.RunUntil(() => GameManager.Instance != null && GameManager.Instance != old, 5);

    public void Dispose() => Host.Dispose();
}
