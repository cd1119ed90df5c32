/*
 * Assembles the daily missions panel and the skin reward from UI primitives and wires their
 * controls together. Build makes the canvas, calls one helper for each part and hands the results
 * to MissionPanelControl, which runs the panel from then on. The order of the calls matters twice:
 * later siblings are drawn over earlier ones, and a control can only be given parts that exist
 * already, so a few links are filled in afterwards. Components get their references in the
 * initializer, before AddComponent, so their Awake finds them set.
 */
using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Hud;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Missions;

/// <summary>
/// Builds the mission panel and the skin reward on their own canvas, over the HUD and under the level-end canvas
/// (whose wallet pills stay in view, so the claimed cash visibly lands there).
/// </summary>
public static class MissionPanelTemplate
{
    public const int SortOrder = 150;

    /// <summary>
    /// These become the GameObject names of the four buttons, so a lookup by name should go through
    /// the constants.
    /// </summary>
    public const string ContinueButtonName = "MissionContinueButton", NewMissionsButtonName = "NewMissionRVButton",
        SkinClaimButtonName = "MissionSkinClaimButton", SkinContinueButtonName = "MissionSkinContinueButton";

    private static readonly Color Green = Color.FromHex("#3FBF5A");
    private static readonly Color DarkGreen = Color.FromHex("#2E9E48");
    private static readonly Color Orange = Color.FromHex("#F08A4B");
    private static readonly Color Gold = Color.FromHex("#FFC93C");
    /// <summary>
    /// Track and RowTint are one hue at two strengths: the bar's track at 14% lies on the row's 7%
    /// and so still reads as a darker groove.
    /// </summary>
    private static readonly Color Track = Color.FromHex("#7A3B52").WithAlpha(0.14f);
    private static readonly Color RowTint = Color.FromHex("#7A3B52").WithAlpha(0.07f);

    /// <summary>Row centres from the top mission down.</summary>
    public static readonly float[] RowY = { 60f, -170f, -400f };

    /// <summary>What the panel is built with: the level's UI root and HUD, its sound, the wallet display claims fly to.</summary>
    public sealed record Links(ILevelUi? Ui, GameplayPanelControl? Hud, IGameSounds? Sounds, IHaptics? Haptics, Transform? CashDisplay, IMissionSkins? Skins,
        MissionManager? Manager = null);

