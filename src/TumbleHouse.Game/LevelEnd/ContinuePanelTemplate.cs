using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Consent;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>
/// Builds the continue offer on the level-end canvas: the progress title, a big video button ringed by the
/// countdown, the "+15s" badge of the timer mode and a faint no-thanks link.
/// </summary>
public static class ContinuePanelTemplate
{
    private static readonly Color Green = Color.FromHex("#3FBF5A");
    private static readonly Color BarYellow = Color.FromHex("#FFC93C");
    private static readonly Color Orange = Color.FromHex("#F08A4B");
    private static readonly Vector2 ButtonAt = new(0, 40);

    // Shared with the completed panel's video button and needle.
    internal static readonly Lazy<Texture> Play = new(MakePlayTriangle);

    /// <summary>Builds the offer under <paramref name="parent"/> (a full-canvas rectangle); call inside the canvas's Instantiate.</summary>
    public static ContinuePanelControl Build(Transform parent, LevelEndLinks? links = null)
    {
        var holder = UIBuild.Stretch("ContinuePanel", parent);
        var offer = UIBuild.Stretch("Offer", holder.Transform);
        UIBuild.Fill("Dim", offer.Transform, Color.Black.WithAlpha(0.72f));

        var title = UIBuild.Text("levelProgressText", offer.Transform, Anchors.Center, new Vector2(0, 600), new Vector2(1000, 150), "", 104, TitleArt.Cream);
        title.Color = title.Color.WithAlpha(0f);
        UIBuild.Text("Question", offer.Transform, Anchors.Center, new Vector2(0, 470), new Vector2(1000, 80), "WATCH A VIDEO TO KEEP GOING", 46,
            TitleArt.Glow);

        var track = UIBuild.Image("BarTrack", offer.Transform, Anchors.Center, ButtonAt, new Vector2(600, 600), Color.White.WithAlpha(0.16f),
            SpriteFactory.Ring(256, 22));
        track.RaycastTarget = false;
        var bar = UIBuild.Image("continueFillBar", offer.Transform, Anchors.Center, ButtonAt, new Vector2(600, 600), BarYellow, SpriteFactory.Ring(256, 22));
        bar.RaycastTarget = false;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = 2; // from the top, clockwise
        bar.FillClockwise = true;
        bar.FillAmount = 1f;

        var button = UIBuild.Button("continueRVButton", offer.Transform, Anchors.Center, ButtonAt, new Vector2(470, 470), Green, SpriteFactory.Circle(256), "", 60,
            TitleArt.Cream);
        var b = button.Transform;
        var screen = UIBuild.Image("VideoIcon", b, Anchors.Center, new Vector2(0, 70), new Vector2(190, 136), TitleArt.Cream, SpriteFactory.RoundedRect(190, 136, 30));
        screen.RaycastTarget = false;
        var play = UIBuild.Image("Play", screen.Transform, Anchors.Center, new Vector2(8, 0), new Vector2(64, 72), Green, Play.Value);
        play.RaycastTarget = false;
        UIBuild.Text("Label", b, Anchors.Center, new Vector2(0, -95), new Vector2(420, 90), "CONTINUE", 70, TitleArt.Cream);

        var badge = UIBuild.Image("TimeAddPanel", offer.Transform, Anchors.Center, ButtonAt + new Vector2(230, 230), new Vector2(220, 110), Orange,
            SpriteFactory.RoundedRect(200, 100, 50));
        badge.RaycastTarget = false;
        UIBuild.Text("TimeAddText", badge.Transform, Anchors.Center, Vector2.Zero, new Vector2(220, 110), "+15s", 66, TitleArt.Cream);

        var noThanks = UIBuild.Button("NoThanksButton", offer.Transform, Anchors.Center, new Vector2(0, -440), new Vector2(520, 120), Color.White.WithAlpha(0f),
            null, "", 56, Color.White);
        var noThanksText = UIBuild.Text("NoThanksText", noThanks.Transform, Anchors.Center, Vector2.Zero, new Vector2(520, 120), "No Thanks", 58, Color.White);
        noThanksText.Color = noThanksText.Color.WithAlpha(0f);

        var control = holder.GameObject.AddComponent(new ContinuePanelControl
        {
            Links = links,
            Panel = offer.GameObject,
            LevelProgressText = title,
            NoThanksButton = noThanks.GameObject,
            NoThanksText = noThanksText,
            ContinueRVButton = button.GameObject,
            ContinueFillBar = bar,
            TimeAddPanel = badge.GameObject,
            IsRewardedAvailable = static () => AdsManager.Instance.IsRewardedAvailable(),
            ShowContinueVideo = static receiver => AdsManager.Instance.ShowRewardedVideo(AdPlacement.ContinuePlay, receiver),
            ContinueVideoNotAvailable = static () => AdsManager.Instance.RewardedVideoNotAvailable(AdPlacement.ContinuePlay),
        });
        button.OnClick.AddListener(control.OnContinueButtonPressed);
        noThanks.OnClick.AddListener(control.OnNoThanksButtonPressed);
        return control;
    }

    /// <summary>
    /// Developer path for trying the revive without a video: the offer counts a video as ready, presses its own
    /// button <paramref name="pressAfter"/> seconds after it opens, and the "video" pays half a second later.
    /// </summary>
    public static void AutoContinue(GameOverPanelControl panel, ContinuePanelControl offer, float pressAfter = 3f)
    {
        panel.IsRewardedAvailable = static () => true;
        offer.IsRewardedAvailable = static () => true;
        offer.ShowContinueVideo = _ => DOVirtual.DelayedCall(0.5f, panel.GiveRevive).SetTarget(panel);
        panel.OpenContinuePanel = delay =>
        {
            offer.EnablePanel(delay);
            DOVirtual.DelayedCall(delay + pressAfter, offer.OnContinueButtonPressed).SetTarget(offer);
        };
    }

    /// <summary>A white play triangle pointing right, anti-aliased, filling a 64 × 72 square's height.</summary>
    private static Texture MakePlayTriangle()
    {
        const int w = 64, h = 72;
        var t = new Texture(w, h, "play-triangle");
        // Corners: left top, left bottom, right middle.
        var a = new Vector2(2, 2);
        var b2 = new Vector2(2, h - 2);
        var c = new Vector2(w - 2, h / 2f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(EdgeDistance(a, b2, p), MathF.Min(EdgeDistance(b2, c, p), EdgeDistance(c, a, p)));
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(d + 0.5f, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    }

    // Signed distance from p to the edge u→v, positive on the triangle's inner side for the corners in the order above.
    private static float EdgeDistance(Vector2 u, Vector2 v, Vector2 p)
    {
        var e = v - u;
        var n = new Vector2(e.Y, -e.X) / e.Length();
        return Vector2.Dot(p - u, n);
    }
}
