/*
 * Builds two parts of the screen in code: the strip of three key icons for gameplay, and the chest
 * room with its nine chests, key holder, skin preview and bottom buttons. KeyStrip and Room lay
 * out the graphics, hand them to the control component that runs them, and return that control.
 * Room calls ChestButton for each chest, and once its own control exists it ties the chests and
 * key holder back to it and connects the bottom buttons. It returns with the room panel switched
 * off, and each call makes another canvas. The glow texture is drawn on first use and then shared
 * by the chests.
 */
using System.Numerics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.SkinOffers;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Chest;

/// <summary>Builds the key strip of the gameplay screen and the chest room on the 1080 × 1920 canvas.</summary>
public static class ChestTemplate
{
    /// <summary>Under the level-end canvas (200), so the wallet's counter the cash flies to stays in view.</summary>
    public const int RoomSortOrder = 195;

    public const string KeyOfferButtonName = "KeyOfferButton", CloseButtonName = "ChestCloseButton", NoThanksButtonName = "NoThanksButton",
        ChooseTextName = "ChooseText";

    /// <summary>Chest buttons are named "Chest0" to "Chest8", left to right and top to bottom.</summary>
    public static string ChestName(int index) => "Chest" + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static readonly Color Wood = Color.FromHex("#A0582C"), WoodDark = Color.FromHex("#6E3516"), Band = Color.FromHex("#F2B632"),
        BandDark = Color.FromHex("#C4861A"), InsideDark = Color.FromHex("#2A1208"), Night = Color.FromHex("#1B1440"),
        Green = Color.FromHex("#3FBF5A"), Red = Color.FromHex("#E0303A");

    /// <summary>The strip at the right edge, parked off screen until shown.</summary>
    public static KeyDisplayPanelControl KeyStrip(Transform parent)
    {
        // X is measured from the right edge: the strip starts at 60 and its control slides it to
        // -60 to show it.
        var rect = UIBuild.Rect("KeyDisplayPanel", parent, Anchors.Right, new Vector2(KeyDisplayPanelControl.ParkedX, -150), new Vector2(110, 250));
        // The alpha of 0.55 is more than a starting look: the control records it the first time it
        // sets the strip's alpha and restores the plate to it on later showings.
        var backing = UIBuild.Image("Backing", rect.Transform, Anchors.Center, Vector2.Zero, new Vector2(110, 250), new Color(0.08f, 0.1f, 0.2f, 0.55f),
            SpriteFactory.RoundedRect(64, 144, 30));
        backing.RaycastTarget = false;
        var keys = new Image[3];
        for (int i = 0; i < 3; i++)
        {
            // The icons run downwards at y 78, 0 and -78. KeyActivity fills them from index 0, so
            // with two keys held the upper two are gold and the bottom one is an outline.
            keys[i] = UIBuild.Image("Key" + i, rect.Transform, Anchors.Center, new Vector2(0, 78 - 78 * i), new Vector2(92, 46), Color.White, KeyArt.Missing);
            keys[i].RaycastTarget = false;
        }
        return rect.GameObject.AddComponent(new KeyDisplayPanelControl
        {
            Keys = keys, Backing = backing, RectTransform = rect, HasKeySprite = KeyArt.Held, HasNoKeySprite = KeyArt.Missing,
        });
    }

