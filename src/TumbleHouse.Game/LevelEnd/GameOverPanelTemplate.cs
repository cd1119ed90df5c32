/*
 * Assembles the level-end screen in code: a canvas, the wallet bars, the card with its rewards and
 * buttons, the continue offer and the leaderboard. Build drives it all, and its private helpers
 * each add one group of objects and, where the group has behaviour, return or fill in the control
 * that runs it. The pieces are made inside one Instantiate callback, so the controls can be given
 * their references before they wake. The panel's control is added near the end, because it takes
 * almost every other piece, and the button presses and the offer's link back are attached after
 * it.
 */
using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Leaderboard;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>Builds the level's wallet bar and its level-end panel on the 1080 × 1920 canvas.</summary>
public static class GameOverPanelTemplate
{
    public const int SortOrder = 200;

    /// <summary>
    /// Shared by the plain claim button, the wallet's cash icon, the middle of the banknote and the
    /// cash burst, so a change here recolours them all.
    /// </summary>
    private static readonly Color CashGreen = Color.FromHex("#3FBF5A");
    private static readonly Color DiamondCyan = Color.FromHex("#46D6F0");
    /// <summary>
    /// The play triangle on the video badge uses this too, so that it matches the button around the
    /// badge.
    /// </summary>
    private static readonly Color Orange = Color.FromHex("#F08A4B");
    /// <summary>
    /// Darker than CashGreen, which fills the note's middle; if the two come close, the middle no
    /// longer stands out.
    /// </summary>
    private static readonly Color CashIconGreen = Color.FromHex("#2E9E48");

    /// <summary>
    /// The card after a win holds the rewards, the multiplier and both claims (without a video to offer, the rewards and the
    /// plain claim); after a fail, the title and retry.
    /// </summary>
    public static readonly Vector2 CompletedCardSize = new(900, 960), PlainCompletedCardSize = new(900, 520), FailedCardSize = new(900, 440);

    /// <summary>Where the leaderboard's centre sits, from the bottom of the screen.</summary>
    public static readonly Vector2 BoardPosition = new(0, 270);

    public const string WatchReplayButtonName = "WatchReplayButton";

