/*
 * Builds four pieces of furniture from simple shapes added under a root that the caller supplies.
 * Each method stands alone and keeps no state: it turns the outer size into part thicknesses,
 * often a fraction of the size capped at a fixed maximum, then places the parts by their centres,
 * measured from the floor at y 0. Colours come from the look, with shaded variants for contrast.
 * Collision differs by piece: the table and sofa mark separate parts solid, while the cabinet and
 * bed get one box of the full size.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// Furniture to land on, built inside an outer box of the given size: x across, y up from the floor, z toward the
/// back (the side away from the camera when yaw is 0). Proportions follow the size, so a long table stays a table.
/// </summary>
public static class FurnitureTemplates
{
    public static void Table(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = look.Main(look.Palette.Wood);
        // Thickness is capped so that a tall table doesn't get a slab: at 0.75 high, 15% would be
        // 0.11, so 0.08 is used and the legs are 0.67 long.
        float top = MathF.Min(0.08f, size.Y * 0.15f);
        float leg = MathF.Min(0.09f, MathF.Min(size.X, size.Z) * 0.12f);
        float legH = size.Y - top;
        Parts.Box(root, "Top", new Vector3(0, size.Y - top / 2, 0), new Vector3(size.X, top, size.Z), Parts.Plain(wood, 0.55f), solid: true);
        // A rail under the top keeps the legs from looking stuck on.
        Parts.Box(root, "Rail", new Vector3(0, size.Y - top - 0.05f, 0), new Vector3(size.X - leg * 2, 0.1f, size.Z - leg * 2), Parts.Plain(Parts.Shade(wood, 0.85f)));
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i pick the corner: 0 is left front, 1 right front, 2 left back,
            // 3 right back. The other four-legged pieces use the same trick.
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            var at = new Vector3(x * (size.X / 2 - leg / 2 - 0.03f), legH / 2, z * (size.Z / 2 - leg / 2 - 0.03f));
            Parts.Box(root, "Leg", at, new Vector3(leg, legH, leg), Parts.Plain(Parts.Shade(wood, 0.8f)), solid: true);
        }
    }

    public static void Sofa(GameObject root, Vector3 size, ObjectLook look)
    {
        var fabric = look.Main(look.Palette.Fabric);
        var dark = Parts.Shade(fabric, 0.8f);
        var seatColor = Parts.Shade(fabric, 1.12f);
        float arm = MathF.Min(0.24f, size.X * 0.12f);
        float back = MathF.Min(0.26f, size.Z * 0.28f);
        // These fractions stack up from the 0.04 high feet, which is why 0.04 recurs in the
        // heights below. The seat top lands at 0.56 of the height plus 0.04, or 0.49 for a sofa
        // 0.8 high.
        float baseH = size.Y * 0.4f, seatH = size.Y * 0.16f, armH = size.Y * 0.68f;
        Parts.Box(root, "Base", new Vector3(0, baseH / 2 + 0.04f, 0), new Vector3(size.X, baseH, size.Z), Parts.Plain(dark, 0.1f), solid: true);
        Parts.Box(root, "Back", new Vector3(0, size.Y / 2 + 0.02f, size.Z / 2 - back / 2), new Vector3(size.X, size.Y - 0.04f, back), Parts.Plain(fabric, 0.1f), solid: true);
        Parts.Box(root, "Arm L", new Vector3(-size.X / 2 + arm / 2, armH / 2 + 0.04f, 0), new Vector3(arm, armH, size.Z), Parts.Plain(fabric, 0.1f), solid: true);
        Parts.Box(root, "Arm R", new Vector3(size.X / 2 - arm / 2, armH / 2 + 0.04f, 0), new Vector3(arm, armH, size.Z), Parts.Plain(fabric, 0.1f), solid: true);

        float inner = size.X - arm * 2;
        // Seat count follows the width between the arms: a 2.2 wide sofa has 0.24 arms, leaving
        // 1.72, so two seats of 0.86 centred at x -0.43 and 0.43.
        int seats = inner > 1.5f ? 2 : 1;
        if (inner > 2.6f) seats = 3;
        float seatW = inner / seats;
        float seatD = size.Z - back;
        for (int i = 0; i < seats; i++)
        {
            float x = -inner / 2 + seatW * (i + 0.5f);
            // Shifting by half the back's thickness centres the seat in the depth left in front of
            // the back; the 0.03 taken off the width leaves a visible gap between neighbours.
            Parts.Box(root, "Seat", new Vector3(x, baseH + 0.04f + seatH / 2, -back / 2), new Vector3(seatW - 0.03f, seatH, seatD - 0.02f), Parts.Plain(seatColor, 0.1f), solid: true);
        }
        // Two throw cushions leaning on the back, tilted a little each way.
        float cy = baseH + seatH + 0.04f + size.Y * 0.2f;
        // The 0.08 is half the cushion's thickness, so before tilting its rear face just meets the
        // front of the back.
        float cz = size.Z / 2 - back - 0.08f;
        float cs = MathF.Min(0.5f, inner * 0.28f);
        Parts.Box(root, "Cushion L", new Vector3(-inner / 2 + cs * 0.7f, cy, cz), new Vector3(cs, cs * 0.85f, 0.16f), Parts.Plain(look.Palette.Cushion, 0.15f), rotation: MathUtil.Euler(-14, 8, 7));
        Parts.Box(root, "Cushion R", new Vector3(inner / 2 - cs * 0.7f, cy, cz), new Vector3(cs, cs * 0.85f, 0.16f), Parts.Plain(Parts.Shade(look.Palette.Cushion, 0.9f), 0.15f), rotation: MathUtil.Euler(-14, -8, -7));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Cylinder(root, "Foot", new Vector3(x * (size.X / 2 - 0.1f), 0.02f, z * (size.Z / 2 - 0.1f)), 0.04f, 0.04f, Parts.Plain(look.Palette.Wood));
        }
    }

    public static void Cabinet(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = look.Main(look.Palette.CabinetBody);
        float foot = MathF.Min(0.08f, size.Y * 0.1f);
        float topT = 0.04f;
        Parts.Box(root, "Body", new Vector3(0, foot + (size.Y - foot - topT) / 2, 0), new Vector3(size.X - 0.04f, size.Y - foot - topT, size.Z - 0.02f), Parts.Plain(body, 0.25f));
        Parts.Box(root, "Top", new Vector3(0, size.Y - topT / 2, 0), new Vector3(size.X, topT, size.Z), Parts.Plain(look.Palette.Wood, 0.5f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Foot", new Vector3(x * (size.X / 2 - 0.06f), foot / 2, z * (size.Z / 2 - 0.06f)), new Vector3(0.06f, foot, 0.06f), Parts.Plain(look.Palette.Wood));
        }
        // Drawer fronts stand proud of the camera-side face, each with two knobs.
        int drawers = Math.Clamp((int)MathF.Round((size.Y - foot) / 0.3f), 1, 6);
        float bodyH = size.Y - foot - topT;
        float h = bodyH / drawers;
        // The body's front face is 0.01 inside the outer box, so a 0.03 thick drawer centred here
        // touches it and sticks out 0.02 past the box.
        float front = -size.Z / 2 - 0.005f;
        var drawerColor = Parts.Shade(body, 1.06f);
        for (int i = 0; i < drawers; i++)
        {
            float y = foot + h * (i + 0.5f);
            Parts.Box(root, "Drawer", new Vector3(0, y, front), new Vector3(size.X - 0.12f, h - 0.05f, 0.03f), Parts.Plain(drawerColor, 0.3f));
            // Cabinets up to 0.7 wide get kx 0, which puts a single knob in the middle and skips
            // the second one.
            float kx = size.X > 0.7f ? size.X * 0.25f : 0f;
            Parts.Sphere(root, "Knob", new Vector3(-kx, y, front - 0.03f), 0.03f, Parts.Plain(look.Palette.Knob, 0.8f));
            if (kx > 0) Parts.Sphere(root, "Knob", new Vector3(kx, y, front - 0.03f), 0.03f, Parts.Plain(look.Palette.Knob, 0.8f));
        }
        // One box covers the whole outline, gap under the body included, so the parts above need
        // no collision of their own. Drawer fronts and knobs reach slightly beyond it.
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>
    /// Here size.Y is the height of the lying surface, not of the whole bed: the headboard rises
    /// 0.55 above it. The head is at +z.
    /// </summary>
    public static void Bed(GameObject root, Vector3 size, ObjectLook look)
    {
        var p = look.Palette;
        float frameH = size.Y * 0.45f;
        float mattressH = size.Y - frameH;
        float headT = 0.1f, headH = size.Y + 0.55f;
        float inner = size.Z - headT;
        // Runs from the top of the 0.12 legs to frameH, so size.Y has to stay above roughly 0.27
        // for the frame to have any height.
        Parts.Box(root, "Frame", new Vector3(0, frameH / 2 + 0.06f, -headT / 2), new Vector3(size.X, frameH - 0.12f, inner), Parts.Plain(p.Wood, 0.45f));
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Leg", new Vector3(x * (size.X / 2 - 0.05f), 0.06f, z * (size.Z / 2 - 0.08f)), new Vector3(0.08f, 0.12f, 0.08f), Parts.Plain(Parts.Shade(p.Wood, 0.8f)));
        }
        // Solid in its own right because the hit area ends at size.Y and would leave the upper
        // part open.
        Parts.Box(root, "Headboard", new Vector3(0, headH / 2, size.Z / 2 - headT / 2), new Vector3(size.X + 0.06f, headH, headT), Parts.Plain(p.Wood, 0.45f), solid: true);
        Parts.Box(root, "Footboard", new Vector3(0, frameH * 0.75f, -size.Z / 2 + 0.03f), new Vector3(size.X + 0.04f, frameH * 1.5f, 0.06f), Parts.Plain(Parts.Shade(p.Wood, 0.9f), 0.45f));
        Parts.Box(root, "Mattress", new Vector3(0, frameH + mattressH / 2 - 0.01f, -headT / 2), new Vector3(size.X - 0.08f, mattressH - 0.02f, inner - 0.06f), Parts.Plain(p.Mattress, 0.15f));

        // The blanket covers the foot end and hangs a little over the sides.
        var blanket = look.Main(p.Blanket);
        float bd = inner * 0.62f;
        // Starts at the footboard's inner face and covers 62% of the inner length. Its top sits
        // just above the mattress and it is 0.03 wider on each side, which keeps the surfaces from
        // coinciding.
        Parts.Box(root, "Blanket", new Vector3(0, size.Y - mattressH * 0.45f, -size.Z / 2 + 0.06f + bd / 2), new Vector3(size.X - 0.02f, mattressH * 0.95f, bd), Parts.Surface(blanket, SurfacePattern.Stripes, new Vector2(0.5f, size.X), 0.1f));
        Parts.Box(root, "Fold", new Vector3(0, size.Y + 0.02f, -size.Z / 2 + 0.06f + bd - 0.1f), new Vector3(size.X - 0.01f, 0.05f, 0.2f), Parts.Plain(Parts.Shade(blanket, 1.15f), 0.1f));
        float pillowLen = MathF.Min(size.X * 0.7f, 1.2f);
        // Capsules stand upright by default, as the turn of 90 degrees about z is what lays this
        // one across the bed.
        Parts.Capsule(root, "Pillow", new Vector3(0, size.Y + 0.06f, size.Z / 2 - headT - 0.3f), 0.13f, pillowLen, Parts.Plain(p.Pillow, 0.2f), MathUtil.Euler(0, 0, 90));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }
}
