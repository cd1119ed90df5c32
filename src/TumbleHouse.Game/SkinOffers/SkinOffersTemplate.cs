/*
 * Builds two pieces of UI in code and attaches the components that later drive them. ProgressBar
 * hangs a hidden bar on a card and returns its control; Offer builds a canvas of its own, wires
 * three buttons to a PercentageSkinOfferPanel and returns that panel closed. Nothing here joins
 * the two, so the caller has to hand the offer to the bar's control before a bar fills. The
 * remaining methods are building blocks: a play badge, a burst of paper bits, and a helper that
 * keeps decoration from taking presses.
 */
using System.Numerics;
using TumbleHouse.Game.Consent;
using TumbleHouse.Game.SkinShop;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.SkinOffers;

/// <summary>Builds the progress bar of the completed panel and the percentage-skin offer on the 1080 × 1920 canvas.</summary>
public static class SkinOffersTemplate
{
    /// <summary>Under the level-end canvas (200), so the wallet's counters stay in view for the rewards flying to them.</summary>
    public const int OfferSortOrder = 190;

    public const string ClaimButtonName = "SkinClaimButton", ContinueButtonName = "SkinContinueButton", NoThanksButtonName = "NoThanksButton";

    public static readonly Color Purple = Color.FromHex("#8A3FD1"), Green = Color.FromHex("#3FBF5A"), Orange = Color.FromHex("#F08A4B"),
        Magenta = Color.FromHex("#E0407A");

    /// <summary>The bar above the top edge of <paramref name="card"/>; at rest until the level end advances it.</summary>
    public static SkinProgressPanelControl ProgressBar(Transform card)
    {
        var pill = UIBuild.Image("SkinProgressPanel", card, Anchors.Top, new Vector2(0, 95), new Vector2(780, 126), TitleArt.Plum.WithAlpha(0.92f),
            SpriteFactory.RoundedRect(256, 42, 21));
        pill.RaycastTarget = false;
        var p = pill.Transform;
        // A locked skin waits at the end of the bar: a figure's outline with a question mark.
        var badge = Decor(UIBuild.Image("SkinBadge", p, Anchors.Center, new Vector2(-305, 0), new Vector2(112, 112), Purple, SpriteFactory.Circle(128)));
        Decor(UIBuild.Image("BadgeRing", badge.Transform, Anchors.Center, Vector2.Zero, new Vector2(112, 112), TitleArt.Glow, SpriteFactory.Ring(128, 10)));
        UIBuild.Text("BadgeMark", badge.Transform, Anchors.Center, new Vector2(0, 2), new Vector2(100, 100), "?", 70, TitleArt.Cream);
        UIBuild.Text("SkinProgressLabel", p, Anchors.Center, new Vector2(55, 36), new Vector2(560, 44), "NEW SKIN", 34, TitleArt.Glow);
        var track = Decor(UIBuild.Image("SkinProgressTrack", p, Anchors.Center, new Vector2(55, -18), new Vector2(560, 52), Color.Black.WithAlpha(0.35f),
            SpriteFactory.RoundedRect(256, 26, 13)));
        var fill = Decor(UIBuild.Image("skinFillImage", track.Transform, Anchors.Center, Vector2.Zero, new Vector2(548, 40), Color.White,
            SpriteFactory.VerticalGradient(Color.FromHex("#E6A6FF"), Purple, 64)));
        // The control drives this bar through FillAmount, a share from 0 to 1 of the 548 width: 25
        // percent sets 0.25, which shows 137 units.
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var text = UIBuild.Text("skinProgressText", track.Transform, Anchors.Center, Vector2.Zero, new Vector2(300, 52), "0%", 40, Color.White);
        // Only the image and the text are set here. PercentageSkinOfferPanel and
        // GameOverPanelControl stay null until assigned, and the control's hand-over skips
        // whichever is null. The control also counts from 0 until its DisablePanel has read the
        // stored progress, so that call must come before the first EnablePanel.
        var control = pill.GameObject.AddComponent(new SkinProgressPanelControl { SkinFillImage = fill, SkinProgressText = text });
        pill.GameObject.SetActive(false);
        // EnablePanel tweens the scale up from here to ShownScale, so the pop-in depends on the
        // bar resting at zero.
        pill.Transform.LocalScale = Vector3.Zero;
        return control;
    }