    /// <summary>
    /// Makes a new canvas on each call and returns the control that opens and closes the panel. The
    /// links object itself must not be null, though its members may be; they are passed on to the
    /// controls as they are.
    /// </summary>
    public static MissionPanelControl Build(Links links)
    {
        ArgumentNullException.ThrowIfNull(links);
        // The factory below has to return the root GameObject, so the control gets out through
        // this captured variable. That relies on Instantiate running the factory before it
        // returns.
        MissionPanelControl? control = null;
        GameObject.Instantiate(() =>
        {
            var canvas = UIBuild.Canvas("MissionCanvas", SortOrder);
            var root = canvas.Transform;
            var panel = UIBuild.Stretch("MissionPanel", root);
            var p = panel.Transform;
            UIBuild.Fill("Dim", p, Color.Black.WithAlpha(0.62f)); // takes the taps that miss the card
            // With the path the card reaches from 720 down to -840 (centre -60, height 1560),
            // without it from 520 down to -840. The bottom edge stays put, so rows and buttons
            // need no second layout. Card, title and timer are built in the with-path layout, and
            // EnableMissionPanel places all three anew at each opening.
            var card = Decor(UIBuild.Image("Card", p, Anchors.Center, MissionPanelControl.CardWithPath, MissionPanelControl.CardSizeWithPath, TitleArt.Cream,
                SpriteFactory.RoundedRect(240, 390, 34)));

            var path = Path(p);
            var title = UIBuild.Rect("TitleImage", p, Anchors.Center, MissionPanelControl.TitleWithPath, new Vector2(760, 130));
            Decor(UIBuild.Image("Ribbon", title.Transform, Anchors.Center, Vector2.Zero, new Vector2(760, 130), Orange, SpriteFactory.RoundedRect(256, 44, 22)));
            UIBuild.Text("Title", title.Transform, Anchors.Center, new Vector2(0, 4), new Vector2(720, 110), "DAILY MISSIONS", 72, TitleArt.Cream);
            var timer = UIBuild.Rect("MissionTimerParent", p, Anchors.Center, MissionPanelControl.TimerWithPath, new Vector2(620, 76));
            Decor(UIBuild.Image("Pill", timer.Transform, Anchors.Center, Vector2.Zero, new Vector2(620, 76), TitleArt.Plum.WithAlpha(0.12f), SpriteFactory.RoundedRect(256, 32, 16)));
            UIBuild.Text("Label", timer.Transform, Anchors.Center, new Vector2(-105, 0), new Vector2(380, 60), "NEW MISSIONS IN", 36, TitleArt.Plum);
            // MissionPanelControl writes the remaining time here when the panel opens and from its
            // Update while the panel is shown.
            var timerText = UIBuild.Text("missionTimerText", timer.Transform, Anchors.Center, new Vector2(190, 0), new Vector2(200, 64), "0:00:00", 44, TitleArt.Plum);

            // The array position, the row's place on the card and its MissionPanelIndex are all
            // the same i, so row 0 is the top mission.
            var rows = new SingleMissionPanelControl[3];
            for (int i = 0; i < rows.Length; i++) rows[i] = Row(p, i);

            var (bottom, continueButton) = BottomButtons(p, links);
            // Shares the panel's GameObject with BottomButtonsMissionPanel, so both are inactive
            // while the panel is closed. The Notes call in this initializer runs after the panel's
            // own parts and before SkinPanel, which puts the flying notes over the panel but under
            // the skin reward.
            var main = panel.GameObject.AddComponent(new MainMissionPanelControl
            {
                SubmissionPanels = rows,
                CashDisplayControl = links.CashDisplay,
                MissionPathControl = path,
                BottomButtons = bottom,
                Manager = links.Manager,
                Notes = Notes(root),
                Sounds = links.Sounds,
                Haptics = links.Haptics,
            });
            // The skin reward is drawn over the panel, and stays up even if the panel is closed under it.
            var skin = SkinPanel(root, links);
            // The path had to be made before the skin reward to be drawn beneath it, so it gets
            // this reference only now.
            path.SkinPanel = skin;
            // Passed as a method, not as a result, so the answer is worked out when asked for.
            // EnableMissionPanel asks the same method when it picks the layout.
            main.SkinAvailable = skin.IsSkinAvailableToOffer;
            // Goes on the canvas and not on the panel: this control switches the panel off in
            // Awake and on again later, so it must not be switched off along with it.
            control = canvas.GameObject.AddComponent(new MissionPanelControl
            {
                Panel = panel.GameObject,
                Card = card.RectTransform,
                MainMissionPanelControl = main,
                ContinueButton = continueButton,
                MissionTimerText = timerText,
                MissionTimerParent = timer,
                TitleImage = title,
                MissionSkinPanelControl = skin,
                BottomButtonsMissionPanel = bottom,
                Manager = links.Manager,
                Ui = links.Ui,
                Hud = links.Hud,
                Sounds = links.Sounds,
            });
            var c = control;
            // Wired here and not in BottomButtons, because the control that closes the panel did
            // not exist yet when the button was made.
            continueButton.GetComponent<Button>()!.OnClick.AddListener(c.ClosePanel);
            return canvas.GameObject;
        });
        return control!;
    }

