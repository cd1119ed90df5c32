using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Game.Consent;

/// <summary>
/// The game's splash, drawn in code: a warm sunset gradient, the title with a soft shadow, a little house on a hill
/// and a figure tumbling off its roof. Also the round house logo shown in the consent window.
/// </summary>
public static class TitleArt
{
    public static readonly Color Cream = Color.FromHex("#FFF7EC");
    public static readonly Color Plum = Color.FromHex("#7A3B52");
    public static readonly Color Glow = Color.FromHex("#FFD36B");

    /// <summary>Id of the figure's spin, to stop it once the splash is hidden.</summary>
    public const string SpinId = "TitleArtSpin";

    private static readonly Lazy<Texture> Logo = new(MakeHouseLogo);

    /// <summary>The round house logo (128 × 128, in colour: show it untinted).</summary>
    public static Texture HouseLogo => Logo.Value;

    /// <summary>Builds the splash behind everything else under <paramref name="parent"/> (a full-canvas rectangle).</summary>
    public static void Build(Transform parent)
    {
        BuildSky(parent);
        BuildHills(parent);
        BuildHouse(parent, new Vector2(0, -260));
        BuildFigure(parent, new Vector2(300, 300));
        BuildTitle(parent);
    }

    private static void BuildSky(Transform parent)
    {
        UIBuild.Fill("Sky", parent, Color.White, SpriteFactory.VerticalGradient(Color.FromHex("#FFC36E"), Color.FromHex("#F0627A"), 256));
        var sun = SpriteFactory.Circle(256);
        Decor("SunHalo", parent, new Vector2(0, 380), new Vector2(980, 980), Color.White.WithAlpha(0.10f), sun);
        Decor("Sun", parent, new Vector2(0, 380), new Vector2(640, 640), Color.White.WithAlpha(0.14f), sun);
        // A few soft specks of light, as out-of-focus lamps.
        var dot = SpriteFactory.Circle(64);
        Decor("Speck1", parent, new Vector2(-400, 820), new Vector2(70, 70), Color.White.WithAlpha(0.22f), dot);
        Decor("Speck2", parent, new Vector2(420, 880), new Vector2(44, 44), Color.White.WithAlpha(0.25f), dot);
        Decor("Speck3", parent, new Vector2(-300, 160), new Vector2(36, 36), Color.White.WithAlpha(0.2f), dot);
        Decor("Speck4", parent, new Vector2(440, 40), new Vector2(90, 90), Color.White.WithAlpha(0.12f), dot);
        Decor("Speck5", parent, new Vector2(-460, -200), new Vector2(54, 54), Color.White.WithAlpha(0.15f), dot);
    }

    private static void BuildHills(Transform parent)
    {
        var disc = SpriteFactory.Circle(512);
        Decor("FarHill", parent, new Vector2(-420, -700), new Vector2(1500, 640), Color.FromHex("#E8737F"), disc);
        Decor("NearHill", parent, new Vector2(120, -900), new Vector2(2100, 940), Color.FromHex("#C94A6E"), disc);
    }

    private static void BuildHouse(Transform parent, Vector2 at)
    {
        var soft = SpriteFactory.RoundedRect(128, 128, 18);
        var house = UIBuild.Rect("House", parent, Anchors.Center, at, new Vector2(600, 720));
        var t = house.Transform;
        Decor("HouseShadow", t, new Vector2(10, -180), new Vector2(560, 80), Color.Black.WithAlpha(0.18f), SpriteFactory.Circle(256));
        Decor("Chimney", t, new Vector2(150, 170), new Vector2(70, 150), Color.FromHex("#5E2C40"), soft);
        // A square turned on its corner makes the roof; the walls, drawn after, hide its lower half.
        var roof = Decor("Roof", t, new Vector2(0, 0), new Vector2(430, 430), Plum, soft);
        roof.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        Decor("Walls", t, new Vector2(0, -160), new Vector2(480, 330), Cream, SpriteFactory.RoundedRect(256, 176, 20));
        Decor("RoofWindow", t, new Vector2(0, 70), new Vector2(92, 92), Glow, SpriteFactory.Circle(128));
        foreach (float x in new[] { -140f, 140f })
        {
            var frame = Decor(x < 0 ? "WindowLeft" : "WindowRight", t, new Vector2(x, -120), new Vector2(116, 116), Plum, soft);
            Decor("Pane", frame.Transform, Vector2.Zero, new Vector2(92, 92), Glow, soft);
        }
        Decor("Door", t, new Vector2(0, -245), new Vector2(112, 160), Color.FromHex("#C0714F"), SpriteFactory.RoundedRect(112, 160, 24));
        Decor("Knob", t, new Vector2(32, -250), new Vector2(16, 16), Glow, SpriteFactory.Circle(32));
    }