    /// <param name="autoContinue">Developer switch: the continue offer takes its video by itself.</param>
    /// <param name="links">The level the panel ends, handed in by the level's owner.</param>
    public static GameOverPanelControl Build(bool autoContinue = false, LevelEndLinks? links = null)
    {
        var canvas = UIBuild.Canvas("GameOverCanvas", SortOrder);
        var root = canvas.Transform;
        // Sits on the canvas itself and is added ahead of the callback, so it is in place before
        // the panel's pieces are built.
        canvas.GameObject.AddComponent<CashHandler>();

        // Everything is wired before anything wakes, so the panel's Awake sees its links.
        GameOverPanelControl? panel = null;
        GameObject.Instantiate(() =>
        {
            // The control goes on this holder and the visible contents on its child "Panel", so
            // hiding the contents leaves the control itself active.
            var holder = new GameObject("GameOverPanel");
            holder.Transform.SetParent(root, false);
            // Both wallet bars hang from the root rather than from the panel's contents, so they
            // do not depend on the contents being shown.
            var cash = CashDisplay(root);
            var diamonds = DiamondDisplay(root);

            var content = UIBuild.Stretch("Panel", holder.Transform);
            var bg = UIBuild.Fill("BGImage", content.Transform, Color.Black.WithAlpha(0.6f));
            // The card holds everything the panel says, so it all pops in as one; its children sit by its top and bottom
            // edges, since the card is shorter after a fail than after a win.
            var card = UIBuild.Image("Card", content.Transform, Anchors.Center, new Vector2(0, 40), CompletedCardSize, TitleArt.Cream,
                SpriteFactory.RoundedRect(240, 200, 28));
            // The card takes no taps itself; its buttons take their own, and a tap on bare card
            // falls through to what lies behind.
            card.RaycastTarget = false;
            var c = card.Transform;
            // Placed from the card's top, while retry is placed from its bottom. On the 440-high
            // failed card their positions end up 440 - 95 - 130 = 215 apart, so a shorter card or
            // a taller button eats into that room.
            var title = UIBuild.Text("LevelProgressText", c, Anchors.Top, new Vector2(0, -95), new Vector2(840, 120), "", 72, TitleArt.Plum);

            // The panel knows this button as NextButton and handles it in OnNextButtonPressed,
            // although its label reads RETRY.
            var retry = UIBuild.Button("NextButton", c, Anchors.Bottom, new Vector2(0, 130), new Vector2(560, 150), Orange,
                SpriteFactory.RoundedRect(256, 64, 32), "RETRY", 70, TitleArt.Cream);
            var earned = UIBuild.Image("Earned", c, Anchors.Top, new Vector2(0, -235), new Vector2(780, 130), TitleArt.Plum.WithAlpha(0.08f),
                SpriteFactory.RoundedRect(240, 80, 36));
            earned.RaycastTarget = false;
            var multiplier = MultiplierBar(c);
            // The built-in label stays blank because VideoClaimLayout puts its own badge, label
            // and amount on the button.
            var multiplierClaim = UIBuild.Button("MultiplierClaimButton", c, Anchors.Top, new Vector2(0, -620), new Vector2(740, 200),
                Orange, SpriteFactory.RoundedRect(256, 72, 34), "", 56, TitleArt.Cream);
            // Needs the bar's control as well as the button, since it hands the amount text to
            // that control. That has to happen before the control wakes: enabling it writes the
            // first amount, and the next write comes only when the needle enters another zone.
            VideoClaimLayout(multiplierClaim.Transform, multiplier);
            // The plain claim is the quieter way out, under the video's offer.
            var claim = UIBuild.Button("ClaimButton", c, Anchors.Bottom, new Vector2(0, 100), new Vector2(420, 110), CashGreen,
                SpriteFactory.RoundedRect(256, 64, 32), "", 48, TitleArt.Cream);
            // The control lives on the claim button, but the cash and diamond counts it is given
            // sit in the earned row, so the two objects belong together.
            var claimControl = ClaimLayout(claim, earned.Transform);
            // Above the card, where it stays clear of the claims: the flight just won, played again.
            var watch = UIBuild.Button(WatchReplayButtonName, content.Transform, Anchors.Top, new Vector2(0, -340), new Vector2(460, 104),
                new Color(0.28f, 0.5f, 0.95f), SpriteFactory.RoundedRect(256, 64, 32), "WATCH REPLAY", 46, TitleArt.Cream);
            // Starts hidden, and nothing in Build shows it; the panel receives the reference for
            // that.
            watch.GameObject.SetActive(false);
            // Built on the root, not inside the panel's contents, so the offer can be on screen
            // while those are hidden.
            var offer = ContinuePanelTemplate.Build(root, links);
            // Under the card, in the room the completed card leaves at the bottom of the screen.
            var board = LeaderboardTemplate.Build(content.Transform, BoardPosition);
            // Scaled to nothing rather than deactivated, so the board is invisible at first while
            // its object stays active.
            board.Transform.LocalScale = Vector3.Zero;
            // Without links there is no level, and the bar then multiplies zero cash. Set before
            // the bar wakes so the first amount already uses the level's cash.
            multiplier.Level = links?.World.Level;
            // The last child Build itself puts on the root, so it follows the wallet, the panel
            // and the offer in sibling order. It starts fully transparent and inactive.
            var overlay = UIBuild.Fill("Overlay", root, Color.Black.WithAlpha(0f));
            overlay.GameObject.SetActive(false);

            // The control is filled in by its initialiser before it is added. The ad delegates
            // look up AdsManager when called, not now, so the manager may appear after the panel
            // is built; until then the availability check answers false. The two burst delegates
            // make a new effect object on each call.
            panel = holder.AddComponent(new GameOverPanelControl
            {
                Panel = content.GameObject,
                Card = card.Transform,
                CompletedCardSize = CompletedCardSize,
                PlainCompletedCardSize = PlainCompletedCardSize,
                FailedCardSize = FailedCardSize,
                BGImage = bg,
                NextButton = retry.GameObject,
                EarnedRow = earned.GameObject,
                LevelProgressText = title,
                CashDisplayControl = cash,
                DiamondDisplayPanelControl = diamonds,
                MultiplierPanelControl = multiplier,
                MultiplierClaimButton = multiplierClaim.GameObject,
                ClaimButton = claim.GameObject,
                Links = links,
                ContinuePanelControl = offer,
                OpenContinuePanel = offer.EnablePanel,
                ClaimButtonControl = claimControl,
                IsRewardedAvailable = static () => AdsManager.HasInstance && AdsManager.Instance.IsRewardedAvailable(),
                ShowCashMultiplierVideo = static receiver => AdsManager.Instance.ShowRewardedVideo(AdPlacement.CashMultiplier, receiver),
                CashMultiplierVideoNotAvailable = static () => AdsManager.Instance.RewardedVideoNotAvailable(AdPlacement.CashMultiplier),
                ExplodeCash = () => Effect("CashExplode", CashGreen),
                ExplodeDiamond = () => Effect("DiamondExplode", DiamondCyan),
                CashExplodeParent = root,
                OverlayImage = overlay,
                LeaderboardControl = board,
                WatchReplayButton = watch.GameObject,
            });
            watch.OnClick.AddListener(panel.OnWatchReplayPressed);
            var p = panel;
            // Panel and offer refer to each other. The panel got the offer in its initialiser, so
            // this way back can only be set once the panel exists.
            offer.EndPanel = p;
            retry.OnClick.AddListener(p.OnNextButtonPressed);
            claim.OnClick.AddListener(p.OnClaimButtonPressed);
            multiplierClaim.OnClick.AddListener(p.OnClaimPrizeButtonPressed);
            if (autoContinue) ContinuePanelTemplate.AutoContinue(p, offer);
            // Hands over the canvas, the root of everything built, and not the panel's holder; the
            // panel leaves through the captured variable instead.
            return canvas.GameObject;
        });
        // Relies on Instantiate having run the callback before returning; a callback run later
        // would leave this null.
        return panel!;
    }