    /// <summary>
    /// Builds the strip above the title: three ticks that lead to a skin. The ticks stand at x
    /// -300, -120 and 60 and the reward at 270. The line, 560 wide around -40, runs from -320 to
    /// 240 and so ends beneath the outer circles; it is made first to lie behind them.
    /// </summary>
    private static MissionPathControl Path(Transform parent)
    {
        var path = UIBuild.Rect("MissionPath", parent, Anchors.Center, new Vector2(0, 560), new Vector2(760, 150));
        var t = path.Transform;
        Decor(UIBuild.Image("Line", t, Anchors.Center, new Vector2(-40, 0), new Vector2(560, 16), TitleArt.Plum.WithAlpha(0.18f), SpriteFactory.RoundedRect(128, 16, 8)));
        var ticks = new Image[3];
        for (int i = 0; i < ticks.Length; i++)
        {
            var tick = Decor(UIBuild.Image($"PathTick {i}", t, Anchors.Center, new Vector2(-300 + i * 180, 0), new Vector2(96, 96), Color.White, SpriteFactory.Circle()));
            Decor(UIBuild.Image("Mark", tick.Transform, Anchors.Center, Vector2.Zero, new Vector2(70, 70), TitleArt.Cream, MissionArt.Check.Value));
            ticks[i] = tick;
        }
        var end = Decor(UIBuild.Image("SkinReward", t, Anchors.Center, new Vector2(270, 0), new Vector2(140, 140), Gold, SpriteFactory.Circle()));
        Decor(UIBuild.Image("Gloss", end.Transform, Anchors.Center, new Vector2(0, 30), new Vector2(84, 40), Color.White.WithAlpha(0.3f), SpriteFactory.Circle()));
        // The question mark and the check share the centre of the reward circle, and both leave
        // this method active. MissionPathControl is given both.
        var question = UIBuild.Text("QuestionMark", end.Transform, Anchors.Center, new Vector2(0, 4), new Vector2(120, 120), "?", 96, TitleArt.Cream).GameObject;
        var tickMark = Decor(UIBuild.Image("TickMark", end.Transform, Anchors.Center, Vector2.Zero, new Vector2(100, 100), TitleArt.Cream, MissionArt.Check.Value)).GameObject;
        // In panel coordinates the label spans 446 to 490 (560 - 92, give or take 22), just clear
        // of the title below, whose top edge is at 445 in the with-path layout.
        UIBuild.Text("SkinLabel", t, Anchors.Center, new Vector2(270, -92), new Vector2(220, 44), "NEW SKIN", 30, TitleArt.Plum);
        var control = path.GameObject.AddComponent(new MissionPathControl
        {
            CompleteTicks = ticks,
            InCompleteTickColor = TitleArt.Plum.WithAlpha(0.22f),
            CompleteTickColor = Green,
            QuestionMark = question,
            TickMark = tickMark,
        });
        return control;
    }

    /// <summary>
    /// Builds one mission's row, with texts and bar left empty for SingleMissionPanelControl. The
    /// index must be 0 to 2, since it picks the height from RowY; the centres are 230 apart and a
    /// row is 200 high, which leaves gaps of 30.
    /// </summary>
    private static SingleMissionPanelControl Row(Transform parent, int index)
    {
        var row = UIBuild.Rect($"Mission {index}", parent, Anchors.Center, new Vector2(0, RowY[index]), new Vector2(880, 200));
        var t = row.Transform;
        Decor(UIBuild.Image("BG", t, Anchors.Center, Vector2.Zero, new Vector2(880, 200), RowTint, SpriteFactory.RoundedRect(256, 60, 26)));
        var text = UIBuild.Text("missionText", t, Anchors.Center, new Vector2(-95, 42), new Vector2(620, 70), "", 46, TitleArt.Plum, TextAlignment.Left);
        // Lets a long mission text shrink from 46 to no less than 28 to fit the 620 width, which
        // ends 15 short of the reward panel.
        text.AutoSize = true;
        text.MinSize = 28;
        var track = Decor(UIBuild.Image("ProgressBar", t, Anchors.Center, new Vector2(-95, -38), new Vector2(620, 58), Track, SpriteFactory.RoundedRect(256, 24, 12)));
        // Smaller than the track by 12 each way, so a rim of 6 stays visible all round. White
        // leaves the gradient's own colours unchanged. The size stays fixed and FillAmount decides
        // how much is seen: 0.5 shows 304 of the 608.
        var fill = Decor(UIBuild.Image("progressFillBar", track.Transform, Anchors.Center, Vector2.Zero, new Vector2(608, 46), Color.White,
            SpriteFactory.VerticalGradient(Color.FromHex("#9BF07A"), DarkGreen, 64)));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        // Made after the fill, as a child of the track, so the number stays readable over the bar.
        var percent = UIBuild.Text("missionProgressText", track.Transform, Anchors.Center, Vector2.Zero, new Vector2(300, 50), "0%", 36, TitleArt.Plum);

        var reward = Decor(UIBuild.Image("RewardPanel", t, Anchors.Center, new Vector2(320, 0), new Vector2(180, 150), Green, SpriteFactory.RoundedRect(120, 100, 28)));
        Decor(UIBuild.Image("Note", reward.Transform, Anchors.Center, new Vector2(0, 30), new Vector2(78, 48), DarkGreen, SpriteFactory.RoundedRect(64, 40, 8)));
        Decor(UIBuild.Image("Coin", reward.Transform, Anchors.Center, new Vector2(0, 30), new Vector2(24, 24), Color.FromHex("#9BF07A"), SpriteFactory.Circle(32)));
        var amount = UIBuild.Text("RewardAmountText", reward.Transform, Anchors.Center, new Vector2(0, -32), new Vector2(170, 60), "$0", 46, TitleArt.Cream);

        var tick = Decor(UIBuild.Image("CompleteTick", t, Anchors.Center, new Vector2(320, 0), new Vector2(130, 130), Green, SpriteFactory.Circle()));
        Decor(UIBuild.Image("Mark", tick.Transform, Anchors.Center, Vector2.Zero, new Vector2(96, 96), TitleArt.Cream, MissionArt.Check.Value));
        // The tick sits on the same spot as the reward panel and is drawn over it, so it starts
        // hidden to let the amount show.
        tick.GameObject.SetActive(false);

        return row.GameObject.AddComponent(new SingleMissionPanelControl
        {
            MissionPanelIndex = index,
            MissionText = text,
            MissionProgressText = percent,
            RewardAmountText = amount,
            ProgressFillBar = fill,
            RewardPanel = reward.GameObject,
            CompleteTick = tick.GameObject,
        });
    }

