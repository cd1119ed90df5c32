using System.Numerics;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The props that answer a knock without breaking: a television that switches on, a floor lamp that lights up,
/// a ceiling lamp that drops, a mailbox that spits letters and an umbrella that swishes.
/// </summary>
public static class FixtureTemplates
{
    private static readonly Color Plastic = Color.FromHex("#2A2A2E"), DarkScreen = Color.FromHex("#101418");
    private static readonly Color Warm = Color.FromHex("#FFD89B");

    /// <summary>A set on a low stand, its screen toward the camera; dark until the first knock.</summary>
    public static void Television(GameObject root, Vector3 size, ObjectLook look)
    {
        float standH = size.Y * 0.35f, setH = size.Y - standH;
        var wood = Parts.Plain(look.Main(look.Palette.Wood), 0.35f);
        Parts.Box(root, "Stand", new Vector3(0, standH / 2, 0), new Vector3(size.X, standH, size.Z), wood);
        Parts.Box(root, "Set", new Vector3(0, standH + setH / 2, size.Z * 0.1f), new Vector3(size.X * 0.95f, setH, size.Z * 0.4f), Parts.Plain(Plastic, 0.5f));
        var screen = Parts.Box(root, "Screen", new Vector3(0, standH + setH / 2, size.Z * 0.1f - size.Z * 0.2f - 0.005f), new Vector3(size.X * 0.85f, setH * 0.82f, 0.01f), Parts.Plain(DarkScreen, 0.95f));
        var on = Parts.Surface(Color.FromHex("#7FD3FF"), SurfacePattern.Stripes, new Vector2(size.X, setH), 0.9f);
        on.EmissionColor = Color.FromHex("#7FD3FF");
        on.EmissionStrength = 0.9f;
        Parts.Box(root, "Antenna", new Vector3(-size.X * 0.12f, size.Y + 0.12f, size.Z * 0.1f), new Vector3(0.015f, 0.3f, 0.015f), Parts.Plain(look.Palette.Metal, 0.8f), rotation: MathUtil.Euler(0, 0, 25));
        Parts.Box(root, "Antenna", new Vector3(size.X * 0.12f, size.Y + 0.12f, size.Z * 0.1f), new Vector3(0.015f, 0.3f, 0.015f), Parts.Plain(look.Palette.Metal, 0.8f), rotation: MathUtil.Euler(0, 0, -25));
        Solid(root, size);
        root.AddComponent(new Television { Renderer = screen.GetComponent<MeshRenderer>(), MatRGB = on });
    }

    /// <summary>A floor lamp with a shade; a knock switches on its bulb and a real light for a while.</summary>
    public static void Lamp(GameObject root, Vector3 size, ObjectLook look)
    {
        var metal = Parts.Plain(look.Palette.Metal, 0.8f);
        float shadeH = MathF.Min(0.4f, size.Y * 0.3f), poleH = size.Y - shadeH * 0.6f;
        Parts.Cylinder(root, "Base", new Vector3(0, 0.02f, 0), size.X * 0.4f, 0.04f, metal);
        Parts.Cylinder(root, "Pole", new Vector3(0, poleH / 2, 0), 0.02f, poleH, metal);
        var shade = Parts.Plain(look.Main(Color.FromHex("#F4E1B0")), 0.2f);
        Parts.Cylinder(root, "Shade", new Vector3(0, size.Y - shadeH / 2, 0), size.X / 2, shadeH, shade);
        var bulbAt = new Vector3(0, size.Y - shadeH * 0.6f, 0);
        Parts.Sphere(root, "Bulb", bulbAt, 0.06f, Parts.Plain(Color.FromHex("#EDEDED"), 0.9f));
        var lit = Parts.Child(root, "Light", bulbAt);
        var glow = Parts.Sphere(lit, "Glow", Vector3.Zero, 0.07f, Parts.Plain(Warm, 0.9f));
        HouseholdTemplates.Glow(glow, Warm, 1f);
        var halo = Parts.Cylinder(lit, "Lit shade", new Vector3(0, shadeH * 0.1f, 0), size.X / 2 + 0.004f, shadeH + 0.004f, Parts.Plain(Warm.WithAlpha(0.6f), 0.2f));
        HouseholdTemplates.Glow(halo, Warm, 0.7f);
        var light = Parts.PointLightOn(lit, Warm, 1.4f, 4f);
        Solid(root, size);
        root.AddComponent(new LampLight { Light = lit });
    }

