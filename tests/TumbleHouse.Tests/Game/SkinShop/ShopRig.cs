using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Content;
using TumbleHouse.Game.Hud;
using TumbleHouse.Game.Level;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Platform.Services;
using TumbleHouse.Tests.Hosting;

namespace TumbleHouse.Tests.Game.SkinShop;

/// <summary>A real level opened directly, its skin shop built by the level, on a store the test fills first.</summary>
internal sealed class ShopRig : IDisposable
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load();

    public readonly HeadlessHost Host = new(inMemoryPrefs: true);
    public readonly LevelRecorder Recorder = new();
    public readonly FakeVideos Videos = new();

    /// <param name="owned">Ownership keys to set ("Cash3"); the worn skin is owned as well.</param>
    public ShopRig(string wornType = "Cash", int wornIndex = 0, int cash = 0, params string[] owned) : this(null, wornType, wornIndex, cash, owned) { }

    /// <param name="window">The window's size in pixels (a short screen when height ÷ width is 1.48 or less).</param>
    public ShopRig(Vector2? window, string wornType = "Cash", int wornIndex = 0, int cash = 0, params string[] owned)
    {
        if (window is { } size) Host.Engine.UI.WindowSize = size;
        var prefs = Host.Prefs;
        prefs.SetString(Constants.SelectedSkinType, wornType);
        prefs.SetInt(Constants.SelectedSkinIndex, wornIndex);
        prefs.SetInt(wornType + wornIndex, 1);
        prefs.SetInt(Constants.Cash, cash);
        foreach (var key in owned) prefs.SetInt(key, 1);
        NetworkReachability.Of(Host.Engine).Simulated = true;
        Host.Engine.Scenes.SetBuild(GameBuild.Create(Catalog, new GameOptions { Sounds = Recorder, Haptics = Recorder }));
        Host.Engine.Scenes.LoadSceneNow(1);
        Recorder.Attach(GameManager.Instance!.Events);
        Window.Videos = Videos;
        Window.ShopRandom = new Random(7);
        Host.StepSeconds(0.5);
    }

    public SkinSelectWindowControl Window => SkinSelectWindowControl.Instance!;

    public void Open()
    {
        Host.Press(GameplayHud.SkinSelectButtonName);
        Host.StepSeconds(0.5);
    }

    public ButtonControl Button(int page, int slot) => Window.Pages[page][slot];

    public List<string> Sounds => Recorder.Sounds;

    public void Dispose() => Host.Dispose();

    /// <summary>Videos that are ready or not as the test says, and pay (or are skipped) at once when shown.</summary>
    internal sealed class FakeVideos : IShopVideos
    {
        public bool Ready { get; set; } = true;
        public bool Skip { get; set; }
        public List<string> Asked { get; } = new();

        public bool IsRewardedAvailable() => Ready;

        public void Show(AdPlacement placement, IRewardedVideoReceiver receiver)
        {
            Asked.Add("show " + placement);
            if (Skip) { receiver.OnClosedWithoutReward(placement); return; }
            receiver.OnRewardGranted(placement);
            receiver.OnClosedAfterReward(placement);
        }

        public void NotAvailable(AdPlacement placement) => Asked.Add("none " + placement);

        public event Action? RewardedVideoLoaded;

        /// <summary>A video finishes loading.</summary>
        public void Load()
        {
            Ready = true;
            RewardedVideoLoaded?.Invoke();
        }
    }
}