    /// <summary>The room on its own canvas, closed until three keys open it.</summary>
    public static ChestPanelControl Room(ChestLinks links)
    {
        var canvas = UIBuild.Canvas("ChestCanvas", RoomSortOrder);
        // Assigned inside the builder below and returned after it, because Instantiate itself only
        // deals in game objects.
        ChestPanelControl? room = null;
        GameObject.Instantiate(() =>
        {
            // The room's control goes on this outer holder, while the visible content goes in the
            // child panel. Switching the panel off therefore hides the room without switching off
            // the control that has to open it.
            var holder = UIBuild.Stretch("ChestPanel", canvas.Transform);
            var panel = UIBuild.Stretch("Room", holder.Transform);
            var bg = UIBuild.Fill("Backdrop", panel.Transform, Color.White, SpriteFactory.VerticalGradient(Color.FromHex("#3B2A7A"), Night, 128));
            // The backdrop takes taps that miss the buttons, so they don't reach the screen
            // beneath the room.
            bg.RaycastTarget = true;
            Decor(UIBuild.Image("Glow", panel.Transform, Anchors.Center, new Vector2(0, 520), new Vector2(760, 640), Color.FromHex("#8A6CFF").WithAlpha(0.35f),
                SpriteFactory.Circle(256)));

            // The view image sits on the frame itself, and the prize line and confetti are its
            // children, so switching the frame off hides them together.
            var frame = UIBuild.Rect("ChestPreview", panel.Transform, Anchors.Center, new Vector2(0, 520), new Vector2(500, 438));
            var view = frame.GameObject.AddComponent<ViewImage>();
            UIBuild.Text("PrizeText", frame.Transform, Anchors.Bottom, new Vector2(0, -10), new Vector2(700, 64), "FIND THIS SKIN!", 50, KeyArt.Gold);
            var confetti = SkinOffersTemplate.ConfettiBurstTemplate(frame.Transform, "Confetti", 28);

            var choose = UIBuild.Text(ChooseTextName, panel.Transform, Anchors.Center, new Vector2(0, 215), new Vector2(900, 90), "CHOOSE A CHEST", 72, TitleArt.Cream);

            var chests = new List<ChestButtonControl>();
            for (int i = 0; i < 9; i++)
            {
                // Index 5 gives column 2 and row 1, so Chest5 lands at x = -315 + 630 = 315 and y
                // = 20 - 245 = -225.
                int col = i % 3, row = i / 3;
                chests.Add(ChestButton(panel.Transform, ChestName(i), new Vector2(-315 + 315 * col, 20 - 245 * row)));
            }

            // The keys in hand wait above the top edge and slide down into view.
            // Top left, clear of the wallet's counters at the top right.
            var holderRect = UIBuild.Image("KeyHolder", panel.Transform, Anchors.TopLeft, new Vector2(225, 40), new Vector2(390, 110), Color.Black.WithAlpha(0.35f),
                SpriteFactory.RoundedRect(256, 72, 36));
            holderRect.RaycastTarget = false;
            var handKeys = new Image[3];
            for (int i = 0; i < 3; i++)
            {
                // The white key art takes its colour from the image, so the holder shows a key as
                // used or in hand by changing the colour alone. Index 0 is the leftmost key and
                // the last to be used.
                handKeys[i] = Decor(UIBuild.Image("HandKey" + i, holderRect.Transform, Anchors.Center, new Vector2(-118 + 118 * i, 0), new Vector2(104, 52),
                    KeyHolderControl.Used, KeyArt.White));
            }
            var keyHolder = holderRect.GameObject.AddComponent(new KeyHolderControl { Keys = handKeys, Rect = holderRect.RectTransform });
            // EnabelPanel switches the holder on again. On its first call it takes the y of 40 set
            // above as the resting place, then slides down 120 to -80, so changing that 40 moves
            // the shown position too.
            holderRect.GameObject.SetActive(false);

            var offer = UIBuild.Button(KeyOfferButtonName, panel.Transform, Anchors.Center, new Vector2(0, -700), new Vector2(640, 170), Green,
                SpriteFactory.RoundedRect(256, 72, 34), "", 60, TitleArt.Cream);
            SkinOffersTemplate.VideoBadge(offer.Transform, new Vector2(-225, 0), Green);
            UIBuild.Text("Label", offer.Transform, Anchors.Center, new Vector2(-20, 0), new Vector2(260, 150), "+3", 80, TitleArt.Cream);
            Decor(UIBuild.Image("KeyIcon", offer.Transform, Anchors.Center, new Vector2(170, 0), new Vector2(150, 75), Color.White, KeyArt.Held));
            var overlay = UIBuild.Fill("OverlayImage", offer.Transform, new Color(0.2f, 0.2f, 0.2f, 0.6f), SpriteFactory.RoundedRect(256, 72, 34));
            // The overlay is larger than nothing but a tint: with raycasts off, a tap on it still
            // reaches the offer button underneath.
            overlay.RaycastTarget = false;
            // The button's own graphic is fully transparent and only provides the tap area; the
            // words are a separate text so that the room's control can change their alpha.
            var noThanks = UIBuild.Button(NoThanksButtonName, panel.Transform, Anchors.Center, new Vector2(0, -870), new Vector2(520, 110), Color.White.WithAlpha(0f),
                null, "", 56, Color.White);
            var noThanksText = UIBuild.Text("NoThanksText", noThanks.Transform, Anchors.Center, Vector2.Zero, new Vector2(520, 110), "No Thanks", 56, Color.White);
            // This covers nearly the same place as the key offer, so showing both at once would
            // lay one over the other.
            var close = UIBuild.Button(CloseButtonName, panel.Transform, Anchors.Center, new Vector2(0, -720), new Vector2(560, 160), Red,
                SpriteFactory.RoundedRect(256, 72, 34), "CLOSE", 72, TitleArt.Cream);

            room = holder.GameObject.AddComponent(new ChestPanelControl
            {
                Links = links,
                Panel = panel.GameObject,
                KeyHolderControl = keyHolder,
                KeyOfferButton = offer.GameObject,
                NoThanksButton = noThanks.GameObject,
                NoThanksText = noThanksText,
                CloseButton = close.GameObject,
                OverlayImage = overlay.GameObject,
                ChooseText = choose.GameObject,
                PreviewView = view,
                PreviewFrame = frame.GameObject,
                Confetti = confetti,
            });
            var r = room;
            // Added in index order, so a chest's place in the room's list matches the number in
            // its name.
            r.ChestButtons.AddRange(chests);
            // The holder reads the keys in hand from the room and tells it when the last one is
            // gone. Without this link it would light every key and no further keys would be
            // offered.
            keyHolder.ChestPanelControl = r;
            foreach (var c in chests) c.ChestPanelControl = r;
            offer.OnClick.AddListener(r.OnMoreKeysButtonPressed);
            noThanks.OnClick.AddListener(r.OnCloseButtonPressed);
            close.OnClick.AddListener(r.OnCloseButtonPressed);
            offer.GameObject.SetActive(false);
            noThanks.GameObject.SetActive(false);
            // Switching the No Thanks button on is not enough to show it: its text stays invisible
            // until the alpha is raised.
            noThanksText.Color = noThanksText.Color.WithAlpha(0f);
            close.GameObject.SetActive(false);
            choose.GameObject.SetActive(false);
            foreach (var c in chests) c.ResetButton();
            panel.GameObject.SetActive(false);
            return canvas.GameObject;
        });
        return room!;
    }

