using System.Numerics;
using TumbleHouse.Game.World.Pickups;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The things a flight picks up: green banknotes, golden keys and cyan diamonds. Each hangs at the centre of its
/// box with a trigger the size of the box, so it never touches the flight's physics, and leaves a sparkle when taken.
/// </summary>
public static class PickupTemplates
{
    /// <summary>The trigger box of a diamond, which has no level entry of its own.</summary>
    public static readonly Vector3 DiamondBox = new(0.6f, 0.6f, 0.6f);

    private static readonly Color NoteGreen = new(0.3f, 0.72f, 0.32f);
    private static readonly Color Gold = new(1f, 0.78f, 0.18f);
    private static readonly Color Cyan = new(0.35f, 0.92f, 1f);

    public static void Cash(GameObject root, Vector3 size, ObjectLook look)
    {
        Centre(root, size);
        var green = look.Main(NoteGreen);
        var spinner = Parts.Child(root, "Note", Vector3.Zero);
        float w = size.X * 0.7f, h = w * 0.5f;
        var paper = Parts.Box(spinner, "Paper", Vector3.Zero, new Vector3(w, h, 0.012f), Parts.Plain(green, 0.3f));
        Glow(paper, green, 0.25f);
        var ink = Parts.Plain(Parts.Shade(green, 0.6f), 0.3f);
        // A darker frame and a round seal on both faces, as banknotes print.
        for (int side = -1; side <= 1; side += 2)
        {
            float z = side * 0.008f;
            Parts.Box(spinner, "Band", new Vector3(0, h * 0.42f, z), new Vector3(w * 0.92f, h * 0.06f, 0.004f), ink);
            Parts.Box(spinner, "Band", new Vector3(0, -h * 0.42f, z), new Vector3(w * 0.92f, h * 0.06f, 0.004f), ink);
            Parts.Cylinder(spinner, "Seal", new Vector3(0, 0, z), h * 0.28f, 0.004f, Parts.Plain(Parts.Shade(green, 1.35f), 0.4f), MathUtil.Euler(90, 0, 0));
        }
        Trigger(root, size);
        root.AddComponent(new MoneyControl { Spinner = spinner.Transform, MoneyParticle = () => Sparkle(green) });
    }

    public static void KeySpot(GameObject root, Vector3 size, ObjectLook look)
    {
        Centre(root, size);
        var gold = look.Main(Gold);
        var metal = Parts.Plain(gold, 0.95f);
        float l = size.X * 0.75f;
        var key = Parts.Child(root, "Key", Vector3.Zero, MathUtil.Euler(0, 0, 45));
        var bow = Parts.Cylinder(key, "Bow", new Vector3(-l * 0.32f, 0, 0), l * 0.18f, 0.04f, metal, MathUtil.Euler(90, 0, 0));
        Glow(bow, gold, 0.35f);
        Parts.Cylinder(key, "Eye", new Vector3(-l * 0.32f, 0, 0), l * 0.08f, 0.045f, Parts.Plain(Parts.Shade(gold, 0.45f), 0.5f), MathUtil.Euler(90, 0, 0));
        var shaft = Parts.Box(key, "Shaft", new Vector3(l * 0.12f, 0, 0), new Vector3(l * 0.55f, l * 0.07f, 0.035f), metal);
        Glow(shaft, gold, 0.35f);
        Parts.Box(key, "Tooth", new Vector3(l * 0.3f, -l * 0.07f, 0), new Vector3(l * 0.06f, l * 0.1f, 0.035f), metal);
        Parts.Box(key, "Tooth", new Vector3(l * 0.38f, -l * 0.06f, 0), new Vector3(l * 0.05f, l * 0.08f, 0.035f), metal);
        Trigger(root, size);
        root.AddComponent(new KeyControl { Sparkle = () => Sparkle(gold) });
    }

    /// <summary>A diamond as the placement spawns it, centred where it is put.</summary>
    public static GameObject Diamond()
    {
        var root = new GameObject("Diamond");
        var cyan = Cyan;
        var gem = Parts.Plain(cyan, 0.95f);
        float r = DiamondBox.X * 0.38f;
        // The pavilion points down, the crown is a short cone with its tip cut off by the table.
        var pavilion = Parts.Cone(root, "Pavilion", new Vector3(0, 0, 0), r, r * 1.1f, gem);
        pavilion.Transform.LocalRotation = MathUtil.Euler(180, 0, 0);
        Glow(pavilion, cyan, 0.4f);
        var crown = Parts.Cone(root, "Crown", Vector3.Zero, r, r * 0.9f, gem);
        Glow(crown, cyan, 0.4f);
        Parts.Cylinder(root, "Table", new Vector3(0, r * 0.45f, 0), r * 0.5f, 0.01f, Parts.Plain(Parts.Shade(cyan, 1.2f), 1f));
        Trigger(root, DiamondBox);
        root.AddComponent(new DiamondControl { Sparkle = () => Sparkle(cyan) });
        return root;
    }

    /// <summary>A quick burst of glints in the pickup's colour, fading to white.</summary>
    public static GameObject Sparkle(Color color)
    {
        var go = new GameObject("Sparkle");
        var burst = go.AddComponent<ParticleBurst>();
        burst.Capacity = 32;
        burst.BurstCount = 28;
        burst.Spread = 180f;
        burst.Speed = 2.6f;
        burst.SpeedMin = 0.8f;
        burst.Lifetime = 0.6f;
        burst.Gravity = new Vector3(0, -1.5f, 0);
        burst.StartColor = Color.Lerp(color, Color.White, 0.35f);
        burst.EndColor = Color.White.WithAlpha(0f);
        burst.StartSize = 0.07f;
        burst.EndSize = 0.015f;
        return go;
    }

    // The file gives the box's underside; a pickup bobs and turns about its middle.
    private static void Centre(GameObject root, Vector3 size) => root.Transform.Position += new Vector3(0, size.Y / 2, 0);

    private static void Trigger(GameObject root, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
    }

    private static void Glow(GameObject part, Color color, float strength)
    {
        var m = part.GetComponent<MeshRenderer>()?.Material;
        if (m == null) return;
        m.EmissionColor = color;
        m.EmissionStrength = strength;
    }
}