    /// <summary>
    /// Builds the video button and the continue button and puts their control on the parent, which
    /// is the panel itself. The continue button is returned as well, because Build still has to
    /// attach its click.
    /// </summary>
    private static (BottomButtonsMissionPanel Bottom, GameObject Continue) BottomButtons(Transform parent, Links links)
    {
        var video = UIBuild.Button(NewMissionsButtonName, parent, Anchors.Center, new Vector2(0, -620), new Vector2(680, 140), Orange, SpriteFactory.RoundedRect(256, 56, 28), "", 50, TitleArt.Cream);
        var v = video.Transform;
        var badge = Decor(UIBuild.Image("VideoIcon", v, Anchors.Center, new Vector2(-250, 0), new Vector2(104, 104), TitleArt.Cream, SpriteFactory.Circle(128)));
        Decor(UIBuild.Image("Play", badge.Transform, Anchors.Center, new Vector2(5, 0), new Vector2(42, 48), Orange, MissionArt.Play.Value));
        UIBuild.Text("Label", v, Anchors.Center, new Vector2(50, 0), new Vector2(500, 100), "NEW MISSIONS", 56, TitleArt.Cream);
        // Covers the whole button, icon and label included, but Decor keeps the image from taking
        // taps, so a press still reaches the button beneath.
        var overlay = Decor(UIBuild.Image("newMissionOverlay", v, Anchors.Center, Vector2.Zero, new Vector2(680, 140), new Color(0.42f, 0.4f, 0.44f, 1f), SpriteFactory.RoundedRect(256, 56, 28)));
        UIBuild.Text("Label", overlay.Transform, Anchors.Center, Vector2.Zero, new Vector2(640, 100), "NO VIDEO YET", 44, TitleArt.Cream.WithAlpha(0.9f));

        var next = UIBuild.Button(ContinueButtonName, parent, Anchors.Center, new Vector2(0, -765), new Vector2(440, 110), Green, SpriteFactory.RoundedRect(256, 64, 32), "CONTINUE", 50, TitleArt.Cream);
        // The ad calls go in as delegates that look up the ads manager when invoked, so the panel
        // can be built before one exists; the availability test then answers false.
        var bottom = parent.GameObject.AddComponent(new BottomButtonsMissionPanel
        {
            ContinueButton = next.GameObject,
            NewMissionRVButton = video.GameObject,
            NewMissionOverlay = overlay.GameObject,
            Manager = links.Manager,
            Sounds = links.Sounds,
            Haptics = links.Haptics,
            IsRewardedAvailable = static () => Ads.AdsManager.HasInstance && Ads.AdsManager.Instance.IsRewardedAvailable(),
            ShowNewMissionsVideo = static receiver => Ads.AdsManager.Instance.ShowRewardedVideo(Ads.AdPlacement.NewMissions, receiver),
            NewMissionsVideoNotAvailable = static () => Ads.AdsManager.Instance.RewardedVideoNotAvailable(Ads.AdPlacement.NewMissions),
        });
        var b = bottom;
        video.OnClick.AddListener(b.OnNewMissionButtonPressed);
        // Both buttons start hidden. On opening, EnableMissionPanel brings them in through
        // ButtonsActivity with a delay of 0.5, or of 1.25 or 2.75 when a mission is ready to
        // claim.
        video.GameObject.SetActive(false);
        next.GameObject.SetActive(false);
        return (bottom, next.GameObject);
    }