    private static CashDisplayControl CashDisplay(Transform root)
    {
        var group = UIBuild.Rect("CashDisplay", root, Anchors.TopRight, new Vector2(-200, -90), new Vector2(300, 96));
        var bg = UIBuild.Image("BG", group.Transform, Anchors.Center, Vector2.Zero, new Vector2(300, 96), Color.Black.WithAlpha(0.35f), SpriteFactory.RoundedRect(128, 48, 24));
        bg.RaycastTarget = false;
        var icon = UIBuild.Image("Cash", group.Transform, Anchors.Left, new Vector2(50, 0), new Vector2(84, 54), CashGreen, SpriteFactory.RoundedRect(84, 54, 10));
        icon.RaycastTarget = false;
        var text = UIBuild.Text("cashText", group.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(200, 80), "0", 52, Color.White);
        // The backdrop's resting opacity is read from the image, so the 0.35 above stays the one
        // place to change it.
        return group.GameObject.AddComponent(new CashDisplayControl { BG = bg, BGAlpha = bg.Color.A, Cash = icon, CashText = text });
    }

    private static DiamondDisplayPanelControl DiamondDisplay(Transform root)
    {
        // Set 110 below the cash bar; with both bars 96 high, that leaves a gap of 14.
        var group = UIBuild.Rect("DiamondDisplay", root, Anchors.TopRight, new Vector2(-200, -200), new Vector2(300, 96));
        // Lets the whole bar fade through one value, where the cash bar hands its control the
        // backdrop, icon and text separately.
        var alpha = group.GameObject.AddComponent<CanvasGroup>();
        UIBuild.Image("BG", group.Transform, Anchors.Center, Vector2.Zero, new Vector2(300, 96), Color.Black.WithAlpha(0.35f), SpriteFactory.RoundedRect(128, 48, 24)).RaycastTarget = false;
        var gem = UIBuild.Image("Diamond", group.Transform, Anchors.Left, new Vector2(50, 0), new Vector2(60, 60), DiamondCyan, SpriteFactory.RoundedRect(64, 64, 8));
        gem.RaycastTarget = false;
        // An eighth of a turn stands the square on its corner as a gem; its 60 sides then span
        // about 85 across.
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var text = UIBuild.Text("diamondText", group.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(200, 80), "0", 52, Color.White);
        return group.GameObject.AddComponent(new DiamondDisplayPanelControl { CanvasGroup = alpha, DiamondText = text });
    }

