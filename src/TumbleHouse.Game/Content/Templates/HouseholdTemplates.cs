/*
 * Builds room furniture from boxes, cylinders, spheres and capsules, mixing fixed thicknesses with
 * fractions of the size box. Positions are relative to the root at the middle of the box's
 * underside, with size.Y as the landing height and -z as the near side. Each furniture method
 * takes its main colour through look.Main, draws its parts, and finishes with Parts.Solid over the
 * box. Trim such as taps, rails and tools may stand outside that box. Glow is a helper for parts
 * already built, used here for bath water and by HazardTemplates for the stove's hot plates.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// Furniture that belongs to one room of the house: a bathtub, a bunk bed, a workbench, a garden bench and a
/// wardrobe. Each is solid over its whole outer box, so what a landing meets is the box the file gives, whatever
/// the decoration looks like.
/// </summary>
public static class HouseholdTemplates
{
    /// <summary>
    /// The tub is drawn open, but its solid box reaches the rim, so a landing stops at size.Y and
    /// not at the water.
    /// </summary>
    public static void Bathtub(GameObject root, Vector3 size, ObjectLook look)
    {
        var enamel = look.Main(new Color(0.97f, 0.97f, 0.98f));
        // Walls are 8% of the shorter side, capped at 0.1: a tub 0.8 by 1.7 gets walls of 0.064.
        // The cap on the feet works the same way from the height.
        float wall = MathF.Min(0.1f, MathF.Min(size.X, size.Z) * 0.08f);
        float foot = MathF.Min(0.1f, size.Y * 0.18f);
        float tubH = size.Y - foot;
        var shell = Parts.Plain(enamel, 0.8f);
        Parts.Box(root, "Base", new Vector3(0, foot + 0.04f, 0), new Vector3(size.X - 0.06f, 0.08f, size.Z - 0.06f), shell);
        Parts.Box(root, "Side L", new Vector3(-size.X / 2 + wall / 2, foot + tubH / 2, 0), new Vector3(wall, tubH, size.Z), shell);
        Parts.Box(root, "Side R", new Vector3(size.X / 2 - wall / 2, foot + tubH / 2, 0), new Vector3(wall, tubH, size.Z), shell);
        // The ends are shortened by both wall thicknesses to fit between the sides, so the corners
        // do not overlap.
        Parts.Box(root, "End near", new Vector3(0, foot + tubH / 2, -size.Z / 2 + wall / 2), new Vector3(size.X - 2 * wall, tubH, wall), shell);
        Parts.Box(root, "End far", new Vector3(0, foot + tubH / 2, size.Z / 2 - wall / 2), new Vector3(size.X - 2 * wall, tubH, wall), shell);
        var water = Parts.Box(root, "Water", new Vector3(0, foot + tubH * 0.72f, 0), new Vector3(size.X - 2 * wall, 0.02f, size.Z - 2 * wall), Parts.Plain(new Color(0.55f, 0.8f, 0.95f), 0.95f));
        Glow(water, new Color(0.55f, 0.8f, 0.95f), 0.2f);
        // Bubbles heaped at the tap end, and the tap itself on the far rim.
        var foam = Parts.Plain(new Color(1f, 1f, 1f), 0.3f);
        for (int i = 0; i < 5; i++)
        {
            // The bubbles spread evenly across the middle, and odd ones sit 0.15 further from the
            // tap end. With i % 3 below, the radii run 0.09, 0.12, 0.15, 0.09, 0.12, so the heap
            // looks uneven without random numbers.
            float x = (i - 2) * size.X * 0.14f, z = size.Z / 2 - wall - 0.2f - (i % 2) * 0.15f;
            Parts.Sphere(root, "Bubble", new Vector3(x, foot + tubH * 0.74f, z), 0.09f + (i % 3) * 0.03f, foam);
        }
        var chrome = Parts.Plain(look.Palette.Metal, 0.95f);
        Parts.Cylinder(root, "Tap", new Vector3(0, size.Y + 0.12f, size.Z / 2 - wall / 2), 0.03f, 0.24f, chrome);
        Parts.Cylinder(root, "Spout", new Vector3(0, size.Y + 0.22f, size.Z / 2 - wall - 0.06f), 0.025f, 0.16f, chrome, MathUtil.Euler(90, 0, 0));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            // The radius is 0.01 more than half the foot height, so each ball dips slightly into
            // both the floor and the tub and shows no gap.
            Parts.Sphere(root, "Foot", new Vector3(x * (size.X / 2 - 0.12f), foot / 2, z * (size.Z / 2 - 0.12f)), foot / 2 + 0.01f, Parts.Plain(look.Palette.Knob, 0.8f));
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    public static void BunkBed(GameObject root, Vector3 size, ObjectLook look)
    {
        var p = look.Palette;
        var wood = Parts.Plain(p.Wood, 0.45f);
        float post = 0.08f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            // Posts run from the floor to 0.2 above size.Y, high enough to carry the guard rail
            // over the top mattress.
            Parts.Box(root, "Post", new Vector3(x * (size.X / 2 - post / 2), size.Y / 2 + 0.1f, z * (size.Z / 2 - post / 2)), new Vector3(post, size.Y + 0.2f, post), wood);
        }
        // Two bunks: the lower one near the floor, the upper one making the top of the box.
        var blanket = look.Main(p.Blanket);
        float mattress = 0.16f;
        // Each entry is the height of a mattress top, and frame, mattress and bedding are placed
        // down or up from it. The upper one must stay size.Y, or the drawn bed parts from the
        // solid box. A bed 1.6 high puts the lower bunk at 0.45, since 30% would be 0.48.
        float[] tops = [MathF.Min(0.45f, size.Y * 0.3f), size.Y];
        for (int b = 0; b < 2; b++)
        {
            float top = tops[b];
            Parts.Box(root, "Bunk frame", new Vector3(0, top - mattress - 0.05f, 0), new Vector3(size.X, 0.1f, size.Z), wood);
            Parts.Box(root, "Mattress", new Vector3(0, top - mattress / 2, 0), new Vector3(size.X - 2 * post, mattress, size.Z - 2 * post), Parts.Plain(p.Mattress, 0.15f));
            var tone = b == 0 ? Parts.Shade(blanket, 0.85f) : blanket;
            // Slightly wider than the mattress and 0.014 above its top, the blanket covers it
            // without shared faces. It spans -0.46 to 0.16 of the length, leaving the far end free
            // for the pillow.
            Parts.Box(root, "Blanket", new Vector3(0, top - mattress * 0.4f + 0.01f, -size.Z * 0.15f), new Vector3(size.X - 2 * post + 0.02f, mattress * 0.85f, size.Z * 0.62f), Parts.Surface(tone, SurfacePattern.Stripes, new Vector2(0.5f, size.X), 0.1f));
            Parts.Capsule(root, "Pillow", new Vector3(0, top + 0.05f, size.Z / 2 - 0.3f), 0.11f, MathF.Min(size.X * 0.6f, 1f), Parts.Plain(p.Pillow, 0.2f), MathUtil.Euler(0, 0, 90));
        }
        // A guard rail along the far half of the top bunk, and the ladder up the near end.
        Parts.Box(root, "Rail", new Vector3(-size.X / 2 + post / 2, size.Y + 0.15f, size.Z * 0.2f), new Vector3(post * 0.8f, 0.06f, size.Z * 0.55f), wood);
        // The ladder stands just outside the near end, beyond the solid box, so it is only drawn.
        float lx = size.X / 2 - 0.25f, lz = -size.Z / 2 - 0.04f;
        Parts.Box(root, "Ladder", new Vector3(lx - 0.16f, size.Y / 2, lz), new Vector3(0.05f, size.Y, 0.05f), wood);
        Parts.Box(root, "Ladder", new Vector3(lx + 0.16f, size.Y / 2, lz), new Vector3(0.05f, size.Y, 0.05f), wood);
        // Rungs come every 0.3 and stop short of the top 0.1: a bed 1.7 high gets five, the last
        // at 1.5, and one lower than 0.4 gets none.
        for (float y = 0.3f; y < size.Y - 0.1f; y += 0.3f)
            Parts.Box(root, "Rung", new Vector3(lx, y, lz), new Vector3(0.32f, 0.04f, 0.04f), Parts.Plain(Parts.Shade(p.Wood, 1.15f), 0.4f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    public static void Workbench(GameObject root, Vector3 size, ObjectLook look)
    {
        var p = look.Palette;
        var wood = look.Main(p.Wood);
        var steel = Parts.Plain(Parts.Shade(p.Metal, 0.7f), 0.6f);
        // The top is 0.1 thick, or 15% of the height on a low bench: 0.06 at a height of 0.4. The
        // legs take up the rest, so both together always make size.Y.
        float top = MathF.Min(0.1f, size.Y * 0.15f);
        Parts.Box(root, "Top", new Vector3(0, size.Y - top / 2, 0), new Vector3(size.X, top, size.Z), Parts.Surface(wood, SurfacePattern.Planks, new Vector2(size.X, size.Z), 0.3f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Leg", new Vector3(x * (size.X / 2 - 0.06f), (size.Y - top) / 2, z * (size.Z / 2 - 0.06f)), new Vector3(0.07f, size.Y - top, 0.07f), steel);
        }
        Parts.Box(root, "Shelf", new Vector3(0, 0.2f, 0), new Vector3(size.X - 0.1f, 0.04f, size.Z - 0.1f), Parts.Plain(Parts.Shade(wood, 0.8f), 0.2f));
        // A vice on the near right corner and a few tools lying about; they are only drawn.
        var red = Parts.Plain(new Color(0.75f, 0.16f, 0.12f), 0.5f);
        // Things on the bench are raised by half their own height above size.Y, so they rest on
        // the top; keep the two numbers in step when resizing one.
        Parts.Box(root, "Vice", new Vector3(size.X / 2 - 0.2f, size.Y + 0.06f, -size.Z / 2 + 0.12f), new Vector3(0.16f, 0.12f, 0.22f), red);
        Parts.Cylinder(root, "Vice screw", new Vector3(size.X / 2 - 0.2f, size.Y + 0.06f, -size.Z / 2 - 0.04f), 0.015f, 0.2f, steel, MathUtil.Euler(90, 0, 0));
        Parts.Cylinder(root, "Hammer handle", new Vector3(-size.X * 0.2f, size.Y + 0.02f, 0), 0.02f, 0.32f, Parts.Plain(p.Wood, 0.4f), MathUtil.Euler(0, 30, 90));
        Parts.Box(root, "Hammer head", new Vector3(-size.X * 0.2f - 0.13f, size.Y + 0.03f, 0.08f), new Vector3(0.05f, 0.05f, 0.14f), steel, rotation: MathUtil.Euler(0, 30, 0));
        Parts.Box(root, "Tool box", new Vector3(size.X * 0.1f, size.Y + 0.08f, size.Z / 2 - 0.2f), new Vector3(0.45f, 0.16f, 0.2f), red);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    public static void Bench(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = look.Main(look.Palette.Wood);
        var iron = Parts.Plain(new Color(0.18f, 0.2f, 0.2f), 0.5f);
        // Slats are about 0.14 apart, with the pitch then adjusted to fill the depth: 0.5 deep
        // gives 3.57, so 4 slats at a pitch of 0.125, each 0.095 wide with a 0.03 gap. At least
        // two are made however shallow the bench. The solid box covers the gaps.
        int slats = Math.Max(2, (int)MathF.Round(size.Z / 0.14f));
        float pitch = size.Z / slats;
        for (int i = 0; i < slats; i++)
            Parts.Box(root, "Slat", new Vector3(0, size.Y - 0.025f, -size.Z / 2 + pitch * (i + 0.5f)), new Vector3(size.X, 0.05f, pitch - 0.03f), Parts.Plain(i % 2 == 0 ? wood : Parts.Shade(wood, 0.92f), 0.3f));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (size.X / 2 - 0.15f);
            Parts.Box(root, "Frame", new Vector3(x, size.Y - 0.08f, 0), new Vector3(0.05f, 0.05f, size.Z), iron);
            // The legs end at the middle height of the frame bar, so they run into it and leave no
            // seam.
            Parts.Box(root, "Leg", new Vector3(x, (size.Y - 0.08f) / 2, -size.Z / 2 + 0.08f), new Vector3(0.05f, size.Y - 0.08f, 0.05f), iron);
            Parts.Box(root, "Leg", new Vector3(x, (size.Y - 0.08f) / 2, size.Z / 2 - 0.08f), new Vector3(0.05f, size.Y - 0.08f, 0.05f), iron);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    public static void Wardrobe(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = look.Main(look.Palette.CabinetBody);
        Parts.Box(root, "Body", new Vector3(0, size.Y / 2, 0), size, Parts.Plain(body, 0.25f));
        // The crown stands a little proud of the body's top so the two faces never share a plane.
        Parts.Box(root, "Crown", new Vector3(0, size.Y + 0.01f, 0), new Vector3(size.X + 0.06f, 0.06f, size.Z + 0.04f), Parts.Plain(look.Palette.Wood, 0.4f));
        float front = -size.Z / 2 - 0.012f;
        // With the offset of 0.03 from the middle, the doors leave a 0.06 strip between them and
        // 0.03 at each side: 1.2 wide gives doors of 0.54, from 0.03 to 0.57. In height they span
        // 0.1 to size.Y - 0.14.
        float doorW = size.X / 2 - 0.06f, doorH = size.Y - 0.24f;
        var door = Parts.Plain(Parts.Shade(body, 1.06f), 0.3f);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box(root, "Door", new Vector3(side * (doorW / 2 + 0.03f), 0.1f + doorH / 2, front), new Vector3(doorW, doorH, 0.025f), door);
            Parts.Cylinder(root, "Handle", new Vector3(side * 0.08f, 0.1f + doorH * 0.55f, front - 0.03f), 0.015f, 0.3f, Parts.Plain(look.Palette.Knob, 0.8f));
        }
        // The box ends at size.Y, so the crown's upper 0.04 is drawn above the landing height.
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>Makes a part glow faintly in its own colour (water catching the light, a hot plate).</summary>
    internal static void Glow(GameObject part, Color color, float strength)
    {
        // The part must already have a MeshRenderer with a material. The material itself is
        // changed, so any other part drawn with the same instance would glow too; callers
        // therefore make a material for the glowing part alone.
        var m = part.GetComponent<MeshRenderer>()!.Material;
        m.EmissionColor = color;
        m.EmissionStrength = strength;
    }
}