    /// <summary>
    /// Builds the full-screen skin reward beside the panel, not inside it. It leaves here with its
    /// Panel active; MissionPanelControl hides it through DisablePanel in its Awake.
    /// </summary>
    private static MissionSkinPanelControl SkinPanel(Transform root, Links links)
    {
        var holder = UIBuild.Stretch("MissionSkinPanel", root);
        var panel = UIBuild.Stretch("Panel", holder.Transform);
        var p = panel.Transform;
        // Not passed through Decor, so it catches taps and keeps them from the mission panel
        // below.
        UIBuild.Fill("Dim", p, Color.Black.WithAlpha(0.9f));
        Decor(UIBuild.Image("Glow", p, Anchors.Center, new Vector2(0, 110), new Vector2(760, 760), Gold.WithAlpha(0.22f), SpriteFactory.Circle(256)));
        var ribbon = UIBuild.Rect("Ribbon", p, Anchors.Center, new Vector2(0, 600), new Vector2(880, 150));
        Decor(UIBuild.Image("Band", ribbon.Transform, Anchors.Center, Vector2.Zero, new Vector2(880, 150), Orange, SpriteFactory.RoundedRect(256, 44, 22)));
        UIBuild.Text("Text", ribbon.Transform, Anchors.Center, new Vector2(0, 4), new Vector2(840, 120), "A NEW LOOK FOR YOU!", 66, TitleArt.Cream);

        var preview = UIBuild.Rect("Preview", p, Anchors.Center, new Vector2(0, 110), new Vector2(400, 600)).Transform;
        var figure = UIBuild.Stretch("Figure", preview);
        Figure(figure.Transform);
        // Made without a sprite and left inactive, so the drawn figure is what the preview shows
        // at first; the control is given both.
        var skinImage = Decor(UIBuild.Image("SkinImage", preview, Anchors.Center, new Vector2(0, 0), new Vector2(560, 560), Color.White));
        skinImage.GameObject.SetActive(false);
        var name = UIBuild.Text("SkinName", p, Anchors.Center, new Vector2(0, -250), new Vector2(800, 90), "", 64, Gold);

        // The pieces are made once and kept hidden, as children of the preview, so they lie over
        // the figure.
        var confetti = new RectTransform[18];
        Color[] colours = { Gold, Orange, Green, Color.FromHex("#46D6F0"), Color.FromHex("#FF5C9A") };
        for (int i = 0; i < confetti.Length; i++)
        {
            // The colours repeat every five pieces: piece 7 takes entry 2, green.
            var piece = Decor(UIBuild.Image($"Confetti {i}", preview, Anchors.Center, Vector2.Zero, new Vector2(26, 16), colours[i % colours.Length], SpriteFactory.RoundedRect(32, 20, 5)));
            // 37 shares no factor with 360, so no two of the 18 pieces have the same tilt; piece
            // 10, at 370 degrees, stands at 10.
            piece.Transform.LocalEulerAngles = new Vector3(0, 0, i * 37f);
            piece.GameObject.SetActive(false);
            confetti[i] = piece.RectTransform;
        }

        var claim = UIBuild.Button(SkinClaimButtonName, p, Anchors.Center, new Vector2(0, -440), new Vector2(520, 150), Green, SpriteFactory.RoundedRect(256, 72, 36), "CLAIM", 70, TitleArt.Cream);
        var next = UIBuild.Button(SkinContinueButtonName, p, Anchors.Center, new Vector2(0, -620), new Vector2(440, 110), Orange, SpriteFactory.RoundedRect(256, 64, 32), "CONTINUE", 50, TitleArt.Cream);
        // Sits on the holder, outside the Panel it is given, so hiding that Panel does not
        // deactivate the control.
        var control = holder.GameObject.AddComponent(new MissionSkinPanelControl
        {
            Panel = panel.GameObject,
            Ribbon = ribbon.GameObject,
            ClaimButton = claim.GameObject,
            ContinueButton = next.GameObject,
            Preview = preview,
            SkinNameText = name,
            SkinImage = skinImage,
            Figure = figure.GameObject,
            Confetti = confetti,
            Skins = links.Skins,
            Sounds = links.Sounds,
            Haptics = links.Haptics,
        });
        var c = control;
        // The control needs the buttons and the buttons need the control, so the clicks are
        // attached last.
        claim.OnClick.AddListener(c.OnClaimButtonPressed);
        next.OnClick.AddListener(c.OnContinueButtonPressed);
        return control;
    }