    /// <summary>
    /// A pendant lamp hanging on its cord from the top of its box (the ceiling); a knock tears the shade loose and
    /// it drops. The object's position is the bottom of the shade, not the floor.
    /// </summary>
    public static void HangingLight(GameObject root, Vector3 size, ObjectLook look)
    {
        float shadeH = MathF.Min(0.3f, size.Y * 0.4f);
        Parts.Box(root, "Cord", new Vector3(0, shadeH + (size.Y - shadeH) / 2, 0), new Vector3(0.012f, size.Y - shadeH, 0.012f), Parts.Plain(Color.FromHex("#111111"), 0.2f));
        var lamp = Parts.Child(root, "Lamp", Vector3.Zero);
        var metal = Parts.Plain(look.Main(Color.FromHex("#E63946")), 0.7f);
        // A cone shade, wide at the bottom, with the bulb showing just under it.
        Parts.Cone(lamp, "Shade", Vector3.Zero, size.X / 2, shadeH, metal);
        var bulb = Parts.Sphere(lamp, "Bulb", new Vector3(0, -0.03f, 0), 0.06f, Parts.Plain(Warm, 0.9f));
        HouseholdTemplates.Glow(bulb, Warm, 1f);
        var body = lamp.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 1f;
        var box = lamp.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, shadeH, size.Z);
        box.Center = new Vector3(0, shadeH / 2, 0);
        lamp.AddComponent(new World.Props.HangingLight { Rigidbody = body, Collider = box });
    }

    /// <summary>A mailbox on a post, its door toward the camera; a knock throws the door open and fans out letters.</summary>
    public static void MailBox(GameObject root, Vector3 size, ObjectLook look)
    {
        float boxH = MathF.Min(0.4f, size.Y * 0.35f), postH = size.Y - boxH;
        Parts.Box(root, "Post", new Vector3(0, postH / 2, 0), new Vector3(0.08f, postH, 0.08f), Parts.Plain(look.Palette.Wood, 0.3f));
        var blue = Parts.Plain(look.Main(Color.FromHex("#1D4E89")), 0.5f);
        Parts.Box(root, "Box", new Vector3(0, postH + boxH / 2, 0), new Vector3(size.X, boxH, size.Z), blue);
        Parts.Box(root, "Flag", new Vector3(size.X / 2 + 0.015f, postH + boxH * 0.8f, 0), new Vector3(0.02f, boxH * 0.5f, 0.06f), Parts.Plain(Color.FromHex("#E63946"), 0.4f));
        // The door hinges on its bottom edge at the front face.
        var hinge = Parts.Child(root, "Door", new Vector3(0, postH, -size.Z / 2 - 0.012f));
        Parts.Box(hinge, "Door panel", new Vector3(0, boxH / 2, 0), new Vector3(size.X * 0.9f, boxH * 0.9f, 0.02f), Parts.Plain(Parts.Shade(look.Main(Color.FromHex("#1D4E89")), 1.2f), 0.5f));
        var letters = Parts.Child(root, "Letters", new Vector3(0, postH + boxH * 0.7f, -size.Z / 2 - 0.03f));
        Solid(root, size);
        root.AddComponent(new MailBox { LetterTemplate = Letter, MailboxDoor = hinge, LetterParent = letters, LetterCount = 5 });
    }

    /// <summary>A garden umbrella: a pole and a striped canopy; the canopy swishes while the character is against it.</summary>
    public static void Umbrella(GameObject root, Vector3 size, ObjectLook look)
    {
        float canopyH = MathF.Min(0.6f, size.Y * 0.3f), poleH = size.Y - canopyH * 0.3f;
        Parts.Cylinder(root, "Foot", new Vector3(0, 0.04f, 0), 0.2f, 0.08f, Parts.Plain(Color.FromHex("#3A3A3A"), 0.3f));
        Parts.Cylinder(root, "Pole", new Vector3(0, poleH / 2, 0), 0.025f, poleH, Parts.Plain(Color.FromHex("#F4F4F4"), 0.5f));
        var red = Parts.Plain(look.Main(Color.FromHex("#E63946")), 0.3f);
        var white = Parts.Plain(Color.FromHex("#FFF8E7"), 0.3f);
        Parts.Cone(root, "Canopy", new Vector3(0, size.Y - canopyH, 0), size.X / 2, canopyH, red);
        Parts.Cone(root, "Canopy band", new Vector3(0, size.Y - canopyH * 0.45f, 0), size.X * 0.275f + 0.01f, canopyH * 0.55f + 0.01f, white);
        Parts.Cone(root, "Canopy top", new Vector3(0, size.Y - canopyH * 0.2f, 0), size.X * 0.1f + 0.02f, canopyH * 0.2f + 0.02f, red);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, canopyH, size.Z);
        box.Center = new Vector3(0, size.Y - canopyH / 2, 0);
        var pole = root.AddComponent<CylinderCollider>();
        pole.Radius = 0.05f;
        pole.Height = poleH;
        pole.Center = new Vector3(0, poleH / 2, 0);
        root.AddComponent<UmbrellaSFXControl>();
    }

    private static GameObject Letter()
    {
        var letter = new GameObject("Letter");
        Parts.Box(letter, "Envelope", Vector3.Zero, new Vector3(0.22f, 0.12f, 0.01f), Parts.Plain(Color.FromHex("#FBF7EE"), 0.1f));
        Parts.Box(letter, "Stamp", new Vector3(0.08f, 0.035f, -0.006f), new Vector3(0.035f, 0.035f, 0.002f), Parts.Plain(Color.FromHex("#E63946"), 0.1f));
        return letter;
    }

    private static void Solid(GameObject root, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
    }
}
