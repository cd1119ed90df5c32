/*
 * Assembles a level's whole on-screen interface from code and hands back the control that runs it.
 * The control object is made first, because each part is stored in it and each button is bound to
 * one of its methods; it joins the panel's root only at the end, once those references are filled.
 * Buttons, icons and hint hands are composed of simple tinted shapes by shared helpers, which also
 * switch off press detection on the decorative ones. The class keeps no changing state, so each
 * build yields a separate HUD, and moving, showing or updating its parts is left to the controls
 * it wires up.
 */
using System.Numerics;
using TumbleHouse.Game.World;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Hud;

/// <summary>
/// Builds the level's HUD on the 1080 × 1920 canvas: the level number with its shadow, the ten-bar row and the
/// progress bar in the top group, round bright menu buttons with shape-drawn icons at the screen's sides, the
/// settings button and the tutorial hints. Menu buttons start off screen and slide in when the HUD is enabled.
/// </summary>
public static class GameplayHud
{
    public const string SkinSelectButtonName = "SkinSelectButton", GameModeButtonName = "GameModeButton",
        MissionButtonName = "MissionButton", BaseButtonName = "BaseButton", FortuneWheelButtonName = "FortuneWheelButton",
        SettingsButtonName = "SettingsButton";

    /// <summary>
    /// Diameters in canvas units. An icon is drawn at half its button's diameter, so 130 gives an
    /// icon scale of 65 and 112 gives 56.
    /// </summary>
    private const float ButtonSize = 130f, WheelButtonSize = 112f;
    // At rest the wallet's pills stand in the top-right corner (two rows, down to y -248) and the settings button in
    // the top-left one; the title sits in the free middle between them and the ten-bar row below the pills, so
    // nothing overlaps. Once play starts the pills fade, and the title moves back to the centre.
    public const float TitleX = -100f, TitleY = -190f, RowY = -300f;
    public static readonly Vector2 TitlePlateSize = new(380, 104);
    /// <summary>
    /// Outer size of the progress track. The fill is derived from it, so changing this resizes both
    /// and keeps the rim between them.
    /// </summary>
    public static readonly Vector2 ProgressTrackSize = new(736, 62);
    /// <summary>
    /// The bar row and the progress bar are both centred on RowY, so they occupy the same strip of
    /// the screen.
    /// </summary>
    public const float BarRowHeight = 64f;

    /// <summary>
    /// Also the default tint of every icon part, not just of the title.
    /// </summary>
    private static readonly Color TextWhite = new(1f, 1f, 1f);
    private static readonly Color Shadow = new(0.05f, 0.05f, 0.12f, 0.45f);

