/*
 * Assembles the whole review prompt in code, inside one GameObject.Instantiate call, and returns
 * the control that runs it. Widgets are made first, then the control is attached and given
 * references to them, then buttons and stars are wired to the control, and the background and both
 * cards are switched off last. A touch on a star goes through its StarActivity to the control's
 * StarTouched with an index from 0 to 4. The two star pictures are painted from a distance formula
 * on first use and shared after that.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Review;

/// <summary>
/// Builds the review prompt on its own canvas above the level-end panel: a dim, a card with a question, five stars
/// and the rate button, a close button, and the thank-you card. Everything starts hidden.
/// </summary>
public static class ReviewPanelTemplate
{
    /// <summary>
    /// Has to stay over the level-end panel, which is still up when the prompt opens; the settings
    /// canvas uses 400.
    /// </summary>
    public const int SortOrder = 500;
    public const string RateButtonName = "RateButton", CloseButtonName = "ReviewCloseButton", ThankYouButtonName = "ThankYouButton";

    private static readonly Color Card = new(0.98f, 0.96f, 0.92f);
    private static readonly Color Ink = new(0.2f, 0.22f, 0.34f);
    private static readonly Color Gold = new(1f, 0.78f, 0.16f);
    private static readonly Color Green = new(0.3f, 0.78f, 0.36f);
    /// <summary>
    /// Painted when first read, then the same texture is given out each time.
    /// </summary>
    private static readonly Lazy<Texture> FullStar = new(() => Star("star-full", Gold, Gold * 0.8f));
    private static readonly Lazy<Texture> EmptyStar = new(() => Star("star-empty", new Color(0.85f, 0.84f, 0.8f), new Color(0.7f, 0.69f, 0.66f)));

    public static Texture HasStar => FullStar.Value;
    public static Texture NoStar => EmptyStar.Value;

    /// <summary>
    /// Each call makes a new canvas, so ReviewGameManager calls it only while it holds no panel.
    /// Its own transform is passed as the owner, which ties the panel's life to the manager's.
    /// </summary>
    public static AndroidReviewPanelControl Build(Transform owner)
    {
        // Assigned inside the factory below, so the factory must have run by the time Instantiate
        // returns; the final return relies on that.
        AndroidReviewPanelControl? control = null;
        GameObject.Instantiate(() =>
        {
            var canvas = UIBuild.Canvas("ReviewCanvas", SortOrder);
            var bg = UIBuild.Fill("BG", canvas.Transform, Color.Black.WithAlpha(0.65f)); // takes every tap under the prompt
            // The 360 by 328 shape is the card's 900 by 820 divided by 2.5; keep the two in
            // proportion when resizing the card.
            var card = UIBuild.Image("ReviewPanel", canvas.Transform, Anchors.Center, new Vector2(0, 60), new Vector2(900, 820), Card,
                SpriteFactory.RoundedRect(360, 328, 28));
            var c = card.Transform;
            UIBuild.Text("Title", c, Anchors.Top, new Vector2(0, -120), new Vector2(800, 110), "ENJOYING THE GAME?", 70, Ink);
            UIBuild.Text("Question", c, Anchors.Top, new Vector2(0, -230), new Vector2(800, 80), "Tap a star to rate it", 48, Ink.WithAlpha(0.7f));
            var control0 = new AndroidReviewPanelControl();
            var stars = new Image[5];
            var activities = new StarActivity[5];
            for (int i = 0; i < 5; i++)
            {
                // Centres fall at -320, -160, 0, 160 and 320, so stars 150 wide stand 10 apart.
                var star = UIBuild.Button($"Star{i}", c, Anchors.Center, new Vector2((i - 2) * 160, 30), new Vector2(150, 150), Color.White, NoStar, "", 0, Color.White);
                star.PressedTint = Color.White;
                // Kept in index order: stars[i] is the star that reports StarIndex i.
                stars[i] = star.GetComponent<Image>()!;
                activities[i] = star.GameObject.AddComponent(new StarActivity { StarIndex = i });
                // Bound to pointer down, so a star answers the touch itself and not the release.
                // The activity has no control yet at this point, but it looks the property up at
                // the time of the touch.
                star.OnPointerDown.AddListener(activities[i].OnPointerEnter);
            }
            var rate = UIBuild.Button(RateButtonName, c, Anchors.Bottom, new Vector2(0, 150), new Vector2(520, 140), Green, SpriteFactory.RoundedRect(256, 96, 48), "", 0, Color.White);
            // The button gets an empty label and a text of its own, because the control needs a
            // reference to that text as RateButtonText.
            var rateText = UIBuild.Text("RateButtonText", rate.Transform, Anchors.Center, Vector2.Zero, new Vector2(500, 120), "RATE", 70, Color.White);
            var close = UIBuild.Button(CloseButtonName, c, Anchors.TopRight, new Vector2(-30, -30), new Vector2(110, 110), new Color(0.94f, 0.34f, 0.34f),
                SpriteFactory.Circle(), "X", 60, Color.White);

            var thanks = UIBuild.Image("ThankYouPanel", canvas.Transform, Anchors.Center, new Vector2(0, 60), new Vector2(820, 560), Card,
                SpriteFactory.RoundedRect(328, 224, 28));
            UIBuild.Text("Thanks", thanks.Transform, Anchors.Top, new Vector2(0, -140), new Vector2(760, 120), "THANK YOU!", 90, Ink);
            UIBuild.Text("Line", thanks.Transform, Anchors.Top, new Vector2(0, -250), new Vector2(760, 80), "Your rating helps the house grow", 44, Ink.WithAlpha(0.7f));
            var ok = UIBuild.Button(ThankYouButtonName, thanks.Transform, Anchors.Bottom, new Vector2(0, 120), new Vector2(400, 130), Green,
                SpriteFactory.RoundedRect(256, 96, 48), "OK", 70, Color.White);

            // Sits on the canvas object, which stays active while the background and cards below
            // it are switched on and off.
            control = canvas.GameObject.AddComponent(control0);
            control.StarImages = stars;
            control.NoStarImage = NoStar;
            control.HasStarImage = HasStar;
            control.RateButton = rate;
            control.RateButtonText = rateText;
            control.BG = bg.GameObject;
            control.Panel = card.GameObject;
            control.ThankYouPanel = thanks.GameObject;
            // Closes the loop from star to control; without it StarActivity's null check would
            // make every touch do nothing.
            foreach (var a in activities) a.AndroidReviewPanelControl = control;
            rate.OnClick.AddListener(control.OnRateButtonPressed);
            close.OnClick.AddListener(control.ClosePanel);
            ok.OnClick.AddListener(control.CloseThankYouPanel);
            bg.GameObject.SetActive(false);
            card.GameObject.SetActive(false);
            thanks.GameObject.SetActive(false);
            return canvas.GameObject;
        }, owner);
        return control!;
    }

    // A five-pointed star with a darker rim, as an icon.
    private static Texture Star(string name, Color fill, Color rim) => ShapeArt.Paint(name, 128, 128, p =>
    {
        float d = StarDistance(p - new Vector2(64, 68), 58f, 26f);
        // The outermost 6 units inside the edge take the rim colour. With these radii the star's
        // centre measures about -22, so it gets the fill.
        return (d, d > -6f ? rim : fill);
    });

    /// <summary>
    /// Signed distance from the line through one star edge. It is exact beside the edge but too
    /// small past a tip: a point 6 units beyond a tip measures only about 2.3.
    /// </summary>
    private static float StarDistance(Vector2 p, float outer, float inner)
    {
        // Fold into one of ten wedges and measure against the edge from an outer to an inner corner.
        float angle = MathF.Atan2(p.X, -p.Y);
        float wedge = MathF.PI / 5f;
        // C#'s % keeps the sign and Atan2 gives negative angles, hence the added turn and second
        // %. The result runs from 0 on a tip's axis to 36 degrees on a valley's: -10 degrees
        // becomes 62, then 26.
        float a = MathF.Abs(((angle % (2 * wedge)) + 2 * wedge) % (2 * wedge) - wedge);
        var q = new Vector2(MathF.Sin(a), MathF.Cos(a)) * p.Length();
        var tip = new Vector2(0, outer);
        var valley = new Vector2(MathF.Sin(wedge), MathF.Cos(wedge)) * inner;
        var e = valley - tip;
        // Perpendicular to the edge and pointing away from the centre, which gives the result its
        // sign.
        var n = Vector2.Normalize(new Vector2(-e.Y, e.X));
        return Vector2.Dot(q - tip, n); // negative on the centre's side of the edge: inside
    }
}