    /// <summary>The offer on its own canvas; closed until a full bar opens it.</summary>
    public static PercentageSkinOfferPanel Offer(SkinOfferLinks links)
    {
        var canvas = UIBuild.Canvas("SkinOfferCanvas", OfferSortOrder);
        PercentageSkinOfferPanel? offer = null;
        // The callback builds the whole tree and assigns the captured offer variable, so it has to
        // run before Instantiate returns: the method's last line reads that variable.
        GameObject.Instantiate(() =>
        {
            // The component sits on this holder while its Panel is the child below, so the visible
            // part can be switched off without deactivating the object that carries the component.
            var holder = UIBuild.Stretch("PercentageSkinOfferPanel", canvas.Transform);
            var panel = UIBuild.Stretch("Offer", holder.Transform);
            var dim = UIBuild.Fill("Dim", panel.Transform, Color.FromHex("#1E0F33").WithAlpha(0.88f));
            // Takes the presses that miss the buttons, so they do not fall through to whatever
            // lies under the offer.
            dim.RaycastTarget = true;
            // Soft light rays behind the figure.
            Decor(UIBuild.Image("Glow", panel.Transform, Anchors.Center, new Vector2(0, 170), new Vector2(860, 860), Purple.WithAlpha(0.55f), SpriteFactory.Circle(256)));
            var ribbon = Decor(UIBuild.Image("Ribbon", panel.Transform, Anchors.Center, new Vector2(0, 580), new Vector2(860, 160), Magenta,
                SpriteFactory.RoundedRect(256, 48, 24)));
            UIBuild.Text("RibbonText", ribbon.Transform, Anchors.Center, Vector2.Zero, new Vector2(840, 150), "NEW SKIN!", 92, TitleArt.Cream);
            var frame = UIBuild.Rect("OfferPreview", panel.Transform, Anchors.Center, new Vector2(0, 150), new Vector2(680, 595));
            var skinName = UIBuild.Text("SkinNameText", panel.Transform, Anchors.Center, new Vector2(0, -185), new Vector2(900, 80), "", 60, TitleArt.Glow);
            var view = frame.GameObject.AddComponent<ViewImage>();
            // Two separate bursts, because each ConfettiBurst owns its bits and its clock. Their
            // bits start at x = ±380 from the frame's centre, 40 units outside the sides of the
            // 680-wide frame.
            var confetti = ConfettiBurstTemplate(frame.Transform, "Confetti", 28);
            var sparkle = ConfettiBurstTemplate(frame.Transform, "Sparkle", 12);

            var claim = UIBuild.Button(ClaimButtonName, panel.Transform, Anchors.Center, new Vector2(0, -330), new Vector2(660, 180), Green,
                SpriteFactory.RoundedRect(256, 72, 34), "", 60, TitleArt.Cream);
            // The claim button's own label is left empty to make room for this badge. The badge is
            // 120 wide around x = -230 and ends at -170, exactly where the 460-wide label around x
            // = 60 begins; moving or widening one means adjusting the other.
            VideoBadge(claim.Transform, new Vector2(-230, 0), Green);
            UIBuild.Text("ClaimLabel", claim.Transform, Anchors.Center, new Vector2(60, 0), new Vector2(460, 150), "GET IT", 78, TitleArt.Cream);
            var overlay = UIBuild.Fill("OverlayImage", claim.Transform, new Color(0.2f, 0.2f, 0.2f, 0.6f), SpriteFactory.RoundedRect(256, 72, 34));
            // The overlay only greys the claim button: with raycasts off, a press while it shows
            // still reaches the button underneath.
            overlay.RaycastTarget = false;
            // Shares its place with the claim button at (0, -330), so the panel should show only
            // one of the two at a time.
            var cont = UIBuild.Button(ContinueButtonName, panel.Transform, Anchors.Center, new Vector2(0, -330), new Vector2(620, 170), Orange,
                SpriteFactory.RoundedRect(256, 72, 34), "CONTINUE", 72, TitleArt.Cream);
            // The background is fully transparent, so only the separate text is seen. Button and
            // text are handed to the panel separately, which lets it treat each on its own.
            var noThanks = UIBuild.Button(NoThanksButtonName, panel.Transform, Anchors.Center, new Vector2(0, -560), new Vector2(520, 120), Color.White.WithAlpha(0f),
                null, "", 56, Color.White);
            var noThanksText = UIBuild.Text("NoThanksText", noThanks.Transform, Anchors.Center, Vector2.Zero, new Vector2(520, 120), "No Thanks", 58, Color.White);

            offer = holder.GameObject.AddComponent(new PercentageSkinOfferPanel
            {
                Links = links,
                Panel = panel.GameObject,
                Ribbon = ribbon.GameObject,
                ClaimButton = claim.GameObject,
                NoThanksButton = noThanks.GameObject,
                NoThanksText = noThanksText,
                ContinueButton = cont.GameObject,
                OverlayImage = overlay.GameObject,
                PreviewView = view,
                SkinNameText = skinName,
                Confetti = confetti,
                Sparkle = sparkle,
            });
            var o = offer;
            claim.OnClick.AddListener(o.OnSkinClaimButtonPressed);
            cont.OnClick.AddListener(o.OnContinueButtonPressed);
            noThanks.OnClick.AddListener(o.OnNoThanksButtonPressed);
            // Comes last, once every reference is set and the listeners are attached, so the panel
            // closes itself with all its parts in place.
            o.DisablePanel();
            return canvas.GameObject;
        });
        return offer!;
    }