    private static void BuildFigure(Transform parent, Vector2 at)
    {
        // The dotted arc it flew along, from the chimney to where it is now.
        var dot = SpriteFactory.Circle(32);
        Decor("Trail1", parent, at + new Vector2(-170, -150), new Vector2(14, 14), Cream.WithAlpha(0.45f), dot);
        Decor("Trail2", parent, at + new Vector2(-130, -95), new Vector2(18, 18), Cream.WithAlpha(0.6f), dot);
        Decor("Trail3", parent, at + new Vector2(-80, -50), new Vector2(22, 22), Cream.WithAlpha(0.75f), dot);

        var figure = UIBuild.Rect("TumblingFigure", parent, Anchors.Center, at, new Vector2(220, 220));
        var f = figure.Transform;
        var limb = SpriteFactory.RoundedRect(32, 128, 16);
        var shirt = Color.FromHex("#3D4E9C");
        var skin = Color.FromHex("#FFD9B8");
        Limb("LegLeft", f, new Vector2(-22, -78), new Vector2(30, 100), 18, shirt * 0.8f, limb);
        Limb("LegRight", f, new Vector2(22, -78), new Vector2(30, 100), -24, shirt * 0.8f, limb);
        Limb("ArmLeft", f, new Vector2(-56, 18), new Vector2(26, 96), 50, skin, limb);
        Limb("ArmRight", f, new Vector2(56, 18), new Vector2(26, 96), -56, skin, limb);
        Decor("Body", f, new Vector2(0, -4), new Vector2(64, 116), shirt, SpriteFactory.RoundedRect(64, 116, 26));
        Decor("Head", f, new Vector2(0, 84), new Vector2(74, 74), skin, SpriteFactory.Circle(128));
        f.LocalEulerAngles = new Vector3(0, 0, -20);
        // It keeps tumbling while the game loads; the spin dies with the view.
        f.DOLocalRotate(new Vector3(0, 0, -380), 1.8f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart)
            .SetId(SpinId);
    }

    private static void BuildTitle(Transform parent)
    {
        TitleLine("TitleTumble", parent, new Vector2(0, 720), "Tumble");
        TitleLine("TitleHouse", parent, new Vector2(0, 530), "House");
        UIBuild.Text("Tagline", parent, Anchors.Center, new Vector2(0, 410), new Vector2(900, 70), "leap, flop and tumble home!", 50, Cream.WithAlpha(0.92f));
    }

    /// <summary>A title word over two shadow copies: a close dark one and a wider faint one, which read as one soft shadow.</summary>
    private static void TitleLine(string name, Transform parent, Vector2 at, string word)
    {
        var shade = Color.FromHex("#7A2E3F");
        UIBuild.Text(name + "Glow", parent, Anchors.Center, at + new Vector2(14, -20), new Vector2(1000, 230), word, 210, shade.WithAlpha(0.16f));
        UIBuild.Text(name + "Shadow", parent, Anchors.Center, at + new Vector2(6, -10), new Vector2(1000, 230), word, 210, shade.WithAlpha(0.4f));
        UIBuild.Text(name, parent, Anchors.Center, at, new Vector2(1000, 230), word, 210, Cream);
    }

    private static Image Decor(string name, Transform parent, Vector2 at, Vector2 size, Color color, Texture sprite)
    {
        var image = UIBuild.Image(name, parent, Anchors.Center, at, size, color, sprite);
        image.RaycastTarget = false; // art never takes taps
        return image;
    }

    private static void Limb(string name, Transform parent, Vector2 at, Vector2 size, float degrees, Color color, Texture sprite) =>
        Decor(name, parent, at, size, color, sprite).Transform.LocalEulerAngles = new Vector3(0, 0, degrees);

    private static Texture MakeHouseLogo()
    {
        const int size = 128, samples = 3;
        var t = new Texture(size, size, "house-logo");
        var ring = Color.FromHex("#F08A4B");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Supersample each pixel so the edges come out smooth.
                float disc = 0, house = 0;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        float u = (x + (sx + 0.5f) / samples) / size, v = (y + (sy + 0.5f) / samples) / size;
                        if ((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f) <= 0.25f) disc++;
                        if (InHouse(u, v)) house++;
                    }
                float n = samples * samples;
                var c = Color.Lerp(ring, Cream, house / n);
                t.SetPixel(x, y, c.WithAlpha(disc / n));
            }
        t.MarkChanged();
        return t;
    }

    // The logo's house in unit coordinates (v grows downward): a roof triangle, walls, and a doorway left open.
    private static bool InHouse(float u, float v)
    {
        bool roof = v >= 0.22f && v <= 0.48f && MathF.Abs(u - 0.5f) <= (v - 0.22f) / 0.26f * 0.3f;
        bool walls = v > 0.46f && v <= 0.76f && MathF.Abs(u - 0.5f) <= 0.2f;
        bool door = v > 0.58f && v <= 0.76f && MathF.Abs(u - 0.5f) <= 0.06f;
        return (roof || walls) && !door;
    }
}
