/*
 * Reads a skin's ownership and its count of watched videos from Prefs and shows how many remain
 * out of VideosPerSkin. EnablePanel does this for one index; while enabled, the badge also listens
 * for loaded videos and goes from half to full opacity when one is ready.
 */
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>The badge on a video skin's button: how many videos it still needs, dimmed while none is ready.</summary>
public sealed class SkinVideoPanelControl : Component
{
    public const int VideosPerSkin = 2;

    public Image? BG { get; set; }
    public UIText? NumberOfVideoWatchedText { get; set; }
    public SkinSelectWindowControl? Window { get; set; }
    private IShopVideos? _listening;

    private bool IsRewardedAvailable() => Window?.Videos?.IsRewardedAvailable() ?? false;

    protected override void OnEnable()
    {
        // Kept so that OnDisable leaves the very source joined here, even if Window.Videos has
        // changed since.
        _listening = Window?.Videos;
        if (_listening != null) _listening.RewardedVideoLoaded += OnVideoLoaded;
    }

    protected override void OnDisable()
    {
        if (_listening != null) _listening.RewardedVideoLoaded -= OnVideoLoaded;
        _listening = null;
    }

    private void OnVideoLoaded() => VideoAvailabilityActivity(IsRewardedAvailable());

    public static string WatchedKey(int index) => Constants.SkinOwnedKey(SkinType.RewardedVideo, index) + "VideoWatched";

    public void EnablePanel(int buttonIndex)
    {
        if (Prefs.GetInt(Constants.SkinOwnedKey(SkinType.RewardedVideo, buttonIndex)) == 1) { DisablePanel(); return; }
        int c = Prefs.GetInt(WatchedKey(buttonIndex));
        if (NumberOfVideoWatchedText != null) NumberOfVideoWatchedText.Text = "X" + (VideosPerSkin - c);
        // With 0 watched the badge reads X2, with 1 it reads X1; from 2 on it is hidden. An owned
        // skin never gets this far.
        GameObject.SetActive(c <= 1);
        VideoAvailabilityActivity(IsRewardedAvailable());
    }

    public void DisablePanel() => GameObject.SetActive(false);

    public void VideoAvailabilityActivity(bool available)
    {
        float a = available ? 1f : 0.5f;
        if (BG != null) BG.Color = BG.Color.WithAlpha(a);
        if (NumberOfVideoWatchedText != null) NumberOfVideoWatchedText.Color = NumberOfVideoWatchedText.Color.WithAlpha(a);
    }
}
