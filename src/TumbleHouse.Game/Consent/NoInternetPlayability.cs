/*
 * Shows a modal message over the game when a connection is missing. On waking, the singleton
 * builds its panel in code unless one is already assigned, then hides it. ActivateNoInternetPanel
 * shows the panel and pops its box in, and the continue button only hides it again, so the same
 * canvas serves every showing. Nothing here tests the connection or retries the level: that stays
 * with the caller.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Consent;

/// <summary>Tells the player the game needs a connection when they try to start a level offline.</summary>
public sealed class NoInternetPlayability : Singleton<NoInternetPlayability>
{
    /// <summary>
    /// Above LoadingScreenControl's 1000, so the message also covers the loading view.
    /// </summary>
    public const int CanvasSortOrder = 1500;

    /// <summary>The panel with the message and its continue button; hidden until asked for.</summary>
    public GameObject NoInternetPanel { get; set; } = null!;

    /// <summary>The box inside the panel that pops in.</summary>
    public RectTransform PanelBox { get; set; } = null!;

    protected override void Awake()
    {
        base.Awake();
        // An instance that base.Awake leaves destroyed stops here, before it builds a canvas.
        if (IsDestroyed) return;
        // The service may be created on first use from any scene, so it brings its own panel.
        if (NoInternetPanel == null) BuildPanel();
        NoInternetPanel!.SetActive(false);
    }

    /// <summary>
    /// Needs both properties set. Awake checks only NoInternetPanel, so whoever assigns a panel
    /// beforehand must assign PanelBox too.
    /// </summary>
    public void ActivateNoInternetPanel()
    {
        NoInternetPanel.SetActive(true);
        PanelPop.Open(PanelBox.Transform);
    }

    public void OnContinuePressed() => NoInternetPanel.SetActive(false);

    private void BuildPanel()
    {
        var canvas = UIBuild.Canvas("NoInternetPanel", CanvasSortOrder);
        var root = canvas.Transform;
        root.SetParent(Transform, false);
        UIBuild.Fill("Dimmer", root, Color.Black.WithAlpha(0.55f));

        // Drawn before the box and 60 units larger each way; the 12-unit drop leaves 18 showing
        // above, 42 below and 30 at each side. As a sibling of the box, it takes no part in the
        // pop.
        UIBuild.Image("Shadow", root, Anchors.Center, new Vector2(0, -12), new Vector2(900, 760), new Color(0.25f, 0.08f, 0.1f, 0.5f),
            SpriteFactory.SoftShadow(300, 250, 40, 22, 1f)).RaycastTarget = false;
        var box = UIBuild.Image("Box", root, Anchors.Center, Vector2.Zero, new Vector2(840, 700), TitleArt.Cream, SpriteFactory.RoundedRect(240, 200, 26));
        var b = box.Transform;
        BuildUnpluggedIcon(b, new Vector2(0, 210));
        UIBuild.Text("Title", b, Anchors.Center, new Vector2(0, 40), new Vector2(760, 90), "No internet connection", 60, TitleArt.Plum);
        UIBuild.Text("Message", b, Anchors.Center, new Vector2(0, -70), new Vector2(760, 120),
            "Tumble House needs a connection to play.\nCheck your network and try again.", 38, Color.FromHex("#5A3A2E"));
        var ok = UIBuild.Button("NoInternetContinueButton", b, Anchors.Center, new Vector2(0, -240), new Vector2(520, 130), Color.FromHex("#F08A4B"),
            SpriteFactory.RoundedRect(256, 64, 32), "Continue", 60, TitleArt.Cream);
        ok.OnClick.AddListener(OnContinuePressed);

        NoInternetPanel = canvas.GameObject;
        PanelBox = box.RectTransform;
    }

    // A little signal fan with a slash through it.
    private static void BuildUnpluggedIcon(Transform parent, Vector2 at)
    {
        // Rings and dot share a centre 40 below the icon's. With the icon at 210, the outer ring's
        // lower edge is 210 - 40 - 85 = 85, just where the title's rectangle begins (40 + 45).
        var icon = UIBuild.Rect("Icon", parent, Anchors.Center, at, new Vector2(180, 180)).Transform;
        var c = Color.FromHex("#C94A6E");
        UIBuild.Image("Wave3", icon, Anchors.Center, new Vector2(0, -40), new Vector2(170, 170), c.WithAlpha(0.35f), SpriteFactory.Ring(128, 14)).RaycastTarget = false;
        UIBuild.Image("Wave2", icon, Anchors.Center, new Vector2(0, -40), new Vector2(112, 112), c.WithAlpha(0.6f), SpriteFactory.Ring(128, 20)).RaycastTarget = false;
        UIBuild.Image("Dot", icon, Anchors.Center, new Vector2(0, -40), new Vector2(46, 46), c, SpriteFactory.Circle(64)).RaycastTarget = false;
        var slash = UIBuild.Image("Slash", icon, Anchors.Center, new Vector2(0, -20), new Vector2(18, 190), TitleArt.Plum, SpriteFactory.RoundedRect(16, 128, 8));
        slash.RaycastTarget = false;
        slash.Transform.LocalEulerAngles = new Vector3(0, 0, -40);
    }
}