    // The won look, drawn flat: a smiling figure in a fresh outfit.
    private static void Figure(Transform parent)
    {
        var skinTone = Color.FromHex("#F2C29B");
        var outfit = Color.FromHex("#46D6F0");
        // The order of these calls is the order of the layers. The body comes after the limbs and
        // hides their inner ends: the legs reach up to -80 while the body goes down to -120. Cap
        // and face follow the head for the same reason.
        Decor(UIBuild.Image("Shadow", parent, Anchors.Center, new Vector2(0, -270), new Vector2(260, 50), Color.Black.WithAlpha(0.3f), SpriteFactory.Circle()));
        Decor(UIBuild.Image("LegL", parent, Anchors.Center, new Vector2(-45, -175), new Vector2(62, 190), Color.FromHex("#3A4A7A"), SpriteFactory.RoundedRect(40, 120, 18)));
        Decor(UIBuild.Image("LegR", parent, Anchors.Center, new Vector2(45, -175), new Vector2(62, 190), Color.FromHex("#3A4A7A"), SpriteFactory.RoundedRect(40, 120, 18)));
        var armL = Decor(UIBuild.Image("ArmL", parent, Anchors.Center, new Vector2(-135, 40), new Vector2(52, 190), outfit * 0.85f, SpriteFactory.RoundedRect(40, 140, 18)));
        // The two arms carry opposite angles, which makes them mirror images.
        armL.Transform.LocalEulerAngles = new Vector3(0, 0, -28);
        var armR = Decor(UIBuild.Image("ArmR", parent, Anchors.Center, new Vector2(135, 40), new Vector2(52, 190), outfit * 0.85f, SpriteFactory.RoundedRect(40, 140, 18)));
        armR.Transform.LocalEulerAngles = new Vector3(0, 0, 28);
        Decor(UIBuild.Image("Body", parent, Anchors.Center, new Vector2(0, 0), new Vector2(210, 240), outfit, SpriteFactory.RoundedRect(120, 140, 44)));
        Decor(UIBuild.Image("Star", parent, Anchors.Center, new Vector2(0, 20), new Vector2(64, 64), Gold, SpriteFactory.Circle()));
        Decor(UIBuild.Image("Head", parent, Anchors.Center, new Vector2(0, 195), new Vector2(150, 150), skinTone, SpriteFactory.Circle()));
        Decor(UIBuild.Image("Cap", parent, Anchors.Center, new Vector2(0, 262), new Vector2(170, 60), Orange, SpriteFactory.RoundedRect(120, 44, 22)));
        Decor(UIBuild.Image("EyeL", parent, Anchors.Center, new Vector2(-30, 205), new Vector2(18, 22), TitleArt.Plum, SpriteFactory.Circle(32)));
        Decor(UIBuild.Image("EyeR", parent, Anchors.Center, new Vector2(30, 205), new Vector2(18, 22), TitleArt.Plum, SpriteFactory.Circle(32)));
        Decor(UIBuild.Image("Smile", parent, Anchors.Center, new Vector2(0, 160), new Vector2(56, 14), TitleArt.Plum, SpriteFactory.RoundedRect(32, 10, 5)));
    }

    // Drawn over the panel: the notes land on the wallet's pill above it.
    private static RectTransform[] Notes(Transform root)
    {
        // The length comes from the control that uses the notes, so the array matches its burst.
        // As children of the root, the notes are spared the panel's opening scale and are not
        // switched off with it.
        var notes = new RectTransform[MainMissionPanelControl.BurstNotes];
        for (int i = 0; i < notes.Length; i++)
        {
            var note = Decor(UIBuild.Image($"RewardNote {i}", root, Anchors.Center, Vector2.Zero, new Vector2(78, 50), Green, SpriteFactory.RoundedRect(72, 46, 10)));
            Decor(UIBuild.Image("Middle", note.Transform, Anchors.Center, Vector2.Zero, new Vector2(22, 22), Color.FromHex("#9BF07A"), SpriteFactory.Circle(32)));
            note.GameObject.SetActive(false);
            notes[i] = note.RectTransform;
        }
        return notes;
    }

    /// <summary>
    /// Stops a graphic from taking taps and returns the same object, so it can wrap a call in
    /// place. Even the card goes through here, so taps on it fall through to the dim behind.
    /// Anything that must catch taps, such as a button or a dim, has to stay out of it.
    /// </summary>
    private static T Decor<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
