/*
 * Builds a complete demo scene in code: render settings, camera, lights, room, furniture, toys,
 * moving pieces and a title card. Definition hands Build to the scene system, and Build places
 * everything, using small helpers that each create one object with its own material. Free-standing
 * objects are placed by world position, while sofa and table parts are placed relative to a parent
 * at floor level. After that the motion comes from components: DemoJelly deforms a mesh,
 * DemoRepeater replays the confetti and DemoOrbit moves the comet.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.UI;

namespace TumbleHouse.Desktop.Demo;

/// <summary>
/// A furnished room corner that shows off the renderer until the game's own scenes arrive: warm walls, a wooden
/// floor, a sofa and a table, a few toys, sunlight, fog, a little confetti and a ball with a trail.
/// </summary>
public static class DemoScene
{
    public static SceneDefinition Definition { get; } = new("Demo room", Build);

    private static readonly Color Wood = Color.FromHex("#B9875A");
    private static readonly Color WallA = Color.FromHex("#F3D9B8");
    private static readonly Color WallB = Color.FromHex("#F0C3A0");
    private static readonly Color Sofa = Color.FromHex("#2F8F8A");
    private static readonly Color SofaDark = Color.FromHex("#257570");
    private static readonly Color Walnut = Color.FromHex("#6B4430");

    public static void Build(Scene scene)
    {
        var settings = new GameObject("Render settings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.42f, 0.38f, 0.40f);
        settings.Fog = true;
        // The same colour as the camera's clear colour below, so distant surfaces fade into the
        // background; change both together.
        settings.FogColor = Color.FromHex("#F6E3CF");
        settings.FogStart = 9f;
        settings.FogEnd = 26f;

        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<Camera>();
        cam.FieldOfView = 58f;
        cam.ClearColor = Color.FromHex("#F6E3CF");
        camGo.Transform.Position = new Vector3(2.2f, 4.2f, -5.6f);
        camGo.Transform.LookAt(new Vector3(-0.6f, 0.9f, 1.6f));

        var sun = new GameObject("Sun");
        var light = sun.AddComponent<Light>();
        light.Color = Color.FromHex("#FFF1DC");
        light.Intensity = 0.95f;
        sun.Transform.Rotation = MathUtil.Euler(52f, 35f, 0f);

        var lamp = new GameObject("Lamp glow");
        var glow = lamp.AddComponent<Light>();
        glow.Type = LightType.Point;
        glow.Color = Color.FromHex("#FFB36B");
        glow.Intensity = 0.6f;
        glow.Range = 4f;
        lamp.Transform.Position = new Vector3(-3f, 2.2f, 3f);

        // Positions are box centres, so a slab 0.1 thick at -0.05 has its top at y = 0, the level
        // on which the furniture stands.
        var floor = Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(12, 0.1f, 12), Wood);
        floor.Material.Texture = Planks();
        floor.Material.TextureScale = new Vector2(4, 3);
        floor.Material.Glossiness = 0.35f;
        // The inner face lies at z = 4.05 - 0.05 = 4.0, and the back of the skirting, 3.97 + 0.03,
        // meets it there.
        Box("Back wall", new Vector3(0, 2.5f, 4.05f), new Vector3(12, 5, 0.1f), WallA);
        Box("Left wall", new Vector3(-4.05f, 2.5f, 0), new Vector3(0.1f, 5, 12), WallB);
        Box("Skirting", new Vector3(0, 0.08f, 3.97f), new Vector3(12, 0.16f, 0.06f), Color.FromHex("#FFF6EA"));

        BuildSofa(new Vector3(-0.8f, 0, 3.2f));
        BuildTable(new Vector3(-0.6f, 0, 1.0f));

        // A ball rests on the floor when its height equals its radius, as with 0.35 here and 0.25
        // for the next one.
        Sphere("Ball", new Vector3(1.6f, 0.35f, 0.4f), 0.35f, Color.FromHex("#F2665A"), 0.6f);
        Sphere("Ball 2", new Vector3(-2.6f, 0.25f, 0.2f), 0.25f, Color.FromHex("#F5C542"), 0.6f);
        // Belongs to the table: its underside is at 0.95 - 0.16 = 0.79, just above the table top
        // at 0.76.
        Sphere("Orb", new Vector3(-0.5f, 0.95f, 1.0f), 0.16f, Color.FromHex("#B9A6F0"), 0.9f);
        Capsule("Toy", new Vector3(2.4f, 0.25f, 1.6f), MathUtil.Euler(0, 30, 90), Color.FromHex("#7CC47F"));
        Capsule("Toy 2", new Vector3(-2.9f, 0.6f, 2.2f), Quaternion.Identity, Color.FromHex("#5B9BD5"));
        var vase = new GameObject("Vase");
        vase.Transform.Position = new Vector3(-3.3f, 0.4f, 3.3f);
        vase.AddComponent<MeshRenderer>().AsCylinder(0.25f, 0.8f).WithMaterial(new Material(Color.FromHex("#E07A5F")) { Glossiness = 0.7f });

        var jelly = new GameObject("Jelly");
        jelly.Transform.Position = new Vector3(1.0f, 0.4f, 2.0f);
        // Only the material is set here; DemoJelly looks up this renderer in its Start and gives
        // it the mesh, so the object needs both components.
        jelly.AddComponent<MeshRenderer>().Material = new Material(Color.FromHex("#FF7FB0").WithAlpha(0.85f)) { Glossiness = 0.9f };
        jelly.AddComponent<DemoJelly>();

        var confetti = new GameObject("Confetti");
        confetti.Transform.Position = new Vector3(-0.5f, 1.1f, 1.0f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.Capacity = 128;
        burst.BurstCount = 60;
        burst.Speed = 4.5f;
        burst.SpeedMin = 2f;
        burst.Spread = 35f;
        // Shorter than the repeater's default interval of 2 seconds, so one burst has died out
        // before the next begins.
        burst.Lifetime = 1.6f;
        burst.Gravity = new Vector3(0, -5f, 0);
        burst.StartColor = Color.FromHex("#FF5E7E");
        burst.EndColor = Color.FromHex("#FFD166").WithAlpha(0);
        burst.StartSize = 0.12f;
        burst.EndSize = 0.06f;
        // The repeater does nothing until Burst is set. Its wait starts at zero, so the first
        // burst comes on its first update.
        confetti.AddComponent<DemoRepeater>().Burst = burst;

        var comet = new GameObject("Comet");
        var cr = comet.AddComponent<MeshRenderer>().AsSphere(0.12f);
        cr.Material = new Material(Color.FromHex("#FFFFFF")) { EmissionColor = Color.FromHex("#FFE08A"), EmissionStrength = 0.8f };
        var trail = comet.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.Width = 0.14f;
        trail.Color = Color.FromHex("#FFD166");
        trail.EndColor = Color.FromHex("#FF5E7E").WithAlpha(0);
        // The comet gets no position of its own because DemoOrbit overwrites it on each update.
        // With this centre and radius it sweeps x from 0 to 1.8 and y from 1.2 to 1.8.
        var orbit = comet.AddComponent<DemoOrbit>();
        orbit.Centre = new Vector3(0.9f, 1.5f, 0.2f);
        orbit.Radius = 0.9f;

        BuildTitle();
    }

    /// <summary>The title card: "Tumble House" on a rounded cream panel with a soft shadow at the top of the canvas.</summary>
    private static void BuildTitle()
    {
        var canvas = UIBuild.Canvas("Title canvas");
        var top = canvas.Transform;
        // Offset from the panel by 8 across and 12 down, and 20 larger in both directions, so a
        // soft rim shows around it.
        UIBuild.Image("Shadow", top, Anchors.Top, new Vector2(8, -212), new Vector2(900, 240), new Color(0.25f, 0.12f, 0.05f, 0.3f),
            SpriteFactory.SoftShadow(300, 80, 26, 12, 1f));
        var panel = UIBuild.Image("Panel", top, Anchors.Top, new Vector2(0, -200), new Vector2(880, 220), Color.FromHex("#FFF7EC").WithAlpha(0.95f),
            SpriteFactory.RoundedRect(440, 110, 40));
        // Both texts are children of the panel, so their offsets count from its centre and they
        // follow when it is moved.
        UIBuild.Text("Title", panel.Transform, Anchors.Center, new Vector2(0, 18), new Vector2(860, 130), "Tumble House", 112, Color.FromHex("#6B3A23"));
        UIBuild.Text("Hint", panel.Transform, Anchors.Center, new Vector2(0, -62), new Vector2(860, 60), "tap to leap", 44, Color.FromHex("#C0714F"));
    }

    /// <summary>
    /// The given point is the middle of the sofa at floor level. Heights stack from there: the base
    /// fills 0 to 0.5 and the seats 0.5 to 0.7. The arms reach 1.51 sideways against the base's
    /// 1.5, which keeps their outer faces from coinciding.
    /// </summary>
    private static void BuildSofa(Vector3 at)
    {
        var sofa = new GameObject("Sofa");
        sofa.Transform.Position = at;
        Part(sofa, "Base", new Vector3(0, 0.25f, 0), new Vector3(3.0f, 0.5f, 1.1f), SofaDark);
        Part(sofa, "Back", new Vector3(0, 0.85f, 0.42f), new Vector3(3.0f, 1.1f, 0.26f), Sofa);
        Part(sofa, "Arm L", new Vector3(-1.38f, 0.7f, 0), new Vector3(0.26f, 0.6f, 1.1f), Sofa);
        Part(sofa, "Arm R", new Vector3(1.38f, 0.7f, 0), new Vector3(0.26f, 0.6f, 1.1f), Sofa);
        Part(sofa, "Seat L", new Vector3(-0.63f, 0.6f, -0.08f), new Vector3(1.22f, 0.2f, 0.88f), Color.FromHex("#3AA39D"));
        Part(sofa, "Seat R", new Vector3(0.63f, 0.6f, -0.08f), new Vector3(1.22f, 0.2f, 0.88f), Color.FromHex("#3AA39D"));
        var pillow = Part(sofa, "Cushion", new Vector3(-0.85f, 0.95f, 0.18f), new Vector3(0.6f, 0.5f, 0.18f), Color.FromHex("#F2A541"));
        // Part sets no rotation, so the lean against the back is added afterwards; the second
        // cushion turns the other way.
        pillow.Transform.LocalRotation = MathUtil.Euler(-12, 8, 6);
        var pillow2 = Part(sofa, "Cushion 2", new Vector3(0.9f, 0.95f, 0.18f), new Vector3(0.55f, 0.48f, 0.18f), Color.FromHex("#E76F51"));
        pillow2.Transform.LocalRotation = MathUtil.Euler(-12, -6, -8);
    }

    /// <summary>
    /// The legs fill 0 to 0.68 and the top 0.68 to 0.76, so a change to the leg height must move
    /// the top as well.
    /// </summary>
    private static void BuildTable(Vector3 at)
    {
        var table = new GameObject("Table");
        table.Transform.Position = at;
        // The lookup cannot give null, since Part adds a MeshRenderer to each object. The material
        // is new for each part too, so the gloss affects the top alone and not the legs.
        Part(table, "Top", new Vector3(0, 0.72f, 0), new Vector3(1.6f, 0.08f, 0.9f), Walnut).GetComponent<MeshRenderer>()!.Material.Glossiness = 0.6f;
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the corner: 0 is (-0.7, -0.35), 1 is (0.7, -0.35), 2 is
            // (-0.7, 0.35) and 3 is (0.7, 0.35).
            float x = (i & 1) == 0 ? -0.7f : 0.7f, z = (i & 2) == 0 ? -0.35f : 0.35f;
            Part(table, "Leg", new Vector3(x, 0.34f, z), new Vector3(0.08f, 0.68f, 0.08f), Walnut);
        }
    }

    /// <summary>
    /// Creates a box whose position is relative to the parent, so moving the parent moves the whole
    /// piece. The object is returned for callers that go on to rotate it or change its material.
    /// </summary>
    private static GameObject Part(GameObject parent, string name, Vector3 local, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = local;
        go.AddComponent<MeshRenderer>().AsBox(size).WithMaterial(new Material(color));
        return go;
    }

    /// <summary>
    /// Places a nearly matt box by its centre in world space, and returns the renderer so that the
    /// floor can get its texture and a higher gloss.
    /// </summary>
    private static MeshRenderer Box(string name, Vector3 at, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<MeshRenderer>().AsBox(size).WithMaterial(new Material(color) { Glossiness = 0.05f });
    }

    private static void Sphere(string name, Vector3 at, float radius, Color color, float gloss)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<MeshRenderer>().AsSphere(radius).WithMaterial(new Material(color) { Glossiness = gloss });
    }

    /// <summary>
    /// The capsule's size is fixed; only place, rotation and colour vary. A turn of 90 degrees
    /// about Z lays it on its side.
    /// </summary>
    private static void Capsule(string name, Vector3 at, Quaternion rotation, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.Rotation = rotation;
        go.AddComponent<MeshRenderer>().AsCapsule(0.22f, 1.0f).WithMaterial(new Material(color) { Glossiness = 0.5f });
    }

    /// <summary>Soft floorboards: light and dark stripes with a thin seam, lightly varied per board.</summary>
    private static Texture Planks()
    {
        // Boards are 16 pixels wide, so a width of 64 holds four whole boards.
        var t = new Texture(64, 256, "planks");
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < t.Width; x++)
            {
                int board = x / 16;
                // Scatters the brightness without a random source, so the texture is the same on
                // each run: boards 0 to 3 get 0.92, 0.96, 1.0 and 0.94.
                float shade = 0.92f + 0.08f * ((board * 37 % 5) / 4f);
                // Waves between 0.94 and 1.0 along the board, shifted by 19 rows per board so that
                // neighbours do not line up.
                float grain = 0.97f + 0.03f * MathF.Sin((y + board * 19) * 0.35f);
                // A seam runs down the first column of each board, and end joints cross it every
                // 128 rows. The shift of 61 staggers them: board 0 has joints at rows 0 and 128,
                // board 1 at 67 and 195.
                bool seam = x % 16 == 0 || (y + board * 61) % 128 == 0;
                // The seam stays the darkest tone, since shade times grain does not fall below
                // about 0.86. Grey values let the material's wood colour supply the hue.
                float v = seam ? 0.72f : shade * grain;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        t.MarkChanged();
        return t;
    }
}