    /// <summary>Builds the HUD under the level's UI root, for the level it shows; returns its control.</summary>
    public static GameplayPanelControl Build(Transform canvas, ILevelUi? ui = null, LevelWorld? world = null)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        // Filled in by the callback below. Instantiate takes a factory that returns a GameObject,
        // so the control has to leave through this captured variable, and the final return relies
        // on the factory having run by then.
        GameplayPanelControl? hud = null;
        GameObject.Instantiate(() => (hud = Hud(ui, world)).GameObject, canvas);
        return hud!;
    }

    private static GameplayPanelControl Hud(ILevelUi? ui, LevelWorld? world)
    {
        var root = new GameObject("GameplayPanel");
        var rootRect = root.AddComponent<RectTransform>();
        rootRect.AnchorMin = Vector2.Zero;
        rootRect.AnchorMax = Vector2.One;
        rootRect.SizeDelta = Vector2.Zero;
        // Created before any button, since the press handlers below are methods bound to this very
        // instance. It is not yet a component at this point.
        var hud = new GameplayPanelControl { Ui = ui, World = world };

        // Groups the title, the bar row and the progress bar under one object, so the control can
        // handle them together without touching the buttons.
        var top = UIBuild.Stretch("TopPanel", root.Transform).GameObject;
        hud.TopPanel = top;
        // A soft dark plate keeps the white title readable over a white bed or a bright window.
        hud.LevelNumberPlate = Decor(UIBuild.Image("LevelNumberPlate", top.Transform, Anchors.Top, new Vector2(TitleX, TitleY), TitlePlateSize,
            new Color(0.08f, 0.1f, 0.2f, 0.5f), SpriteFactory.RoundedRect(256, 72, 36)));
        // The same string and size as the title, moved 4 right and 5 down and made before it so
        // that it lies behind. The two are separate texts, so a new level number has to be written
        // to both.
        hud.LevelNumberShadow = UIBuild.Text("LevelNumberShadow", top.Transform, Anchors.Top, new Vector2(TitleX + 4, TitleY - 5), new Vector2(360, 110), "level 1", 76, Shadow);
        hud.LevelNumberText = UIBuild.Text("LevelNumber", top.Transform, Anchors.Top, new Vector2(TitleX, TitleY), new Vector2(360, 110), "level 1", 76, TextWhite);
        hud.TopLevelProgressPanelControl = BarRow(top.Transform);
        (hud.ProgressBar, hud.ProgressFillBar) = ProgressBar(top.Transform);

        // The side buttons start at the control's off-screen x, and only their y is chosen here.
        // The heights 300, 110 and -75 leave about 60 units between neighbours: 110 to -75 is 185,
        // less the radii 65 and 56, which leaves 64.
        hud.SkinSelectButton = MenuButton(root.Transform, SkinSelectButtonName, Anchors.Right, 300, GameplayPanelControl.RightButtonOut, ButtonSize, new Color(1f, 0.36f, 0.62f), ShirtIcon, hud.OnSkinSelectButtonPressed);
        hud.GameModeButton = MenuButton(root.Transform, GameModeButtonName, Anchors.Right, 110, GameplayPanelControl.RightButtonOut, ButtonSize, new Color(1f, 0.6f, 0.12f), NoIcon, hud.OnGameModeSelectButtonPressed);
        hud.BaseButton = MenuButton(root.Transform, BaseButtonName, Anchors.Left, 300, GameplayPanelControl.LeftButtonOut, ButtonSize, new Color(0.2f, 0.62f, 1f), HouseIcon, hud.OnBaseButtonPressed);
        hud.MissionButton = MenuButton(root.Transform, MissionButtonName, Anchors.Left, 110, GameplayPanelControl.LeftButtonOut, ButtonSize, new Color(0.3f, 0.82f, 0.32f), ListIcon, hud.OnMissionButtonPressed);
        hud.FortuneWheelButton = MenuButton(root.Transform, FortuneWheelButtonName, Anchors.Left, -75, GameplayPanelControl.WheelButtonOut, WheelButtonSize, new Color(0.62f, 0.36f, 1f), WheelIcon, hud.OnFortuneWheelButtonPressed);
        // Goes straight to RoundButton instead of MenuButton, so it starts active and at its
        // resting place rather than hidden off screen.
        var settings = RoundButton(root.Transform, SettingsButtonName, Anchors.TopLeft, new Vector2(95, -95), 120, new Color(0.45f, 0.55f, 0.72f), GearIcon, hud.OnSettingsButtonPressed);
        hud.SettingsButton = settings.GetComponent<Image>();

        // Made after the buttons, so the hints come later among the root's children.
        var tutorials = UIBuild.Stretch("Tutorials", root.Transform).GameObject;
        tutorials.AddComponent<TutorialManager>();
        hud.TapHandTutorial = TapHand(tutorials.Transform);
        hud.HandTutorialControl = SliderHand(tutorials.Transform);

        // Attached last, so the control already holds all its references when it becomes part of
        // the panel.
        root.AddComponent(hud);
        return hud;
    }

    private static TopLevelProgressPanelControl BarRow(Transform parent)
    {
        // Taken from the control, whose LevelBarControls slots are filled by index below, so the
        // row and those slots agree in length.
        const int count = TopLevelProgressPanelControl.BarCount;
        const float barWidth = 62f, gap = 14f;
        // With ten bars the backing is 10 × 76 + 34 = 794 wide. The bars themselves span 746, as
        // there are only nine gaps, which leaves 24 at each end.
        var backing = Decor(UIBuild.Image("LevelBars", parent, Anchors.Top, new Vector2(0, RowY), new Vector2(count * (barWidth + gap) + 34, BarRowHeight),
            new Color(0.08f, 0.1f, 0.2f, 0.35f), SpriteFactory.RoundedRect(256, 64, 32)));
        var control = backing.GameObject.AddComponent<TopLevelProgressPanelControl>();
        control.PanelImage = backing;
        var sprite = SpriteFactory.RoundedRect(128, 64, 28);
        for (int i = 0; i < count; i++)
        {
            // Centres the row on the backing: with ten bars, x runs from -4.5 × 76 = -342 to 342.
            // Dividing by 2f matters, since whole-number division would turn 4.5 into 4 and shift
            // the row by half a step.
            float x = (i - (count - 1) / 2f) * (barWidth + gap);
            var slot = UIBuild.Rect($"Bar {i}", backing.Transform, Anchors.Center, new Vector2(x, 0), new Vector2(barWidth, 30));
            var bar = slot.GameObject.AddComponent<LevelBarControl>();
            // The three looks lie on top of each other in one slot, matching the three BarType
            // values. Nothing is hidden here; the bar's control holds all three references.
            bar.NotPlayed = Decor(UIBuild.Image("NotPlayed", slot.Transform, Anchors.Center, Vector2.Zero, new Vector2(barWidth, 26), new Color(1f, 1f, 1f, 0.4f), sprite));
            bar.Played = Decor(UIBuild.Image("Played", slot.Transform, Anchors.Center, Vector2.Zero, new Vector2(barWidth, 26), new Color(0.35f, 0.9f, 0.4f), sprite));
            // Larger than the other two, 68 × 34 against 62 × 26, so the current level stands out
            // and covers the looks beneath it.
            bar.Playing = Decor(UIBuild.Image("Playing", slot.Transform, Anchors.Center, Vector2.Zero, new Vector2(barWidth + 6, 34), new Color(1f, 0.82f, 0.15f), sprite));
            control.LevelBarControls[i] = bar;
        }
        return control;
    }

    private static (Image Bar, Image Fill) ProgressBar(Transform parent)
    {
        // Takes 8 off each side of the track, giving a fill of 720 × 46 inside a dark rim.
        var size = ProgressTrackSize - new Vector2(16, 16);
        var track = Decor(UIBuild.Image("ProgressBar", parent, Anchors.Top, new Vector2(0, RowY), ProgressTrackSize,
            new Color(0.08f, 0.1f, 0.2f, 0.55f), SpriteFactory.RoundedRect(256, 40, 20)));
        var fill = Decor(UIBuild.Image("Fill", track.Transform, Anchors.Center, Vector2.Zero, size, Color.White,
            SpriteFactory.VerticalGradient(new Color(0.62f, 1f, 0.42f), new Color(0.16f, 0.72f, 0.3f), 64)));
        // Progress is shown through FillAmount, from 0 to 1, while the rectangle keeps its full
        // width. It starts empty.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // A soft highlight along the top makes the bar read as glossy.
        Decor(UIBuild.Image("Shine", track.Transform, Anchors.Center, new Vector2(0, 10), new Vector2(size.X - 24, 8), new Color(1f, 1f, 1f, 0.15f), SpriteFactory.RoundedRect(256, 16, 8)));
        // The shine is a child of the track, not of the fill, so it keeps its 696 width whatever
        // the progress.
        return (track, fill);
    }

    private static RectTransform MenuButton(Transform parent, string name, Vector2 anchor, float y, float outX, float size, Color color,
        Action<Transform, float> icon, Action onPress)
    {
        var go = RoundButton(parent, name, anchor, new Vector2(outX, y), size, color, icon, onPress);
        go.SetActive(false); // slides in when the HUD enables it, if its level gate allows
        // Returned as a RectTransform because the control slides the button by moving it.
        return go.GetComponent<RectTransform>()!;
    }

    private static GameObject RoundButton(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Color color,
        Action<Transform, float> icon, Action onPress)
    {
        // The button's own disc is the darker rim; the face sits a little above it, so the button looks raised.
        var button = UIBuild.Button(name, parent, anchor, position, new Vector2(size, size), color * 0.7f, SpriteFactory.Circle(), "", 0, TextWhite);
        // The children are added in drawing order: face, gloss, then icon. Gloss and icon hang
        // under the face, so they share its upward offset.
        var t = button.Transform;
        // On a 130 button the face is 120 wide and raised by 5, so its top edge meets the disc's
        // and the whole 10 of rim shows at the bottom.
        var face = Decor(UIBuild.Image("Face", t, Anchors.Center, new Vector2(0, 5), new Vector2(size - 10, size - 10), color, SpriteFactory.Circle()));
        Decor(UIBuild.Image("Gloss", face.Transform, Anchors.Center, new Vector2(0, size * 0.2f), new Vector2(size * 0.6f, size * 0.28f), new Color(1f, 1f, 1f, 0.25f), SpriteFactory.Circle()));
        icon(face.Transform, size * 0.5f);
        // Only the disc listens. The face, gloss and icon ignore presses, so a tap on them still
        // reaches it.
        button.OnClick.AddListener(onPress);
        return button.GameObject;
    }

    private static Image Part(Transform parent, string name, Vector2 position, Vector2 size, Texture? sprite = null, float angle = 0f, Color? color = null)
    {
        // A colour cannot be a constant default argument, so null stands for white.
        var image = Decor(UIBuild.Image(name, parent, Anchors.Center, position, size, color ?? TextWhite, sprite));
        if (angle != 0f) image.Transform.LocalRotation = MathUtil.Euler(0, 0, angle);
        return image;
    }

    private static void ShirtIcon(Transform p, float s)
    {
        var r = SpriteFactory.RoundedRect(64, 64, 10);
        Part(p, "Body", new Vector2(0, -s * 0.08f), new Vector2(s * 0.56f, s * 0.7f), r);
        Part(p, "SleeveL", new Vector2(-s * 0.34f, s * 0.14f), new Vector2(s * 0.3f, s * 0.24f), r, 30f);
        Part(p, "SleeveR", new Vector2(s * 0.34f, s * 0.14f), new Vector2(s * 0.3f, s * 0.24f), r, -30f);
        // Painted in the button's own pink so it reads as a neckline cut out of the shirt. The
        // colour is repeated from the button's creation, and the two must change together.
        Part(p, "Collar", new Vector2(0, s * 0.28f), new Vector2(s * 0.2f, s * 0.12f), SpriteFactory.Circle(), 0f, new Color(1f, 0.36f, 0.62f));
    }

    // The game-mode button's icon shows the mode a press switches to; the switch draws it.
    private static void NoIcon(Transform p, float s) { }

    private static void HouseIcon(Transform p, float s)
    {
        // A square turned by 45 degrees, about 0.79 of s across its diagonal. The white walls,
        // 0.62 wide, swallow its lower corner, leaving a gable with slight eaves.
        Part(p, "Roof", new Vector2(0, s * 0.12f), new Vector2(s * 0.56f, s * 0.56f), SpriteFactory.RoundedRect(64, 64, 8), 45f);
        Part(p, "Walls", new Vector2(0, -s * 0.14f), new Vector2(s * 0.62f, s * 0.42f), SpriteFactory.RoundedRect(64, 48, 6));
        Part(p, "Door", new Vector2(0, -s * 0.22f), new Vector2(s * 0.16f, s * 0.26f), SpriteFactory.RoundedRect(32, 48, 6), 0f, new Color(0.2f, 0.62f, 1f));
    }

    private static void ListIcon(Transform p, float s)
    {
        // Matches the mission button's face, so ticks and lines look punched through the white
        // sheet.
        var green = new Color(0.3f, 0.82f, 0.32f);
        Part(p, "Sheet", Vector2.Zero, new Vector2(s * 0.66f, s * 0.82f), SpriteFactory.RoundedRect(64, 80, 10));
        for (int i = 0; i < 3; i++)
        {
            // Rows at 0.2, 0 and -0.2 of s, from top to bottom.
            float y = s * (0.2f - i * 0.2f);
            Part(p, $"Tick {i}", new Vector2(-s * 0.17f, y), new Vector2(s * 0.1f, s * 0.1f), SpriteFactory.Circle(), 0f, green);
            Part(p, $"Line {i}", new Vector2(s * 0.07f, y), new Vector2(s * 0.3f, s * 0.07f), SpriteFactory.RoundedRect(64, 16, 6), 0f, green);
        }
    }

    private static void WheelIcon(Transform p, float s)
    {
        Part(p, "Rim", Vector2.Zero, new Vector2(s * 0.84f, s * 0.84f), SpriteFactory.Ring(128, 18));
        // Each spoke runs through the centre, so four bars at 0, 45, 90 and 135 degrees make eight
        // arms. The hub comes afterwards to cover the crossing.
        for (int i = 0; i < 4; i++)
            Part(p, $"Spoke {i}", Vector2.Zero, new Vector2(s * 0.07f, s * 0.74f), null, i * 45f);
        Part(p, "Hub", Vector2.Zero, new Vector2(s * 0.22f, s * 0.22f), SpriteFactory.Circle(), 0f, new Color(1f, 0.82f, 0.15f));
        Part(p, "Pointer", new Vector2(0, s * 0.46f), new Vector2(s * 0.16f, s * 0.16f), SpriteFactory.RoundedRect(32, 32, 4), 45f, new Color(1f, 0.82f, 0.15f));
    }

    private static void GearIcon(Transform p, float s)
    {
        // Four long bars give eight teeth in the same way; the wheel, 0.62 of s across, hides
        // their middles and lets 0.12 of s stick out at each end.
        for (int i = 0; i < 4; i++)
            Part(p, $"Tooth {i}", Vector2.Zero, new Vector2(s * 0.2f, s * 0.86f), SpriteFactory.RoundedRect(32, 96, 6), i * 45f);
        Part(p, "Wheel", Vector2.Zero, new Vector2(s * 0.62f, s * 0.62f), SpriteFactory.Circle());
        // Uses the settings button's face colour to pass for a hole, so it has to follow that
        // colour.
        Part(p, "Hole", Vector2.Zero, new Vector2(s * 0.26f, s * 0.26f), SpriteFactory.Circle(), 0f, new Color(0.45f, 0.55f, 0.72f));
    }

    private static TapHandTutorial TapHand(Transform parent)
    {
        var rect = UIBuild.Rect("TapHand", parent, Anchors.Bottom, new Vector2(0, 520), new Vector2(200, 220));
        var go = rect.GameObject;
        var hint = go.AddComponent<TapHandTutorial>();
        var palm = SpriteFactory.RoundedRect(96, 96, 30);
        var hand = Part(rect.Transform, "Hand", new Vector2(0, -30), new Vector2(110, 110), palm);
        // Finger, thumb and ripple are children of the palm, so moving HandImage carries the whole
        // hand. The finger ends at y 140 and the ripple, centred at 180 with radius 45, begins
        // just there.
        Part(hand.Transform, "Finger", new Vector2(-18, 85), new Vector2(40, 110), SpriteFactory.RoundedRect(40, 110, 20), 0f);
        Part(hand.Transform, "Thumb", new Vector2(-62, 10), new Vector2(36, 80), SpriteFactory.RoundedRect(40, 90, 18), 35f);
        Part(hand.Transform, "Ripple", new Vector2(-18, 180), new Vector2(90, 90), SpriteFactory.Ring(128, 10), 0f, new Color(1f, 1f, 1f, 0.5f));
        hint.HandImage = hand;
        // Hidden until the hint is played.
        go.SetActive(false);
        return hint;
    }

    private static HandTutorialControl SliderHand(Transform parent)
    {
        var rect = UIBuild.Rect("HandSliderHint", parent, Anchors.Bottom, new Vector2(0, 420), new Vector2(500, 240));
        var control = rect.GameObject.AddComponent<HandTutorialControl>();
        // The track is a sibling of the hand, not its parent, so the hand can sweep along while
        // the track stays still.
        control.HandSlider = Part(rect.Transform, "HandSlider", new Vector2(0, 60), new Vector2(420, 26), SpriteFactory.RoundedRect(256, 26, 13), 0f, new Color(1f, 1f, 1f, 0.5f));
        control.Hand = Part(rect.Transform, "Hand", new Vector2(0, 0), new Vector2(100, 100), SpriteFactory.RoundedRect(96, 96, 30));
        Part(control.Hand.Transform, "Finger", new Vector2(-16, 78), new Vector2(36, 100), SpriteFactory.RoundedRect(40, 110, 20));
        rect.GameObject.SetActive(false);
        return control;
    }

    // Decoration never takes a press, so taps reach the play area or the button beneath.
    private static T Decor<T>(T graphic) where T : Graphic
    {
        // The graphic is returned with its own type, so a call can wrap the creation and still
        // assign the result.
        graphic.RaycastTarget = false;
        return graphic;
    }
}
