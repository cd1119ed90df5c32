/*
 * Builds three hazards out of simple shapes, each scaled to the size box it is given. The root is
 * the middle of the box's underside, so heights run from 0 up to size.Y, and the stove's front
 * faces -z. Each method draws its parts first and ends with one Parts.Solid over the whole box, so
 * the hit area does not follow the outline of the drawing. The methods keep no state and add no
 * behaviour component themselves.
 */
using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>Deadly things: a bed of spikes, a potted cactus and a hot stove. Each has one box as its hit area.</summary>
public static class HazardTemplates
{
    /// <summary>Spacing of the spikes on their plate.</summary>
    private const float SpikePitch = 0.25f;

    /// <summary>Most spikes along one side: past 10 m the cones spread out rather than run to hundreds of thousands.</summary>
    private const int MaxSpikesPerSide = 40;

    public static void Spikes(GameObject root, Vector3 size, ObjectLook look)
    {
        var metal = look.Main(look.Palette.Metal);
        // The plate is 0.05 thick, or a quarter of the height when the hazard is lower than 0.2,
        // so the cones keep at least three quarters of it.
        float plate = MathF.Min(0.05f, size.Y * 0.25f);
        Parts.Box(root, "Plate", new Vector3(0, plate / 2, 0), new Vector3(size.X, plate, size.Z), Parts.Plain(Parts.Shade(metal, 0.6f), 0.4f));
        // The count nearest to the pitch is taken, then the cells are stretched to fill the side
        // exactly: 1.1 wide gives 4.4, so 4 spikes in cells of 0.275. The lower clamp keeps one
        // spike on a very narrow plate and stops the division below from meeting a zero.
        int nx = Math.Clamp((int)MathF.Round(size.X / SpikePitch), 1, MaxSpikesPerSide);
        int nz = Math.Clamp((int)MathF.Round(size.Z / SpikePitch), 1, MaxSpikesPerSide);
        float cellX = size.X / nx, cellZ = size.Z / nz;
        // Measured on the shorter cell side, a spike's foot is 84% of it across, so neighbours
        // stay apart even when the cells are not square.
        float radius = MathF.Min(cellX, cellZ) * 0.42f;
        var shiny = Parts.Plain(metal, 0.9f);
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                var at = new Vector3(-size.X / 2 + cellX * (ix + 0.5f), plate, -size.Z / 2 + cellZ * (iz + 0.5f));
                Parts.Cone(root, "Spike", at, radius, size.Y - plate, shiny);
            }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    public static void Cactus(GameObject root, Vector3 size, ObjectLook look)
    {
        var green = look.Main(look.Palette.CactusGreen);
        float across = MathF.Min(size.X, size.Z);
        float potH = size.Y * 0.3f, potR = across * 0.45f;
        Parts.Cylinder(root, "Pot", new Vector3(0, potH / 2, 0), potR, potH, Parts.Plain(look.Palette.Pot, 0.3f));
        Parts.Cylinder(root, "Rim", new Vector3(0, potH - 0.03f, 0), potR * 1.08f, 0.06f, Parts.Plain(Parts.Shade(look.Palette.Pot, 1.1f), 0.3f));
        Parts.Cylinder(root, "Soil", new Vector3(0, potH - 0.005f, 0), potR * 0.92f, 0.01f, Parts.Plain(look.Palette.Wood * 0.6f, 0f));

        // The extra 0.3 of a radius sinks the stem's round end into the soil while its top still
        // meets size.Y. With a height of 1 and 0.5 across, the stem is 0.736 long and runs from
        // 0.264 to 1.
        float stemR = across * 0.24f, stemH = size.Y - potH + stemR * 0.3f;
        var skin = Parts.Plain(green, 0.35f);
        Parts.Capsule(root, "Stem", new Vector3(0, potH + stemH / 2 - stemR * 0.3f, 0), stemR, stemH, skin);
        // Arms: a short sideways stub, then a shoot turning up, on each side at different heights.
        float armR = stemR * 0.55f;
        for (int side = -1; side <= 1; side += 2)
        {
            float y = potH + stemH * (side < 0 ? 0.38f : 0.55f);
            // The stub is 1.2 reach long and centred at 0.6 reach, so it starts on the stem's axis
            // and leaves no gap; the shoot stands at reach, inside the stub's outer end.
            float reach = stemR + armR * 1.4f;
            Parts.Capsule(root, "Arm", new Vector3(side * reach * 0.6f, y, 0), armR, reach * 1.2f, skin, MathUtil.Euler(0, 0, 90));
            Parts.Capsule(root, "Shoot", new Vector3(side * reach, y + stemH * 0.16f, 0), armR, stemH * 0.34f, skin);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A cooker with its hob glowing red hot: the oven below, knobs along the front, four plates on top.</summary>
    public static void Stove(GameObject root, Vector3 size, ObjectLook look)
    {
        var enamel = look.Main(new TumbleHouse.Platform.Color(0.93f, 0.93f, 0.9f));
        var metal = look.Palette.Metal;
        float hob = 0.04f;
        Parts.Box(root, "Body", new Vector3(0, (size.Y - hob) / 2, 0), new Vector3(size.X, size.Y - hob, size.Z), Parts.Plain(enamel, 0.5f));
        Parts.Box(root, "Hob", new Vector3(0, size.Y - hob / 2, 0), new Vector3(size.X, hob, size.Z), Parts.Plain(new TumbleHouse.Platform.Color(0.1f, 0.1f, 0.11f), 0.9f));
        // The door is 0.02 thick and centred 0.012 out, which leaves its back 0.002 clear of the
        // body so the two faces do not share a plane.
        float front = -size.Z / 2 - 0.012f;
        float doorH = (size.Y - hob) * 0.55f;
        Parts.Box(root, "Oven door", new Vector3(0, 0.08f + doorH / 2, front), new Vector3(size.X * 0.8f, doorH, 0.02f), Parts.Plain(new TumbleHouse.Platform.Color(0.16f, 0.16f, 0.18f), 0.9f));
        Parts.Cylinder(root, "Handle", new Vector3(0, 0.08f + doorH + 0.04f, front - 0.04f), 0.015f, size.X * 0.6f, Parts.Plain(metal, 0.9f), MathUtil.Euler(0, 0, 90));
        for (int i = 0; i < 4; i++)
        {
            float x = -size.X * 0.3f + i * size.X * 0.2f;
            Parts.Cylinder(root, "Knob", new Vector3(x, size.Y - hob - 0.08f, front - 0.02f), 0.03f, 0.03f, Parts.Plain(metal, 0.8f), MathUtil.Euler(90, 0, 0));
        }
        var hot = new TumbleHouse.Platform.Color(1f, 0.28f, 0.08f);
        float r = MathF.Min(size.X, size.Z) * 0.17f;
        for (int i = 0; i < 4; i++)
        {
            // Bit 0 of i picks left or right and bit 1 picks front or back, so 0 to 3 visit the
            // four corners once each.
            float x = ((i & 1) == 0 ? -1 : 1) * size.X * 0.24f, z = ((i & 2) == 0 ? -1 : 1) * size.Z * 0.22f;
            var plate = Parts.Cylinder(root, "Hot plate", new Vector3(x, size.Y + 0.005f, z), r, 0.012f, Parts.Plain(hot, 0.6f));
            HouseholdTemplates.Glow(plate, hot, 0.9f);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }
}
