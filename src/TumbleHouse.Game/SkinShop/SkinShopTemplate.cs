/*
 * Builds the whole skin shop in code: Build makes the window control first, hangs the panels under
 * it and fills in the references it works through, then returns it. The window has to come first
 * because the tabs, badges and unlock buttons all hold it or call it. The preview is a separate
 * small scene that reaches its panel only through a camera's texture. PreviewStage takes its root
 * and framing from the caller, so the same stage can serve another panel.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinShop;

/// <summary>What the shop needs from the level it opens over.</summary>
public sealed record SkinShopLinks(IGameSounds Sounds, IHaptics Haptics, IShopVideos? Videos, Action SkinChanger, Func<bool> ShortDevice,
    Template? ExplodeCash = null, Transform? CashDisplay = null);

/// <summary>Builds the skin shop over the level: the dimmed backdrop, the preview, the tabs, the pages and the cash buttons.</summary>
public static class SkinShopTemplate
{
    public const string CloseButtonName = "SkinShopClose", RandomUnlockName = "RandomUnlockButton", CashRewardName = "CashRewardButton";
    public const string CashTabName = "CashTab", PercentageTabName = "PercentageTab", VideoTabName = "VideoTab";

    /// <summary>Skin button names: "SkinButton" + page + "_" + slot.</summary>
    public static string SkinButtonName(int page, int slot) => $"SkinButton{page}_{slot}";

    /// <summary>Where the preview's little scene stands, far from any course.</summary>
    public static readonly Vector3 PreviewPlace = new(0, -500, 0);

    private static readonly Texture Rounded = SpriteFactory.RoundedRect(256, 256, 48);
    private static readonly Texture Panel = SpriteFactory.RoundedRect(320, 506, 18);

    /// <summary>
    /// The nullable links may be left out: without Videos the window still builds, and the badges
    /// and the video button then treat every video as not ready.
    /// </summary>
    public static SkinSelectWindowControl Build(Transform canvas, SkinShopLinks links)
    {
        var root = UIBuild.Stretch("SkinSelectWindow", canvas);
        var window = root.GameObject.AddComponent(new SkinSelectWindowControl
        {
            Sounds = links.Sounds, Haptics = links.Haptics, Videos = links.Videos, ShortDeviceOf = links.ShortDevice,
            ExplodeCash = links.ExplodeCash, CashDisplay = links.CashDisplay,
        });
        var dim = UIBuild.Fill("Dim", root.Transform, new Color(0, 0, 0, 0.55f));
        dim.RaycastTarget = true;
        var bg = UIBuild.Image("Window", root.Transform, Anchors.Center, new Vector2(0, -100), new Vector2(1000, 1580), SkinSelectWindowControl.CashBGColor, Panel);
        window.BGImage = bg;

        // The preview: the worn skin's model in its own little lit scene.
        var preview = Preview(window, links);
        // The 600 by 525 frame has the same 8:7 shape as the 512 by 448 texture PreviewStage
        // makes, so the model is not stretched; change both together.
        var frame = UIBuild.Rect("SkinDisplayPanel", bg.Transform, Anchors.Center, new Vector2(0, 540), new Vector2(600, 525));
        var view = frame.GameObject.AddComponent<ViewImage>();
        view.Target = preview.ViewCamera!.TargetTexture;
        window.SkinDisplayPanel = frame;
        preview.Confetti = Confetti(frame.Transform, "Confetti", 40);
        preview.OfferSparkle = Confetti(frame.Transform, "Sparkle", 10);

        // Tabs.
        var tabNames = new[] { CashTabName, PercentageTabName, VideoTabName };
        // The four arrays run in parallel with window.Tabs: index 1, for instance, is the
        // percentage tab's name, kind, colour and label. Reorder one and the others must follow.
        var tabTypes = new[] { SkinType.Cash, SkinType.Percentage, SkinType.RewardedVideo };
        var tabColors = new[] { SkinSelectWindowControl.CashBGColor, SkinSelectWindowControl.PercentageBGColor, SkinSelectWindowControl.VideoBGColor };
        var tabLabels = new[] { "CASH", "LEVELS", "VIDEO" };
        window.TabLoweredY = 215;
        for (int i = 0; i < 3; i++)
        {
            // A copy made on each pass. The listener runs long after the loop, and reading
            // tabTypes[i] there would use the final i of 3 and fall outside the array.
            var type = tabTypes[i];
            var tab = UIBuild.Button(tabNames[i], bg.Transform, Anchors.Center, new Vector2(-300 + 300 * i, window.TabLoweredY), new Vector2(280, 110),
                Parts.Shade(tabColors[i], 1.2f), Rounded, tabLabels[i], 44, Color.White);
            tab.OnClick.AddListener(() => window.OnTabPressed(type));
            window.Tabs[i] = tab.GetComponent<RectTransform>();
        }

        // Two pages of six in a horizontal scroll view.
        var viewport = UIBuild.Rect("Pages", bg.Transform, Anchors.Center, new Vector2(0, -120), new Vector2(900, 620));
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true; scroll.Vertical = false; scroll.Inertia = false; scroll.MovementType = ScrollMovementType.Clamped;
        scroll.Viewport = viewport;
        viewport.GameObject.AddComponent<RectMask>();
        // Twice the viewport's width, so one page fills the view. The pivot on the left edge makes
        // the content's position zero when the first page shows.
        var content = UIBuild.Rect("Content", viewport.Transform, Anchors.Left, Vector2.Zero, new Vector2(1800, 620), pivot: new Vector2(0, 0.5f));
        scroll.Content = content;
        // A clear backing so a drag anywhere on the pages reaches the scroll view.
        UIBuild.Fill("DragArea", content.Transform, Color.Clear).RaycastTarget = true;
        for (int page = 0; page < 2; page++)
        {
            // Pages are centred at 450 and 1350 in the content, side by side without a gap. Two
            // pages of ButtonsPerPage slots must hold the longest list, which SkinInfo caps at
            // twelve.
            var pageRect = UIBuild.Rect("Page" + page, content.Transform, Anchors.Left, new Vector2(450 + 900 * page, 0), new Vector2(900, 620));
            window.PageObjects[page] = pageRect.GameObject;
            var buttons = new ButtonControl[SkinSelectWindowControl.ButtonsPerPage];
            for (int slot = 0; slot < buttons.Length; slot++)
            {
                // Slots run left to right, then down: slot 4 is column 1, row 1, at x 0 and y
                // -150.
                int col = slot % 3, row = slot / 3;
                buttons[slot] = SkinButton(pageRect.Transform, SkinButtonName(page, slot), new Vector2(-290 + 290 * col, 150 - 300 * row), window);
            }
            window.Pages[page] = buttons;
        }
        // Blocked is a function so that each check reads the window's current UnlockingSkin, not
        // its value at build time.
        var drag = viewport.GameObject.AddComponent(new DragControl { ScrollRect = scroll, Blocked = () => window.UnlockingSkin });
        drag.UpdateIndicators = window.UpdateIndicators;
        drag.SubPanelChanged += window.SubPanelChanged;
        window.DragControl = drag;
        window.Indicators = new[]
        {
            UIBuild.Image("Dot0", bg.Transform, Anchors.Center, new Vector2(-25, -445), new Vector2(30, 30), Color.White, SpriteFactory.Circle()),
            UIBuild.Image("Dot1", bg.Transform, Anchors.Center, new Vector2(25, -445), new Vector2(30, 30), Color.White, SpriteFactory.Circle()),
        };

        const float buttonsY = -600;
        // The two buttons sit side by side, 400 wide at x -230 and 230, with a gap of 60. Their
        // labels take the price and the reward once, here; nothing in this class rewrites them.
        window.RandomUnlockButton = UnlockButton(bg.Transform, RandomUnlockName, new Vector2(-230, buttonsY), "RANDOM " + Constants.SkinPrice, Color.FromHex("#FFB020"), false, window, links);
        window.CashRewardButton = UnlockButton(bg.Transform, CashRewardName, new Vector2(230, buttonsY), "+" + SkinSelectWindowControl.CashVideoReward + " VIDEO", Color.FromHex("#3CC864"), true, window, links);
        window.UnlockConditionText = UIBuild.Text("UnlockConditionText", bg.Transform, Anchors.Center, new Vector2(0, buttonsY), new Vector2(900, 120), "", 56, Color.White);
        // The text lies across the same row as the two buttons, so it starts hidden to keep from
        // covering them.
        window.UnlockConditionText.GameObject.SetActive(false);

        var close = UIBuild.Button(CloseButtonName, bg.Transform, Anchors.TopRight, new Vector2(-60, -60), new Vector2(110, 110), Color.FromHex("#E0303A"), SpriteFactory.Circle(), "X", 60, Color.White);
        close.OnClick.AddListener(window.ClosePanel);

        window.PlayerDisplayPanelControl = preview;
        SkinIconStudio.Build(PreviewPlace + new Vector3(0, -100, 0));
        window.IconOf = SkinIconStudio.IconOf;
        preview.SetViewActive(false);
        return window;
    }

    /// <summary>
    /// Makes one skin button: background, icon, video badge and the ButtonControl that drives them.
    /// Every slot gets a badge, whatever its list, because the same twelve buttons serve all three
    /// tabs.
    /// </summary>
    private static ButtonControl SkinButton(Transform page, string name, Vector2 at, SkinSelectWindowControl window)
    {
        var bg = UIBuild.Image(name, page, Anchors.Center, at, new Vector2(260, 270), ButtonControl.LockedColor, Rounded);
        var b = bg.GameObject.AddComponent<Button>();
        b.TargetGraphic = bg;
        var icon = UIBuild.Rect("Icon", bg.Transform, Anchors.Center, Vector2.Zero, new Vector2(220, 220)).GameObject.AddComponent<ViewImage>();
        var badgeBg = UIBuild.Image("VideoBadge", bg.Transform, Anchors.TopRight, new Vector2(-50, -36), new Vector2(96, 56), Color.FromHex("#D1405E"), Rounded);
        var text = UIBuild.Text("Count", badgeBg.Transform, Anchors.Center, Vector2.Zero, new Vector2(96, 56), "X2", 36, Color.White);
        // Window is set before the badge is attached, because its OnEnable takes the video source
        // from Window.
        var badge = badgeBg.GameObject.AddComponent(new SkinVideoPanelControl { BG = badgeBg, NumberOfVideoWatchedText = text, Window = window });
        badge.GameObject.SetActive(false);
        var control = bg.GameObject.AddComponent(new ButtonControl { ButtonBG = bg, SkinDisplayImage = icon, SkinVideoPanelControl = badge });
        b.OnClick.AddListener(control.OnButtonPressed);
        PressFeedback(b);
        return control;
    }

    private static UnlockButtonControl UnlockButton(Transform parent, string name, Vector2 at, string label, Color color, bool cashReward, SkinSelectWindowControl window, SkinShopLinks links)
    {
        var button = UIBuild.Button(name, parent, Anchors.Center, at, new Vector2(400, 150), color, Rounded, label, 46, Color.White);
        var overlay = UIBuild.Fill("Overlay", button.Transform, new Color(0.2f, 0.2f, 0.2f, 0.6f), Rounded);
        // The overlay lets presses through to the button, so a dimmed button still answers: the
        // video one calls CashRewardPressed even when no video is ready.
        overlay.RaycastTarget = false;
        // CashReward and Window go in before attaching, since OnEnable uses both to decide whether
        // to listen for loaded videos.
        var control = button.GameObject.AddComponent(new UnlockButtonControl
        {
            Window = window, CashReward = cashReward, OverlayImage = overlay.GameObject,
        });
        button.OnClick.AddListener(control.OnButtonPressed);
        PressFeedback(button);
        button.GameObject.SetActive(false);
        return control;
    }

    /// <summary>A pressed button sinks a little under the finger.</summary>
    private static void PressFeedback(Button button)
    {
        var t = button.Transform;
        // A scale of zero marks a button that DisableButton has shut. Without the check, a finger
        // still down at that moment would bring it back to full size on release.
        button.OnPointerDown.AddListener(() => { if (t.LocalScale.X > 0f) t.LocalScale = new Vector3(0.95f); });
        button.OnPointerUp.AddListener(() => { if (t.LocalScale.X > 0f) t.LocalScale = Vector3.One; });
    }

    /// <summary>
    /// Makes all the pieces up front, hidden. The colours repeat after six: of the sparkle's ten
    /// bits, the first four colours get two each and the last two get one.
    /// </summary>
    private static ConfettiBurst Confetti(Transform parent, string name, int count)
    {
        var holder = UIBuild.Rect(name, parent, Anchors.Center, Vector2.Zero, Vector2.Zero);
        var colors = new[] { "#FF5E5E", "#FFD23F", "#5EC8FF", "#7CFF6B", "#FF9BD0", "#FFFFFF" };
        var bits = new Image[count];
        for (int i = 0; i < count; i++)
        {
            bits[i] = UIBuild.Image("Bit", holder.Transform, Anchors.Center, Vector2.Zero, new Vector2(30, 18), Color.FromHex(colors[i % colors.Length]));
            bits[i].RaycastTarget = false;
            bits[i].GameObject.SetActive(false);
        }
        return holder.GameObject.AddComponent(new ConfettiBurst { Bits = bits });
    }

    private static PlayerDisplayPanelControl Preview(SkinSelectWindowControl window, SkinShopLinks links)
    {
        var root = new GameObject("SkinPreview");
        root.Transform.Position = PreviewPlace;
        return PreviewStage(root, new PlayerDisplayPanelControl { SkinChanger = links.SkinChanger },
            new PreviewFraming(new Color(0.45f, 0.45f, 0.5f), 1.1f, "PreviewCamera", new Vector3(0, 0.97f, 3.7f), 3, 30, "skin preview"));
    }

    /// <summary>How a preview's little scene is lit and framed.</summary>
    public readonly record struct PreviewFraming(Color Ambient, float LightIntensity, string CameraName, Vector3 CameraAt,
        float CameraPitch, float FieldOfView, string TargetName);

    /// <summary>
    /// Makes <paramref name="root"/> a preview's own scene: the five models (hidden until one is shown), its own
    /// light and a camera that draws into a texture for a panel to show.
    /// </summary>
    public static PlayerDisplayPanelControl PreviewStage(GameObject root, PlayerDisplayPanelControl preview, PreviewFraming framing)
    {
        root.AddComponent<ViewRoot>();
        var settings = root.AddComponent<RenderSettings>();
        settings.AmbientColor = framing.Ambient;
        // Fills in the component the caller made, so settings such as SkinChanger have to be on it
        // already.
        preview = root.AddComponent(preview);
        // Displays is indexed by model value minus one: ModelType 1 goes to Displays[0] and 5 to
        // Displays[4]. LookOf must know all five values.
        for (int m = 1; m <= 5; m++)
        {
            var figure = CharacterTemplates.BuildDisplay(CharacterTemplates.LookOf((ModelType)m)!);
            // False keeps the figure's local placement, so it stands at the root wherever that is,
            // not near the world's origin.
            figure.Transform.SetParent(root.Transform, false);
            figure.SetActive(false);
            preview.Displays[m - 1] = figure.GetComponent<SkinSelector>();
        }
        var lightGo = Parts.Child(root, "UILight", new Vector3(0, 3, -3), MathUtil.Euler(35, 20, 0));
        var light = lightGo.AddComponent<Light>();
        light.Color = new Color(1f, 0.97f, 0.92f);
        light.Intensity = framing.LightIntensity;
        preview.UILight = light;
        var camGo = Parts.Child(root, framing.CameraName, framing.CameraAt, MathUtil.Euler(framing.CameraPitch, 180, 0));
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = framing.FieldOfView;
        // A transparent clear colour lets the panel's own background show around the model.
        cam.ClearColor = Color.Clear;
        cam.TargetTexture = new RenderTarget(512, 448, framing.TargetName);
        preview.ViewCamera = cam;
        return preview;
    }
}
