using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// What a park holds: a play tower with its slide, a sandpit, a thorny rose bed, a pond, a litter bin the wasps
/// have moved into, a lamp post and a football. The landing and deadly kinds are solid over their whole box, so a
/// flight meets the box the file gives whatever the decoration looks like.
/// </summary>
public static class ParkTemplates
{
    private static readonly Color Sand = Color.FromHex("#E9D08F"), Timber = Color.FromHex("#B0783F");
    private static readonly Color Water = Color.FromHex("#3F8FB5"), Stone = Color.FromHex("#B9B2A3"), Lily = Color.FromHex("#4F9A3A");
    private static readonly Color Soil = Color.FromHex("#4A3322"), Leaf = Color.FromHex("#2F5E2A"), Thorn = Color.FromHex("#5A3A1E");
    private static readonly Color SlideRed = Color.FromHex("#E04A3A"), Paper = Color.FromHex("#C9B48A"), Wasp = Color.FromHex("#F2C12E");
    private static readonly Color Lantern = Color.FromHex("#FFD98A");

    /// <summary>
    /// A wooden play tower: a deck on four posts with rails along the sides and a red slide running down its right
    /// side to the ground. The deck is the top of the box; the chute is drawn only, beside it.
    /// </summary>
    public static void Slide(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = Parts.Plain(look.Main(Timber), 0.35f);
        var dark = Parts.Plain(Parts.Shade(look.Main(Timber), 0.75f), 0.3f);
        float post = 0.1f, deck = MathF.Min(0.08f, size.Y * 0.1f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Post", new Vector3(x * (size.X / 2 - post / 2), size.Y / 2 + 0.2f, z * (size.Z / 2 - post / 2)), new Vector3(post, size.Y + 0.4f, post), dark);
        }
        Parts.Box(root, "Deck", new Vector3(0, size.Y - deck / 2, 0), new Vector3(size.X, deck, size.Z), Parts.Surface(look.Main(Timber), SurfacePattern.Planks, new Vector2(size.X, size.Z), 0.3f));
        // Rails at the post tops, and cross braces under the deck so it reads as a climbing frame.
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box(root, "Rail", new Vector3(side * (size.X / 2 - post / 2), size.Y + 0.36f, 0), new Vector3(0.05f, 0.05f, size.Z), wood);
            Parts.Box(root, "Brace", new Vector3(side * (size.X / 2 - post / 2), size.Y * 0.45f, 0), new Vector3(0.04f, 0.04f, MathF.Sqrt(size.Z * size.Z + size.Y * size.Y * 0.49f)), wood,
                rotation: MathUtil.Euler(MathF.Atan2(size.Y * 0.7f, size.Z) * 180 / MathF.PI, 0, 0));
        }
        // A climbing net of ropes across the near face.
        var rope = Parts.Plain(Color.FromHex("#E8D9B0"), 0.2f);
        for (int i = 1; i < 4; i++)
            Parts.Box(root, "Rope", new Vector3(0, size.Y * i / 4f, -size.Z / 2 + 0.02f), new Vector3(size.X - 2 * post, 0.03f, 0.03f), rope);
        for (int i = -1; i <= 1; i++)
            Parts.Box(root, "Rope", new Vector3(i * size.X * 0.25f, size.Y * 0.5f, -size.Z / 2 + 0.02f), new Vector3(0.03f, size.Y, 0.03f), rope);