    /// <summary>A round play badge: what a video button shows.</summary>
    public static void VideoBadge(Transform button, Vector2 at, Color playColor)
    {
        var badge = Decor(UIBuild.Image("VideoIcon", button, Anchors.Center, at, new Vector2(120, 120), TitleArt.Cream, SpriteFactory.Circle(128)));
        // The 48 × 54 size keeps the 64 × 72 texture's proportions. A triangle's centre of mass
        // lies a third of the way in from its flat side, about 8 units left of the middle here,
        // and the shift of 6 makes up most of that.
        Decor(UIBuild.Image("Play", badge.Transform, Anchors.Center, new Vector2(6, 0), new Vector2(48, 54), playColor, PlayTriangle.Value));
    }

    /// <summary>
    /// Drawn once, when the first badge needs it, and shared by all badges. The pixels are white,
    /// so the image's colour alone decides the tint.
    /// </summary>
    private static readonly Lazy<Platform.Rendering.Texture> PlayTriangle = new(() =>
    {
        const int w = 64, h = 72;
        var t = new Platform.Rendering.Texture(w, h, "play");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Inside the triangle left-top, left-bottom, right-middle, with a soft edge.
                float px = x + 0.5f, py = y + 0.5f;
                // Half the triangle's height at this column: 34 at px = 2, about 16.7 at px =
                // 32.5, 0 at px = 62 and negative beyond, which leaves the last columns empty.
                float half = (h / 2f - 2) * (1 - (px - 2) / (w - 4));
                // How far the pixel lies inside the nearer edge, negative outside; the slanted
                // edges are measured vertically. Adding 0.5 and clamping gives alpha 0.5 right on
                // an edge and a ramp one pixel wide.
                float d = MathF.Min(px - 2, half - MathF.Abs(py - h / 2f));
                t.SetPixel(x, y, new Color(1, 1, 1, Math.Clamp(d + 0.5f, 0f, 1f)));
            }
        t.MarkChanged();
        return t;
    });

    /// <summary>Paper bits thrown from the frame's corners: an unlock's confetti or an offer's sparkle.</summary>
    public static ConfettiBurst ConfettiBurstTemplate(Transform parent, string name, int count)
    {
        // A holder of zero size at the parent's centre, so the burst's start positions count from
        // that centre.
        var holder = UIBuild.Rect(name, parent, Anchors.Center, Vector2.Zero, Vector2.Zero);
        // Colours repeat every six bits. ConfettiBurst throws even bits from the left and odd ones
        // from the right, so with an even number of colours each colour stays on one side.
        string[] colors = ["#FF5E5E", "#FFD23F", "#5EC8FF", "#7CFF6B", "#FF9BD0", "#FFFFFF"];
        var bits = new Image[count];
        for (int i = 0; i < count; i++)
        {
            bits[i] = Decor(UIBuild.Image("Bit", holder.Transform, Anchors.Center, Vector2.Zero, new Vector2(22, 14), Color.FromHex(colors[i % colors.Length])));
            // Bits stay inactive until Play switches them on; Stop switches them off again.
            bits[i].GameObject.SetActive(false);
        }
        return holder.GameObject.AddComponent(new ConfettiBurst { Bits = bits });
    }

    /// <summary>
    /// Turns raycasts off so a decorative graphic cannot take a press meant for a button, and
    /// returns the same graphic so the call can wrap its creation.
    /// </summary>
    private static T Decor<T>(T graphic) where T : Graphic
    {
        graphic.RaycastTarget = false;
        return graphic;
    }
}