    /// <summary>
    /// A chest drawn in shapes: a wooden box with gold bands and a lock, and a domed lid hinged at its left that swings
    /// up when opened; behind it a glow for the skin, above it the cash label or the skin's icon.
    /// </summary>
    private static ChestButtonControl ChestButton(Transform parent, string name, Vector2 at)
    {
        // The clear image is the chest's tap area, since the shapes drawn over it ignore taps.
        var slot = UIBuild.Image(name, parent, Anchors.Center, at, new Vector2(270, 230), Color.Clear);
        var button = slot.GameObject.AddComponent<Button>();
        // With no target graphic, the button has nothing to tint when its state changes.
        button.TargetGraphic = null;
        var s = slot.Transform;

        // Later siblings draw over earlier ones, so the glow has to be created before the box, and
        // the reward label and icon after it.
        var glow = Decor(UIBuild.Image("Glow", s, Anchors.Center, new Vector2(0, 50), new Vector2(420, 420), Color.FromHex("#FFE27A"), Rays.Value));
        var box = UIBuild.Rect("ChestBox", s, Anchors.Center, new Vector2(0, -10), new Vector2(230, 190));
        var b = box.Transform;
        Decor(UIBuild.Image("Shadow", b, Anchors.Center, new Vector2(0, -92), new Vector2(230, 30), Color.Black.WithAlpha(0.35f), SpriteFactory.Circle(128)));
        // Hidden while the chest is shut: it spans y 10 to 50, the body covers up to 30 and the
        // closed lid covers from 30 to 106. Moving any of the three can leave a dark gap showing.
        var inside = Decor(UIBuild.Image("Inside", b, Anchors.Center, new Vector2(0, 30), new Vector2(196, 40), InsideDark, SpriteFactory.RoundedRect(128, 32, 10)));
        var body = Decor(UIBuild.Image("Body", b, Anchors.Center, new Vector2(0, -30), new Vector2(220, 120), Wood, SpriteFactory.RoundedRect(128, 72, 14)));
        Decor(UIBuild.Image("Plank", body.Transform, Anchors.Center, new Vector2(0, -10), new Vector2(200, 8), WoodDark, SpriteFactory.RoundedRect(64, 8, 4)));
        foreach (float x in new[] { -78f, 78f })
            Decor(UIBuild.Image("Band", body.Transform, Anchors.Center, new Vector2(x, 0), new Vector2(24, 120), Band, SpriteFactory.RoundedRect(24, 72, 6)));
        Decor(UIBuild.Image("Lock", body.Transform, Anchors.Center, new Vector2(0, 30), new Vector2(44, 52), Band, SpriteFactory.RoundedRect(44, 52, 10)));
        Decor(UIBuild.Image("Keyhole", body.Transform, Anchors.Center, new Vector2(0, 28), new Vector2(12, 20), InsideDark, SpriteFactory.RoundedRect(12, 20, 6)));
        // The lid turns about its left end, where the hinge is.
        var lid = UIBuild.Rect("ChestDoor", b, Anchors.Center, new Vector2(-112, 30), new Vector2(224, 76), pivot: new Vector2(0, 0));
        // The lid's parts are placed from the middle of its rectangle, not from the hinge, and
        // turn with it as children.
        Decor(UIBuild.Image("Dome", lid.Transform, Anchors.Center, new Vector2(0, 0), new Vector2(224, 76), WoodDark, SpriteFactory.RoundedRect(128, 48, 22)));
        Decor(UIBuild.Image("DomeTop", lid.Transform, Anchors.Center, new Vector2(0, 6), new Vector2(208, 56), Wood, SpriteFactory.RoundedRect(128, 40, 20)));
        // The closed lid is centred on the box, as x runs from -112 to 112, so the same offsets of
        // 78 line these bands up with those on the body.
        foreach (float x in new[] { -78f, 78f })
            Decor(UIBuild.Image("LidBand", lid.Transform, Anchors.Center, new Vector2(x, 0), new Vector2(24, 76), BandDark, SpriteFactory.RoundedRect(24, 48, 6)));
        Decor(UIBuild.Image("Rim", lid.Transform, Anchors.Center, new Vector2(0, -34), new Vector2(228, 12), Band, SpriteFactory.RoundedRect(64, 12, 5)));

        var cashPanel = Decor(UIBuild.Image("CashRewardPanel", s, Anchors.Center, new Vector2(0, 95), new Vector2(200, 76), Green, SpriteFactory.RoundedRect(128, 48, 24)));
        var cashText = UIBuild.Text("RewardCashText", cashPanel.Transform, Anchors.Center, Vector2.Zero, new Vector2(200, 76), "$0", 52, TitleArt.Cream);
        // Shares its centre with the cash label and is drawn over it, so only one of the two can
        // be seen properly at a time. It gets no sprite here.
        var skinImage = Decor(UIBuild.Image("SkinDisplayImage", s, Anchors.Center, new Vector2(0, 95), new Vector2(220, 220), Color.White));

        var control = slot.GameObject.AddComponent(new ChestButtonControl
        {
            Button = button,
            ChestBox = box.GameObject,
            ChestDoor = lid.Transform,
            Inside = inside.GameObject,
            Glow = glow.GameObject,
            CashRewardPanel = cashPanel.GameObject,
            RewardCashText = cashText,
            SkinDisplayImage = skinImage,
        });
        button.OnClick.AddListener(control.OnChestButtonPressed);
        return control;
    }

