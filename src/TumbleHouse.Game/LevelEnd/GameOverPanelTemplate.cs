using System.Numerics;
using TumbleHouse.Game.Ads;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.Wallet;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.LevelEnd;

/// <summary>Builds the level's wallet bar and its level-end panel on the 1080 × 1920 canvas.</summary>
public static class GameOverPanelTemplate
{
    public const int SortOrder = 200;

    private static readonly Color CashGreen = Color.FromHex("#3FBF5A");
    private static readonly Color DiamondCyan = Color.FromHex("#46D6F0");
    private static readonly Color Orange = Color.FromHex("#F08A4B");

    /// <param name="autoContinue">Developer switch: the continue offer takes its video by itself.</param>
    /// <param name="links">The level the panel ends, handed in by the level's owner.</param>
    public static GameOverPanelControl Build(bool autoContinue = false, LevelEndLinks? links = null)
    {
        var canvas = UIBuild.Canvas("GameOverCanvas", SortOrder);
        var root = canvas.Transform;
        canvas.GameObject.AddComponent<CashHandler>();

        // Everything is wired before anything wakes, so the panel's Awake sees its links.
        GameOverPanelControl? panel = null;
        GameObject.Instantiate(() =>
        {
            var holder = new GameObject("GameOverPanel");
            holder.Transform.SetParent(root, false);
            var cash = CashDisplay(root);
            var diamonds = DiamondDisplay(root);

            var content = UIBuild.Stretch("Panel", holder.Transform);
            var bg = UIBuild.Fill("BGImage", content.Transform, Color.Black.WithAlpha(0.6f));
            var card = UIBuild.Image("Card", content.Transform, Anchors.Center, new Vector2(0, 80), new Vector2(900, 760), TitleArt.Cream,
                SpriteFactory.RoundedRect(240, 200, 28));
            card.RaycastTarget = false;
            var title = UIBuild.Text("LevelProgressText", card.Transform, Anchors.Center, new Vector2(0, 220), new Vector2(840, 120), "", 72, TitleArt.Plum);

            var retry = UIBuild.Button("NextButton", content.Transform, Anchors.Center, new Vector2(0, -420), new Vector2(560, 150), Orange,
                SpriteFactory.RoundedRect(256, 64, 32), "RETRY", 70, TitleArt.Cream);
            var claim = UIBuild.Button("ClaimButton", content.Transform, Anchors.Center, new Vector2(0, -420), new Vector2(620, 170), CashGreen,
                SpriteFactory.RoundedRect(256, 64, 32), "", 60, TitleArt.Cream);
            var claimControl = ClaimLayout(claim);
            var multiplier = MultiplierBar(content.Transform);
            var multiplierClaim = UIBuild.Button("MultiplierClaimButton", content.Transform, Anchors.Center, new Vector2(0, -190), new Vector2(560, 140),
                Orange, SpriteFactory.RoundedRect(256, 64, 32), "", 56, TitleArt.Cream);
            // The button says what the video pays: the level's cash times the zone under the needle, kept up to date by it.
            UIBuild.Text("MultiplierClaimLabel", multiplierClaim.Transform, Anchors.Center, new Vector2(0, 34), new Vector2(520, 56), "CLAIM", 40, TitleArt.Cream);
            multiplier.ClaimAmountText = UIBuild.Text("ClaimAmountText", multiplierClaim.Transform, Anchors.Center, new Vector2(0, -22), new Vector2(520, 70), "", 60, TitleArt.Cream);
            var offer = ContinuePanelTemplate.Build(root, links);
            multiplier.Level = links?.World.Level;
            var overlay = UIBuild.Fill("Overlay", root, Color.Black.WithAlpha(0f));
            overlay.GameObject.SetActive(false);

            panel = holder.AddComponent(new GameOverPanelControl
            {
                Panel = content.GameObject,
                Card = card.Transform,
                BGImage = bg,
                NextButton = retry.GameObject,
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
            });
            var p = panel;
            offer.EndPanel = p;
            retry.OnClick.AddListener(p.OnNextButtonPressed);
            claim.OnClick.AddListener(p.OnClaimButtonPressed);
            multiplierClaim.OnClick.AddListener(p.OnClaimPrizeButtonPressed);
            if (autoContinue) ContinuePanelTemplate.AutoContinue(p, offer);
            return canvas.GameObject;
        });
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
        return group.GameObject.AddComponent(new CashDisplayControl { BG = bg, Cash = icon, CashText = text });
    }

