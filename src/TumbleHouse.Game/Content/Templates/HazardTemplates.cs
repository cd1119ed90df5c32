using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>Deadly things: a bed of spikes and a potted cactus. Each has one box as its hit area.</summary>
public static class HazardTemplates
{
    /// <summary>Spacing of the spikes on their plate.</summary>
    private const float SpikePitch = 0.25f;

    public static void Spikes(GameObject root, Vector3 size, ObjectLook look)
    {
        var metal = look.Main(look.Palette.Metal);
        float plate = MathF.Min(0.05f, size.Y * 0.25f);
        Parts.Box(root, "Plate", new Vector3(0, plate / 2, 0), new Vector3(size.X, plate, size.Z), Parts.Plain(Parts.Shade(metal, 0.6f), 0.4f));
        int nx = Math.Max(1, (int)MathF.Round(size.X / SpikePitch));
        int nz = Math.Max(1, (int)MathF.Round(size.Z / SpikePitch));
        float cellX = size.X / nx, cellZ = size.Z / nz;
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

        float stemR = across * 0.24f, stemH = size.Y - potH + stemR * 0.3f;
        var skin = Parts.Plain(green, 0.35f);
        Parts.Capsule(root, "Stem", new Vector3(0, potH + stemH / 2 - stemR * 0.3f, 0), stemR, stemH, skin);
        // Arms: a short sideways stub, then a shoot turning up, on each side at different heights.
        float armR = stemR * 0.55f;
        for (int side = -1; side <= 1; side += 2)
        {
            float y = potH + stemH * (side < 0 ? 0.38f : 0.55f);
            float reach = stemR + armR * 1.4f;
            Parts.Capsule(root, "Arm", new Vector3(side * reach * 0.6f, y, 0), armR, reach * 1.2f, skin, MathUtil.Euler(0, 0, 90));
            Parts.Capsule(root, "Shoot", new Vector3(side * reach, y + stemH * 0.16f, 0), armR, stemH * 0.34f, skin);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }
}