    // Soft rays round a bright middle: the light of the skin chest.
    private static readonly Lazy<Texture> Rays = new(() =>
    {
        const int n = 128;
        var t = new Texture(n, n, "chest glow");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Samples pixel centres and maps them to -1 to 1: x = 0 gives about -0.992 and x =
                // 127 about 0.992, which keeps the glow symmetrical.
                float dx = (x + 0.5f) / n * 2 - 1, dy = (y + 0.5f) / n * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Ten rays, 36 degrees apart, each swinging between 0 and 1. The multiplier must
                // stay a whole number, or a seam appears where Atan2 jumps from pi to -pi.
                float ray = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(dy, dx) * 10);
                // The first factor fades to zero at radius 1, leaving the corners clear; the 0.35
                // keeps some light between rays. At r = 0.5 a ray's centre gets 0.5 * (0.35 + 0.65
                // * 0.7), about 0.40, and the gap between rays 0.175.
                float a = Math.Clamp(1 - r, 0, 1) * (0.35f + 0.65f * ray * Math.Clamp(1.2f - r, 0, 1));
                // The pixels are white so that the image's colour gives the glow its yellow.
                t.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        t.MarkChanged();
        return t;
    });

    private static T Decor<T>(T graphic) where T : Graphic
    {
        // Stops decoration from catching taps meant for the button behind it. The same graphic
        // comes back with its own type, so a call can wrap the construction.
        graphic.RaycastTarget = false;
        return graphic;
    }
}
