using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Home;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Services;
using TumbleHouse.Platform.UI;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.Home;

/// <summary>
/// A home to play with headless: inside a real level scene (as the player meets it), or built alone with rooms of
/// the test's own (to fix prices), with a video service the test answers.
/// </summary>
internal sealed class HomeRig : IDisposable
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    public readonly HeadlessHost Host = new(inMemoryPrefs: true);
    public readonly LevelRecorder Recorder = new();
    public readonly FakeUi Ui = new();
    public RoomUpgradeManager Home { get; private set; } = null!;

    public bool VideoReady = true;
    public readonly List<IRewardedVideoReceiver> VideosShown = new();
    public int VideosNotAvailable;

    private HomeRig() => NetworkReachability.Of(Host.Engine).Simulated = true;

    /// <summary>Level <paramref name="level"/> of the game, its home built by the level; <paramref name="prefs"/> set first.</summary>
    public static HomeRig InLevel(int level = 2, Action? prefs = null)
    {
        var rig = new HomeRig();
        Prefs.SetInt(Constants.CurrentLevel, level);
        prefs?.Invoke();
        rig.Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions { Sounds = rig.Recorder, Haptics = rig.Recorder }));
        rig.Host.Engine.Scenes.LoadSceneNow(level);
        rig.Home = RoomUpgradeManager.Instance!;
        rig.Host.StepSeconds(0.5); // the menu buttons slide in
        return rig;
    }

    /// <summary>A home of one room with these prices (and a second room of one piece), alone on an empty scene.</summary>
    public static HomeRig Alone(int[] prices, Action? prefs = null, bool gameAds = false)
    {
        var rig = new HomeRig();
        prefs?.Invoke();
        var pieces = prices.Select((p, i) => new FurnitureDesign("piece" + i, p, new Vector3(i * 0.4f - 1, 0, 0), 0, Color.White, HomeFurniture.Plant)).ToArray();
        var rooms = new[]
        {
            new RoomDesign(RoomType.Room1, "One", Color.White, Color.White, pieces),
            new RoomDesign(RoomType.Room2, "Two", Color.White, Color.White, [new FurnitureDesign("next", 999, Vector3.Zero, 0, Color.White, HomeFurniture.Rug)]),
        };
        // The HUD's home button the home dresses with its tick and hand.
        var hud = UIBuild.Canvas("Hud");
        var baseButton = UIBuild.Rect("BaseButton", hud.Transform, Anchors.Left, new Vector2(75, 300), new Vector2(130, 130));
        var links = new HomeLinks(rig.Ui, rig.Recorder, rig.Recorder, baseButton) { Rooms = rooms };
        rig.Home = HomeTemplate.Build(gameAds ? links : links with
        {
            IsRewardedAvailable = () => rig.VideoReady,
            ShowRewardedVideo = rig.VideosShown.Add,
            RewardedVideoNotAvailable = () => rig.VideosNotAvailable++,
            SubscribeVideoLoaded = static _ => { },
            UnsubscribeVideoLoaded = static _ => { },
        });
        rig.Host.Frame();
        return rig;
    }

    /// <summary>Opens the home and runs until its buttons are offered (or <paramref name="seconds"/> pass).</summary>
    public void OpenAndWait(double seconds = 6)
    {
        Ui.UIOpened = true;
        Home.EnablePanel();
        Assert.True(Host.RunUntil(() => Back.Interactable, seconds), "the home never offered its buttons");
        Host.StepSeconds(0.4); // the row pops in
    }

    public Button Back => Home.BackButton!;

    public FurnitureButtonControl[] Buttons => Home.FurnitureButtonPanelControl!.FurnitureButtons;

    /// <summary>Which buy buttons are shown, in row order.</summary>
    public bool[] Shown => Buttons.Select(b => b.GameObject.ActiveSelf).ToArray();

    public GameObject DiamondButton => Home.DiamondRewardButtonControl!.GameObject;

    public float Scroll => Home.CameraScroll!.ScrollPosition;

    public List<AnalyticsEvent> Events(string name) => Host.Analytics.Named(name);

    public static int Diamonds => Prefs.GetInt(Constants.Diamond);

    /// <summary>Every piece of the game's rooms up to (not including) <paramref name="rooms"/> bought and their rooms open.</summary>
    public static void Furnish(int rooms, int piecesOfNext = 0)
    {
        var all = HomeCatalog.Rooms;
        for (int r = 0; r < all.Count && r <= rooms; r++)
        {
            int count = r < rooms ? all[r].Pieces.Count : piecesOfNext;
            if (r < rooms || piecesOfNext > 0) Prefs.SetInt(Constants.RoomKey(all[r].Room), 1);
            for (int i = 0; i < count; i++) Prefs.SetInt(Constants.FurnitureKey(all[r].Room, i), 1);
        }
        Prefs.SetInt(Constants.BaseOpened, 1);
        Prefs.SetInt(Constants.OneFurnitureBought, 1);
    }

    public void Dispose() => Host.Dispose();
}

internal sealed class FakeUi : ILevelUi
{
    public GameState State { get; set; }
    public bool PermitTap { get; set; }
    public bool UIOpened { get; set; }
}