        float run = size.Y * 1.6f, len = MathF.Sqrt(run * run + size.Y * size.Y);
        float angle = MathF.Atan2(size.Y, run) * 180 / MathF.PI;
        var chute = Parts.Child(root, "Chute", new Vector3(size.X / 2 + run / 2, size.Y / 2, 0), MathUtil.Euler(0, 0, angle));
        var red = Parts.Plain(look.Main(SlideRed), 0.7f);
        Parts.Box(chute, "Bed", Vector3.Zero, new Vector3(len, 0.04f, 0.5f), red);
        Parts.Box(chute, "Lip", new Vector3(0, 0.08f, -0.25f), new Vector3(len, 0.16f, 0.04f), red);
        Parts.Box(chute, "Lip", new Vector3(0, 0.08f, 0.25f), new Vector3(len, 0.16f, 0.04f), red);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A low timber frame full of sand, with a bucket and a spade left in it.</summary>
    public static void Sandpit(GameObject root, Vector3 size, ObjectLook look)
    {
        var timber = Parts.Plain(look.Main(Timber), 0.3f);
        float rim = MathF.Min(0.14f, MathF.Min(size.X, size.Z) * 0.1f);
        Parts.Box(root, "Frame", new Vector3(0, size.Y / 2, -size.Z / 2 + rim / 2), new Vector3(size.X, size.Y, rim), timber);
        Parts.Box(root, "Frame", new Vector3(0, size.Y / 2, size.Z / 2 - rim / 2), new Vector3(size.X, size.Y, rim), timber);
        Parts.Box(root, "Frame", new Vector3(-size.X / 2 + rim / 2, size.Y / 2, 0), new Vector3(rim, size.Y, size.Z - 2 * rim), timber);
        Parts.Box(root, "Frame", new Vector3(size.X / 2 - rim / 2, size.Y / 2, 0), new Vector3(rim, size.Y, size.Z - 2 * rim), timber);
        var sand = Parts.Surface(Sand, SurfacePattern.Carpet, new Vector2(size.X, size.Z), 0.05f);
        Parts.Box(root, "Sand", new Vector3(0, size.Y * 0.45f, 0), new Vector3(size.X - 2 * rim, size.Y * 0.9f, size.Z - 2 * rim), sand);
        // A little sand castle heaped in one corner, a bucket and a spade in the other.
        Parts.Cone(root, "Castle", new Vector3(-size.X * 0.25f, size.Y * 0.9f, size.Z * 0.2f), 0.2f, 0.18f, Parts.Plain(Parts.Shade(Sand, 0.92f), 0.05f));
        Parts.Cylinder(root, "Bucket", new Vector3(size.X * 0.25f, size.Y + 0.08f, -size.Z * 0.2f), 0.1f, 0.16f, Parts.Plain(Color.FromHex("#2E86DE"), 0.5f));
        Parts.Box(root, "Spade", new Vector3(size.X * 0.1f, size.Y + 0.02f, size.Z * 0.25f), new Vector3(0.05f, 0.03f, 0.4f), Parts.Plain(Color.FromHex("#F2C12E"), 0.5f), rotation: MathUtil.Euler(0, 35, 0));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A bed of rose bushes in dark soil behind a low edging: red blooms on thorny stems.</summary>
    public static void RoseBed(GameObject root, Vector3 size, ObjectLook look)
    {
        float edge = MathF.Min(0.15f, size.Y * 0.3f);
        Parts.Box(root, "Edging", new Vector3(0, edge / 2, 0), new Vector3(size.X, edge, size.Z), Parts.Plain(Stone, 0.2f));
        Parts.Box(root, "Soil", new Vector3(0, edge + 0.005f, 0), new Vector3(size.X - 0.08f, 0.01f, size.Z - 0.08f), Parts.Plain(Soil, 0f));
        var bloom = Parts.Plain(look.Main(Color.FromHex("#D7263D")), 0.35f);
        var leaf = Parts.Plain(Leaf, 0.25f);
        var thorn = Parts.Plain(Thorn, 0.3f);
        int nx = Math.Clamp((int)MathF.Round(size.X / 0.45f), 1, 12), nz = Math.Clamp((int)MathF.Round(size.Z / 0.45f), 1, 12);
        float bush = size.Y - edge;
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                var at = new Vector3(-size.X / 2 + size.X * (ix + 0.5f) / nx, edge, -size.Z / 2 + size.Z * (iz + 0.5f) / nz);
                float r = MathF.Min(size.X / nx, size.Z / nz) * 0.45f;
                Parts.Sphere(root, "Bush", at + new Vector3(0, bush * 0.45f, 0), r, leaf).Transform.LocalScale = new Vector3(1, bush * 0.9f / (2 * r), 1);
                // Thorny canes poking out of the bush, tipped with a spike.
                for (int k = 0; k < 3; k++)
                {
                    float a = (k * 120 + ix * 40 + iz * 70) * MathF.PI / 180;
                    var tip = at + new Vector3(MathF.Cos(a) * r * 0.8f, bush * 0.7f, MathF.Sin(a) * r * 0.8f);
                    Parts.Cone(root, "Thorn", tip, 0.025f, bush * 0.3f, thorn);
                }
                Parts.Sphere(root, "Rose", at + new Vector3(r * 0.3f, bush * 0.88f, -r * 0.3f), 0.06f, bloom);
                Parts.Sphere(root, "Rose", at + new Vector3(-r * 0.35f, bush * 0.78f, r * 0.25f), 0.05f, bloom);
            }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A round pond in a stone kerb with lily pads; falling in is the end of the flight.</summary>
    public static void Pond(GameObject root, Vector3 size, ObjectLook look)
    {
        var stone = Parts.Plain(Stone, 0.2f);
        var kerb = Parts.Cylinder(root, "Kerb", new Vector3(0, size.Y / 2, 0), 0.5f, size.Y, stone);
        kerb.Transform.LocalScale = new Vector3(size.X, 1, size.Z);
        var waterTone = look.Main(Water);
        var water = Parts.Cylinder(root, "Water", new Vector3(0, size.Y + 0.005f, 0), 0.5f, 0.01f, Parts.Plain(waterTone, 0.95f));
        water.Transform.LocalScale = new Vector3(size.X - 0.2f, 1, size.Z - 0.2f);
        HouseholdTemplates.Glow(water, waterTone, 0.25f);
        var lily = Parts.Plain(Lily, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            float a = i * 1.3f + 0.4f, d = 0.18f + 0.1f * (i % 3);
            var pad = Parts.Cylinder(root, "Lily pad", new Vector3(MathF.Cos(a) * size.X * d, size.Y + 0.012f, MathF.Sin(a) * size.Z * d), 0.12f, 0.01f, lily);
            if (i % 2 == 0) Parts.Sphere(pad, "Flower", new Vector3(0.03f, 0.03f, 0), 0.035f, Parts.Plain(Color.FromHex("#F7C6D9"), 0.3f));
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A park litter bin on a post with a papery wasp nest on its lid and wasps about it.</summary>
    public static void WaspBin(GameObject root, Vector3 size, ObjectLook look)
    {
        float binH = size.Y * 0.62f, r = MathF.Min(size.X, size.Z) * 0.42f;
        var green = Parts.Plain(look.Main(Color.FromHex("#2F5D3A")), 0.45f);
        Parts.Cylinder(root, "Bin", new Vector3(0, binH / 2, 0), r, binH, green);
        Parts.Cylinder(root, "Band", new Vector3(0, binH * 0.8f, 0), r * 1.04f, 0.05f, Parts.Plain(Color.FromHex("#C9A23A"), 0.7f));
        Parts.Cylinder(root, "Lid", new Vector3(0, binH + 0.02f, 0), r * 1.08f, 0.04f, Parts.Plain(Parts.Shade(look.Main(Color.FromHex("#2F5D3A")), 0.8f), 0.45f));
        float nestH = size.Y - binH - 0.04f;
        var nest = Parts.Sphere(root, "Nest", new Vector3(0, binH + 0.04f + nestH * 0.5f, 0), 0.5f, Parts.Plain(Paper, 0.1f));
        nest.Transform.LocalScale = new Vector3(r * 1.3f, nestH, r * 1.3f);
        Parts.Sphere(root, "Nest mouth", new Vector3(0, binH + 0.04f + nestH * 0.3f, -r * 0.62f), 0.05f, Parts.Plain(Color.FromHex("#2A1E12"), 0f));
        var wasp = Parts.Plain(Wasp, 0.6f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.05f, y = binH + nestH * (0.2f + 0.15f * (i % 3));
            Parts.Capsule(root, "Wasp", new Vector3(MathF.Cos(a) * r * 1.2f, y, MathF.Sin(a) * r * 1.2f), 0.018f, 0.07f, wasp, MathUtil.Euler(0, 0, 90));
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>
    /// An iron lamp post whose lantern hangs from an arm reaching over the path (toward local +x: turn a post on the
    /// right of a course by 180 degrees). The lantern burns at the theme's lamp glow, a glint by day and a warm halo
    /// at dusk. Only the post is solid: it stops a body but gives no leaps back, and the arm is drawn only.
    /// </summary>
    public static void LampPost(GameObject root, Vector3 size, ObjectLook look)
    {
        var iron = Parts.Plain(look.Main(look.Palette.Metal), 0.6f);
        float r = MathF.Min(size.X, size.Z) / 2;
        float lanternH = MathF.Min(0.4f, size.Y * 0.13f), armY = size.Y - 0.08f, reach = 0.75f;
        Parts.Cylinder(root, "Foot", new Vector3(0, 0.15f, 0), r * 0.6f, 0.3f, iron);
        Parts.Cylinder(root, "Pole", new Vector3(0, size.Y / 2, 0), 0.05f, size.Y, iron);
        Parts.Sphere(root, "Finial", new Vector3(0, size.Y + 0.04f, 0), 0.07f, iron);
        Parts.Box(root, "Arm", new Vector3(reach / 2, armY, 0), new Vector3(reach, 0.05f, 0.05f), iron);
        var hook = new Vector3(reach - 0.05f, armY, 0);
        Parts.Box(root, "Lantern cap", hook + new Vector3(0, -0.06f, 0), new Vector3(0.3f, 0.06f, 0.3f), iron);
        var glass = Parts.Box(root, "Lantern", hook + new Vector3(0, -0.09f - lanternH / 2, 0), new Vector3(0.22f, lanternH, 0.22f), Parts.Plain(Lantern, 0.8f));
        HouseholdTemplates.Glow(glass, Lantern, look.Palette.LampGlow);
        if (look.Palette.LampGlow > 0.5f)
        {
            // At dusk a soft halo round the lantern, so it reads as lit from above.
            var halo = Parts.Sphere(root, "Halo", hook + new Vector3(0, -0.09f - lanternH / 2, 0), 0.38f, Parts.Plain(Lantern.WithAlpha(0.22f), 0f));
            HouseholdTemplates.Glow(halo, Lantern, look.Palette.LampGlow * 0.6f);
            Parts.NoShadow(halo);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A loose football lying on the grass; the character's kick sends it rolling.</summary>
    public static void Football(GameObject root, Vector3 size, ObjectLook look)
    {
        float r = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / 2;
        var ball = Parts.Sphere(root, "Ball", new Vector3(0, r, 0), r, Parts.Plain(look.Main(Color.FromHex("#F7F7F2")), 0.5f));
        // Black patches spread round the ball.
        var patch = Parts.Plain(Color.FromHex("#1E1E1E"), 0.5f);
        Vector3[] dirs = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var d in dirs) Parts.Sphere(ball, "Patch", d * r * 0.82f, r * 0.3f, patch);
        var shape = root.AddComponent<SphereCollider>();
        shape.Radius = r;
        shape.Center = new Vector3(0, r, 0);
        shape.Bounciness = 0.6f;
        root.AddComponent<Rigidbody>().Mass = 0.45f;
    }
}
