using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>Plain solid boxes (floors, platforms, blocks) and the finish line.</summary>
public static class SurfaceTemplates
{
    /// <summary>How high above the line a crossing still counts: above anything a leap reaches.</summary>
    private const float FinishTriggerHeight = 6f;

    /// <summary>A course floor in the room's own floor finish.</summary>
    public static void Floor(GameObject root, Vector3 size, ObjectLook look) =>
        Parts.NoShadow(Slab(root, size, look.Main(look.Palette.Floor), look.Palette.FloorPattern, 0.25f));

    /// <summary>A floor safe to land on: drawn as a rug so it reads differently from the deadly floor.</summary>
    public static void SafeFloor(GameObject root, Vector3 size, ObjectLook look) =>
        Parts.NoShadow(Slab(root, size, look.Main(look.Palette.Rug), SurfacePattern.Carpet, 0.05f));

    public static void Platform(GameObject root, Vector3 size, ObjectLook look)
    {
        var color = look.Main(look.Palette.Platform);
        Slab(root, size, color, SurfacePattern.Planks, 0.3f);
        // A darker band just under the top edge shows where the platform ends; it stops short of the top face
        // so the two never fight over the same plane.
        float lip = MathF.Min(0.06f, size.Y * 0.3f);
        Parts.Box(root, "Lip", new Vector3(0, size.Y - lip / 2 - 0.01f, 0), new Vector3(size.X + 0.03f, lip, size.Z + 0.03f), Parts.Plain(Parts.Shade(color, 0.75f), 0.3f));
    }

    public static void Block(GameObject root, Vector3 size, ObjectLook look) =>
        Slab(root, size, look.Main(look.Palette.Block), SurfacePattern.Plain, 0.15f);

    public static void FinishLine(GameObject root, Vector3 size, ObjectLook look)
    {
        var stripe = Parts.NoShadow(Parts.Box(root, "Stripe", new Vector3(0, size.Y / 2, 0), size, Parts.Plain(look.Main(look.Palette.FinishLine), 0.2f)));
        stripe.GetComponent<TumbleHouse.Platform.Rendering.MeshRenderer>()!.Material.Texture = SurfaceTextures.FinishChecker;
        var post = Parts.Plain(look.Palette.FinishPost, 0.5f);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Cylinder(root, "Post", new Vector3(side * (size.X / 2 + 0.08f), 0.6f, 0), 0.05f, 1.2f, post);
            Parts.Sphere(root, "Post top", new Vector3(side * (size.X / 2 + 0.08f), 1.22f, 0), 0.08f, post);
        }
        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(size.X, FinishTriggerHeight, size.Z);
        trigger.Center = new Vector3(0, FinishTriggerHeight / 2, 0);
    }

    private static GameObject Slab(GameObject root, Vector3 size, TumbleHouse.Platform.Color color, SurfacePattern pattern, float gloss) =>
        Parts.Box(root, "Surface", new Vector3(0, size.Y / 2, 0), size, Parts.Surface(color, pattern, new Vector2(size.X, size.Z), gloss), solid: true);
}