    /// <summary>The plain claim says CLAIM (or NEXT with nothing to claim); what the level earned shows in the card's row above.</summary>
    private static ClaimButtonControl ClaimLayout(Button claim, Transform earned)
    {
        var b = claim.Transform;
        // CLAIM and NEXT occupy the same spot and both start active, so the control is given both
        // objects and has to hide one of them.
        var claimText = UIBuild.Text("ClaimText", b, Anchors.Center, Vector2.Zero, new Vector2(400, 100), "CLAIM", 48, TitleArt.Cream);
        var nextText = UIBuild.Text("NextText", b, Anchors.Center, Vector2.Zero, new Vector2(400, 100), "NEXT", 60, TitleArt.Cream);
        // The two counts sit 180 either side of the row's middle and are 320 wide, which leaves 40
        // between them and keeps both within the row's 780.
        var cashGroup = UIBuild.Rect("LevelCashDisplay", earned, Anchors.Center, new Vector2(-180, 0), new Vector2(320, 110));
        CashIcon(cashGroup.Transform, new Vector2(-80, 0), 1.2f);
        var cashText = UIBuild.Text("cashtext", cashGroup.Transform, Anchors.Center, new Vector2(60, 0), new Vector2(200, 100), "0", 72, TitleArt.Plum);
        var gemGroup = UIBuild.Rect("LevelDiamondDisplay", earned, Anchors.Center, new Vector2(180, 0), new Vector2(320, 110));
        var gem = UIBuild.Image("Icon", gemGroup.Transform, Anchors.Center, new Vector2(-80, 0), new Vector2(50, 50), DiamondCyan, SpriteFactory.RoundedRect(64, 64, 8));
        gem.RaycastTarget = false;
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var gemText = UIBuild.Text("diamondText", gemGroup.Transform, Anchors.Center, new Vector2(60, 0), new Vector2(200, 100), "0", 72, TitleArt.Plum);
        return claim.GameObject.AddComponent(new ClaimButtonControl
        {
            LevelCashDisplay = cashGroup.GameObject,
            LevelDiamondDisplay = gemGroup.GameObject,
            Cashtext = cashText,
            DiamondText = gemText,
            ClaimText = claimText.GameObject,
            NextText = nextText.GameObject,
        });
    }

    /// <summary>The video's claim: a play badge, then CLAIM over the cash it pays (the level's cash times the zone under the needle).</summary>
    private static void VideoClaimLayout(Transform b, MultiplierPanelControl multiplier)
    {
        var badge = UIBuild.Image("VideoIcon", b, Anchors.Center, new Vector2(-265, 0), new Vector2(120, 120), TitleArt.Cream, SpriteFactory.Circle(128));
        badge.RaycastTarget = false;
        UIBuild.Image("Play", badge.Transform, Anchors.Center, new Vector2(6, 0), new Vector2(48, 54), Orange, ContinuePanelTemplate.Play.Value).RaycastTarget = false;
        UIBuild.Text("MultiplierClaimLabel", b, Anchors.Center, new Vector2(40, 48), new Vector2(520, 56), "CLAIM", 40, TitleArt.Cream);
        CashIcon(b, new Vector2(-60, -28), 1.1f);
        // Blank until the bar's UpdateMultiplier writes it: with 120 cash and the needle over a 3X
        // zone, it formats 360.
        multiplier.ClaimAmountText = UIBuild.Text("ClaimAmountText", b, Anchors.Center, new Vector2(90, -28), new Vector2(240, 90), "", 72, TitleArt.Cream);
    }

    /// <summary>A banknote: a green note with a lighter middle.</summary>
    private static void CashIcon(Transform parent, Vector2 at, float scale)
    {
        // Scale applies to the note and its middle alike: at 1.2 the note is 76.8 by 50.4 and the
        // middle 24 across. The offset passed in is not scaled.
        var note = UIBuild.Image("Cash", parent, Anchors.Center, at, new Vector2(64, 42) * scale, CashIconGreen, SpriteFactory.RoundedRect(64, 42, 8));
        note.RaycastTarget = false;
        UIBuild.Image("Middle", note.Transform, Anchors.Center, Vector2.Zero, new Vector2(20, 20) * scale, CashGreen.WithAlpha(0.9f), SpriteFactory.Circle(32))
            .RaycastTarget = false;
    }

