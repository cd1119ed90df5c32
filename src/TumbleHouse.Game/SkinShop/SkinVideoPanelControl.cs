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
    public Func<bool>? IsRewardedAvailable { get; set; }

    public static string WatchedKey(int index) => Constants.SkinOwnedKey(SkinType.RewardedVideo, index) + "VideoWatched";

    public void EnablePanel(int buttonIndex)
    {
        if (Prefs.GetInt(Constants.SkinOwnedKey(SkinType.RewardedVideo, buttonIndex)) == 1) { DisablePanel(); return; }
        int c = Prefs.GetInt(WatchedKey(buttonIndex));
        if (NumberOfVideoWatchedText != null) NumberOfVideoWatchedText.Text = "X" + (VideosPerSkin - c);
        GameObject.SetActive(c <= 1);
        VideoAvailabilityActivity(IsRewardedAvailable?.Invoke() ?? false);
    }

    public void DisablePanel() => GameObject.SetActive(false);

    public void VideoAvailabilityActivity(bool available)
    {
        float a = available ? 1f : 0.5f;
        if (BG != null) BG.Color = BG.Color.WithAlpha(a);
        if (NumberOfVideoWatchedText != null) NumberOfVideoWatchedText.Color = NumberOfVideoWatchedText.Color.WithAlpha(a);
    }
}