    private static DiamondDisplayPanelControl DiamondDisplay(Transform root)
    {
        var group = UIBuild.Rect("DiamondDisplay", root, Anchors.TopRight, new Vector2(-200, -200), new Vector2(300, 96));
        var alpha = group.GameObject.AddComponent<CanvasGroup>();
        UIBuild.Image("BG", group.Transform, Anchors.Center, Vector2.Zero, new Vector2(300, 96), Color.Black.WithAlpha(0.35f), SpriteFactory.RoundedRect(128, 48, 24)).RaycastTarget = false;
        var gem = UIBuild.Image("Diamond", group.Transform, Anchors.Left, new Vector2(50, 0), new Vector2(60, 60), DiamondCyan, SpriteFactory.RoundedRect(64, 64, 8));
        gem.RaycastTarget = false;
        gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var text = UIBuild.Text("diamondText", group.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(200, 80), "0", 52, Color.White);
        return group.GameObject.AddComponent(new DiamondDisplayPanelControl { CanvasGroup = alpha, DiamondText = text });
    }

    private static ClaimButtonControl ClaimLayout(Button claim)
    {
        var b = claim.Transform;
        var claimText = UIBuild.Text("ClaimText", b, Anchors.Center, new Vector2(0, 40), new Vector2(560, 70), "CLAIM", 52, TitleArt.Cream);
        var nextText = UIBuild.Text("NextText", b, Anchors.Center, Vector2.Zero, new Vector2(560, 120), "NEXT", 72, TitleArt.Cream);
        var cashGroup = UIBuild.Rect("LevelCashDisplay", b, Anchors.Center, new Vector2(-120, -30), new Vector2(240, 70));
        UIBuild.Image("Icon", cashGroup.Transform, Anchors.Left, new Vector2(30, 0), new Vector2(60, 40), Color.FromHex("#1E7A34"), SpriteFactory.RoundedRect(60, 40, 8)).RaycastTarget = false;
        var cashText = UIBuild.Text("cashtext", cashGroup.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(160, 70), "0", 52, Color.White);
        var gemGroup = UIBuild.Rect("LevelDiamondDisplay", b, Anchors.Center, new Vector2(120, -30), new Vector2(240, 70));
        UIBuild.Image("Icon", gemGroup.Transform, Anchors.Left, new Vector2(30, 0), new Vector2(44, 44), DiamondCyan, SpriteFactory.RoundedRect(44, 44, 6)).RaycastTarget = false;
        var gemText = UIBuild.Text("diamondText", gemGroup.Transform, Anchors.Center, new Vector2(40, 0), new Vector2(160, 70), "0", 52, Color.White);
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

    /// <summary>Five zones, 2X 3X 5X 3X 2X, under a needle that sweeps back and forth.</summary>
    private static MultiplierPanelControl MultiplierBar(Transform parent)
    {
        var rect = UIBuild.Rect("MultiplierPanel", parent, Anchors.Center, new Vector2(0, 20), new Vector2(840, 160));
        var control = rect.GameObject.AddComponent<MultiplierPanelControl>();
        string[] names = ["Left2X", "Left3X", "Middle5X", "Right3X", "Right2X"];
        string[] labels = ["2X", "3X", "5X", "3X", "2X"];
        Color[] colors = [Color.FromHex("#4FA3E0"), Color.FromHex("#7BC96F"), Color.FromHex("#F5B83D"), Color.FromHex("#7BC96F"), Color.FromHex("#4FA3E0")];
        var zones = new UIText[5];
        for (int i = 0; i < 5; i++)
        {
            var zone = UIBuild.Image(names[i] + "Zone", rect.Transform, Anchors.Center, new Vector2(-336 + i * 168, -20), new Vector2(160, 90),
                colors[i], SpriteFactory.RoundedRect(128, 72, 20));
            zones[i] = UIBuild.Text(names[i], zone.Transform, Anchors.Center, Vector2.Zero, new Vector2(160, 90), labels[i], 54, TitleArt.Cream);
        }
        control.Left2X = zones[0];
        control.Left3X = zones[1];
        control.Middle5X = zones[2];
        control.Right3X = zones[3];
        control.Right2X = zones[4];
        control.HalfWidth = 420f;
        var needle = UIBuild.Image("Needle", rect.Transform, Anchors.Center, new Vector2(-420, 30), new Vector2(22, 120), Color.FromHex("#3A2A4A"),
            SpriteFactory.RoundedRect(32, 128, 14));
        control.Needle = needle.RectTransform;
        return control;
    }
}