    /// <summary>
    /// Makes a burst object whose images come from a factory, so each call of the factory yields a
    /// separate image. Cash and diamonds share the same 72 by 46 shape and differ only in colour.
    /// The object gets no parent here; the panel is given CashExplodeParent separately.
    /// </summary>
    private static GameObject Effect(string name, Color color)
    {
        var go = new GameObject(name);
        go.AddComponent(new ExplodeCash
        {
            CashImageTemplate = () =>
            {
                var image = new GameObject("RewardImage");
                var img = image.AddComponent<Image>();
                img.Color = color;
                img.Sprite = SpriteFactory.RoundedRect(72, 46, 10);
                img.RaycastTarget = false;
                img.RectTransform.SizeDelta = new Vector2(72, 46);
                return image;
            },
        });
        return go;
    }

    /// <summary>Five zones, 2X 3X 5X 3X 2X, under a pointer that sweeps back and forth above them.</summary>
    private static MultiplierPanelControl MultiplierBar(Transform card)
    {
        var rect = UIBuild.Rect("MultiplierPanel", card, Anchors.Top, new Vector2(0, -410), new Vector2(840, 160));
        // Added before its zones and needle are set, which works only because nothing wakes inside
        // the Instantiate callback. Enabled at this point, it would find no needle and start no
        // sweep.
        var control = rect.GameObject.AddComponent<MultiplierPanelControl>();
        // Listed left to right, in step with the labels, the colours and the zone index that
        // ZoneAt computes. Reordering one list alone would light or pay a different zone from the
        // one under the needle.
        string[] names = ["Left2X", "Left3X", "Middle5X", "Right3X", "Right2X"];
        // Display text only: the factor paid comes from MultiplierOf, so a new label here needs
        // the matching change there.
        string[] labels = ["2X", "3X", "5X", "3X", "2X"];
        Color[] colors = [Color.FromHex("#4FA3E0"), Color.FromHex("#7BC96F"), Color.FromHex("#F5B83D"), Color.FromHex("#7BC96F"), Color.FromHex("#4FA3E0")];
        var zones = new UIText[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres fall at -336, -168, 0, 168 and 336. The step of 168 is a fifth of the 840
            // bar, and chips 160 wide leave gaps of 8.
            var zone = UIBuild.Image(names[i] + "Zone", rect.Transform, Anchors.Center, new Vector2(-336 + i * 168, -25), new Vector2(160, 90),
                colors[i], SpriteFactory.RoundedRect(128, 72, 20));
            zone.RaycastTarget = false;
            // Dark labels: cream on these light chips could hardly be read.
            zones[i] = UIBuild.Text(names[i], zone.Transform, Anchors.Center, Vector2.Zero, new Vector2(160, 90), labels[i], 54, Color.FromHex("#3A2A4A"));
        }
        control.Left2X = zones[0];
        control.Left3X = zones[1];
        control.Middle5X = zones[2];
        control.Right3X = zones[3];
        control.Right2X = zones[4];
        // Half the bar's 840, replacing the control's default of 400, so that ZoneAt's borders
        // fall midway between the chips. At x = 100 it gets (100 + 420) / 840 × 5 ≈ 3.1, index 3,
        // the fourth chip. With 400, x = -246 would count as the first zone though the needle is
        // over the second.
        control.HalfWidth = 420f;
        // The pointer rides above the chips and points down at one, so it never covers a label.
        var needle = UIBuild.Image("Needle", rect.Transform, Anchors.Center, new Vector2(-420, 50), new Vector2(48, 54), Color.FromHex("#3A2A4A"),
            ContinuePanelTemplate.Play.Value);
        needle.RaycastTarget = false;
        // The sprite is the play triangle, which points right; a quarter turn clockwise points it
        // down.
        needle.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        control.Needle = needle.RectTransform;
        return control;
    }
}
