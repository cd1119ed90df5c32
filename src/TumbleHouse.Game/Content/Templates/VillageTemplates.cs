using System.Numerics;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The cottage and its yard: stacked hay bales and a hay cart to land on, a beehive and a bread oven to keep clear
/// of, a well to furnish the yard and a wheelbarrow to ride. Landing and deadly kinds are solid over their whole box,
/// so a flight meets the box the file gives whatever the decoration looks like.
/// </summary>
public static class VillageTemplates
{
    private static readonly Color Straw = new(0.86f, 0.72f, 0.38f);
    private static readonly Color Twine = new(0.45f, 0.3f, 0.16f);
    private static readonly Color Brick = new(0.66f, 0.33f, 0.22f);
    private static readonly Color Stone = new(0.66f, 0.63f, 0.58f);
    private static readonly Color Fire = new(1f, 0.5f, 0.12f);
    private static readonly Color HiveWhite = new(0.95f, 0.93f, 0.86f);
    private static readonly Color BeeYellow = new(1f, 0.8f, 0.1f);

    /// <summary>Bales about a metre long, half a metre deep and 45 cm high; a big box packs more of them, up to a cap.</summary>
    private const float BaleLength = 1.0f, BaleDepth = 0.5f, BaleHeight = 0.45f;
    private const int MaxBalesPerSide = 6;

    public static void HayBales(GameObject root, Vector3 size, ObjectLook look)
    {
        var straw = look.Main(Straw);
        var twine = Parts.Plain(Twine, 0.2f);
        int nx = Math.Clamp((int)MathF.Round(size.X / BaleLength), 1, MaxBalesPerSide);
        int nz = Math.Clamp((int)MathF.Round(size.Z / BaleDepth), 1, MaxBalesPerSide);
        int ny = Math.Clamp((int)MathF.Round(size.Y / BaleHeight), 1, MaxBalesPerSide);
        var bale = new Vector3(size.X / nx, size.Y / ny, size.Z / nz);
        for (int iy = 0; iy < ny; iy++)
            for (int ix = 0; ix < nx; ix++)
                for (int iz = 0; iz < nz; iz++)
                {
                    // Each bale a shade of its own and a hair smaller than its cell, so the stack reads as bales.
                    float k = 0.88f + 0.12f * ((ix * 7 + iz * 3 + iy * 5) % 4 / 3f);
                    var at = new Vector3(-size.X / 2 + bale.X * (ix + 0.5f), bale.Y * iy, -size.Z / 2 + bale.Z * (iz + 0.5f));
                    var body = new Vector3(bale.X - 0.03f, bale.Y - 0.02f, bale.Z - 0.03f);
                    Parts.Box(root, "Bale", at + new Vector3(0, body.Y / 2, 0), body, Parts.Surface(Parts.Shade(straw, k), SurfacePattern.Earth, new Vector2(body.X, body.Z), 0.05f));
                    for (int band = -1; band <= 1; band += 2)
                        Parts.Box(root, "Twine", at + new Vector3(band * body.X * 0.28f, body.Y / 2, 0), new Vector3(0.025f, body.Y + 0.01f, body.Z + 0.01f), twine);
                }
        // A few loose wisps on top.
        for (int i = 0; i < 4; i++)
            Parts.Box(root, "Wisp", new Vector3((i - 1.5f) * size.X * 0.2f, size.Y + 0.005f, (i % 2 - 0.5f) * size.Z * 0.3f), new Vector3(0.3f, 0.01f, 0.02f),
                Parts.Plain(Parts.Shade(straw, 1.1f), 0.1f), rotation: MathUtil.Euler(0, 25 + i * 40, 0));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A two-wheeled farm cart heaped with hay; its shafts point at the camera.</summary>
    public static void HayCart(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = look.Main(look.Palette.Wood);
        var plank = Parts.Plain(wood, 0.3f);
        var dark = Parts.Plain(Parts.Shade(wood, 0.7f), 0.3f);
        float wheelR = MathF.Min(size.Y * 0.32f, size.Z * 0.3f);
        float bedY = wheelR * 1.1f, bedH = 0.08f, sideH = size.Y * 0.22f;
        float bedW = size.X - 0.2f, bedD = size.Z * 0.8f;
        Parts.Box(root, "Bed", new Vector3(0, bedY + bedH / 2, size.Z * 0.08f), new Vector3(bedW, bedH, bedD), plank);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box(root, "Side board", new Vector3(side * (bedW / 2 - 0.03f), bedY + bedH + sideH / 2, size.Z * 0.08f), new Vector3(0.06f, sideH, bedD), plank);
            var wheel = Parts.Child(root, "Wheel", new Vector3(side * (size.X / 2 - 0.06f), wheelR, size.Z * 0.05f));
            Parts.Cylinder(wheel, "Rim", Vector3.Zero, wheelR, 0.08f, dark, MathUtil.Euler(0, 0, 90));
            Parts.Cylinder(wheel, "Hub", Vector3.Zero, wheelR * 0.2f, 0.14f, Parts.Plain(look.Palette.Metal, 0.6f), MathUtil.Euler(0, 0, 90));
            for (int s = 0; s < 3; s++)
                Parts.Box(wheel, "Spoke", new Vector3(side * 0.045f, 0, 0), new Vector3(0.03f, wheelR * 1.9f, 0.05f), plank, rotation: MathUtil.Euler(s * 60, 0, 0));
            // Shafts run forward from the bed, dipping toward the ground at the camera's end.
            Parts.Box(root, "Shaft", new Vector3(side * bedW * 0.3f, bedY * 0.7f, -size.Z / 2 + size.Z * 0.1f), new Vector3(0.07f, 0.07f, size.Z * 0.22f), dark, rotation: MathUtil.Euler(-12, 0, 0));
        }
        // The load: a heap of hay a little narrower than the cart, rounded on top.
        var straw = Parts.Plain(Straw, 0.05f);
        float heapBottom = bedY + bedH, heapH = size.Y - heapBottom;
        var heap = Parts.Box(root, "Hay", new Vector3(0, heapBottom + heapH * 0.4f, size.Z * 0.08f), new Vector3(bedW - 0.14f, heapH * 0.8f, bedD - 0.1f),
            Parts.Surface(Straw, SurfacePattern.Earth, new Vector2(bedW, bedD), 0.05f));
        _ = heap;
        var crown = Parts.Capsule(root, "Hay crown", new Vector3(0, size.Y - heapH * 0.2f, size.Z * 0.08f), heapH * 0.2f, bedD - 0.2f, straw, MathUtil.Euler(90, 0, 0));
        crown.Transform.LocalScale = new Vector3((bedW - 0.2f) / (heapH * 0.4f), 1f, 1f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A row of white hives on stands, as many as fit the box's width, bees circling each: keep well clear.</summary>
    public static void Beehive(GameObject root, Vector3 size, ObjectLook look)
    {
        int count = Math.Clamp((int)MathF.Round(size.X / 0.7f), 1, 4);
        float cell = size.X / count;
        for (int i = 0; i < count; i++)
            Hive(root, new Vector3(-size.X / 2 + cell * (i + 0.5f), 0, 0), new Vector3(cell * 0.86f, size.Y, size.Z), look, i);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    private static void Hive(GameObject root, Vector3 at, Vector3 size, ObjectLook look, int index)
    {
        var white = look.Main(HiveWhite);
        float standH = size.Y * 0.22f, roofH = size.Y * 0.1f;
        float w = size.X * 0.8f, d = size.Z * 0.8f;
        var legs = Parts.Plain(look.Palette.Wood, 0.3f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Leg", at + new Vector3(x * w * 0.4f, standH / 2, z * d * 0.4f), new Vector3(0.05f, standH, 0.05f), legs);
        }
        float bodyH = size.Y - standH - roofH - 0.12f;
        const int boxes = 3;
        for (int i = 0; i < boxes; i++)
        {
            float h = bodyH / boxes;
            // Boxes a little different in tone and width, as hives built up over the years are.
            Parts.Box(root, "Hive box", at + new Vector3(0, standH + h * (i + 0.5f), 0), new Vector3(w - (i % 2) * 0.03f, h - 0.015f, d - (i % 2) * 0.03f),
                Parts.Plain(Parts.Shade(white, 1f - 0.05f * ((i + index) % 3)), 0.3f));
        }
        Parts.Box(root, "Entrance", at + new Vector3(0, standH + 0.03f, -d / 2 - 0.005f), new Vector3(w * 0.5f, 0.03f, 0.01f), Parts.Plain(new Color(0.08f, 0.06f, 0.04f), 0f));
        // A gabled tin roof, wider than the boxes, so the hive reads as a hive from above.
        float roofY = standH + bodyH + roofH / 2;
        var tin = Parts.Plain(new Color(0.62f, 0.3f, 0.22f), 0.5f);
        for (int side = -1; side <= 1; side += 2)
            Parts.Box(root, "Roof", at + new Vector3(side * size.X * 0.25f, roofY, 0), new Vector3(size.X * 0.56f, 0.04f, size.Z), tin, rotation: MathUtil.Euler(0, 0, side * -18));
        // The swarm: striped bees circling the hive, each hive's the other way round.
        var swarm = Parts.Child(root, "Swarm", at + new Vector3(0, standH + bodyH * 0.6f, 0));
        swarm.AddComponent(new World.Props.BeeSwarm { TurnSpeed = index % 2 == 0 ? 70f : -85f });
        var yellow = Parts.Plain(BeeYellow, 0.4f);
        var black = Parts.Plain(new Color(0.08f, 0.07f, 0.05f), 0.4f);
        for (int i = 0; i < 6; i++)
        {
            float a = i * 1.05f, r = MathF.Max(size.X, size.Z) * (0.6f + 0.08f * (i % 3));
            var bee = Parts.Child(swarm, "Bee", new Vector3(MathF.Cos(a) * r, bodyH * (0.12f * (i % 4) - 0.2f), MathF.Sin(a) * r), MathUtil.Euler(0, -a * 57.3f, 0));
            Parts.Capsule(bee, "Body", Vector3.Zero, 0.035f, 0.11f, yellow, MathUtil.Euler(90, 0, 0));
            Parts.Box(bee, "Stripe", Vector3.Zero, new Vector3(0.072f, 0.072f, 0.02f), black);
            Parts.Box(bee, "Wings", new Vector3(0, 0.04f, 0), new Vector3(0.12f, 0.005f, 0.04f), Parts.Plain(new Color(0.9f, 0.95f, 1f, 0.6f), 0.8f));
        }
    }

    /// <summary>A domed brick oven on a stone plinth, its mouth full of fire, facing the camera.</summary>
    public static void BreadOven(GameObject root, Vector3 size, ObjectLook look)
    {
        var brick = look.Main(Brick);
        float plinthH = size.Y * 0.4f;
        Parts.Box(root, "Plinth", new Vector3(0, plinthH / 2, 0), new Vector3(size.X, plinthH, size.Z), Parts.Surface(Stone, SurfacePattern.Flagstones, new Vector2(size.X, plinthH), 0.1f));
        float domeH = size.Y - plinthH - 0.12f;
        var dome = Parts.Sphere(root, "Dome", new Vector3(0, plinthH, 0), 0.5f, Parts.Plain(brick, 0.2f));
        dome.Transform.LocalScale = new Vector3(size.X * 0.92f, domeH * 2f, size.Z * 0.92f);
        float mouthW = size.X * 0.38f, mouthH = domeH * 0.55f;
        var mouth = Parts.Box(root, "Fire", new Vector3(0, plinthH + mouthH / 2, -size.Z * 0.42f), new Vector3(mouthW, mouthH, 0.06f), Parts.Plain(Fire, 0.2f));
        HouseholdTemplates.Glow(mouth, Fire, 1.1f);
        Parts.Box(root, "Arch", new Vector3(0, plinthH + mouthH + 0.04f, -size.Z * 0.43f), new Vector3(mouthW + 0.12f, 0.08f, 0.08f), Parts.Plain(Parts.Shade(brick, 0.75f), 0.2f));
        Parts.Cylinder(root, "Chimney", new Vector3(0, size.Y - 0.12f, size.Z * 0.18f), 0.07f, 0.24f, Parts.Plain(Parts.Shade(brick, 0.8f), 0.2f));
        Parts.PointLight(root, "Fire light", new Vector3(0, plinthH + mouthH / 2, -size.Z * 0.6f), Fire, 0.6f, 2.5f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A stone well with a roof and windlass; the ring stops a body like a wall does.</summary>
    public static void Well(GameObject root, Vector3 size, ObjectLook look)
    {
        var stone = look.Main(Stone);
        float ringH = MathF.Min(0.8f, size.Y * 0.38f), r = MathF.Min(size.X, size.Z) / 2;
        Parts.Cylinder(root, "Ring", new Vector3(0, ringH / 2, 0), r * 0.9f, ringH, Parts.Surface(stone, SurfacePattern.Flagstones, new Vector2(r * 5.6f, ringH), 0.1f));
        Parts.Cylinder(root, "Coping", new Vector3(0, ringH, 0), r * 0.95f, 0.06f, Parts.Plain(Parts.Shade(stone, 1.1f), 0.2f));
        Parts.Cylinder(root, "Water", new Vector3(0, ringH + 0.035f, 0), r * 0.7f, 0.01f, Parts.Plain(new Color(0.08f, 0.12f, 0.14f), 0.9f));
        var wood = Parts.Plain(look.Palette.Wood, 0.3f);
        float postTop = size.Y * 0.8f;
        for (int side = -1; side <= 1; side += 2)
            Parts.Box(root, "Post", new Vector3(side * r * 0.8f, postTop / 2, 0), new Vector3(0.08f, postTop, 0.08f), wood);
        Parts.Cylinder(root, "Windlass", new Vector3(0, postTop * 0.82f, 0), 0.05f, r * 1.6f, wood, MathUtil.Euler(0, 0, 90));
        Parts.Box(root, "Rope", new Vector3(0, (postTop * 0.82f + ringH + 0.3f) / 2, 0), new Vector3(0.015f, postTop * 0.82f - ringH - 0.3f, 0.015f), Parts.Plain(Twine, 0.1f));
        Parts.Cylinder(root, "Bucket", new Vector3(0, ringH + 0.18f, 0), 0.1f, 0.18f, Parts.Plain(look.Palette.Metal, 0.6f));
        var roof = Parts.Plain(new Color(0.45f, 0.27f, 0.2f), 0.25f);
        float roofW = size.X * 0.6f, roofY = postTop + (size.Y - postTop) / 2;
        for (int side = -1; side <= 1; side += 2)
            Parts.Box(root, "Roof", new Vector3(side * size.X * 0.22f, roofY, 0), new Vector3(roofW, 0.05f, size.Z), roof, rotation: MathUtil.Euler(0, 0, side * -35));
        Parts.Solid(root, "Ring hit", new Vector3(0, ringH / 2, 0), new Vector3(size.X, ringH, size.Z));
        Parts.Solid(root, "Roof hit", new Vector3(0, roofY, 0), new Vector3(size.X, size.Y - postTop, size.Z));
    }

    /// <summary>A wheelbarrow to ride, its wheel forward along the roll, handles toward the camera.</summary>
    public static void Wheelbarrow(GameObject root, Vector3 size, ObjectLook look)
    {
        // A bright tray, so the ride stands out against the trodden earth of the yard.
        var tray = Parts.Plain(look.Main(new Color(0.8f, 0.24f, 0.16f)), 0.45f);
        var wood = Parts.Plain(look.Palette.Wood, 0.3f);
        float wheelR = size.Y * 0.28f;
        float trayBottom = size.Y * 0.4f, trayH = size.Y - trayBottom;
        Parts.Box(root, "Tray floor", new Vector3(0, trayBottom, size.Z * 0.05f), new Vector3(size.X * 0.75f, 0.04f, size.Z * 0.55f), tray);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box(root, "Tray side", new Vector3(side * size.X * 0.42f, trayBottom + trayH / 2, size.Z * 0.05f), new Vector3(0.04f, trayH, size.Z * 0.6f), tray, rotation: MathUtil.Euler(0, 0, side * -12));
            Parts.Box(root, "Handle", new Vector3(side * size.X * 0.3f, trayBottom, -size.Z * 0.1f), new Vector3(0.05f, 0.05f, size.Z * 0.8f), wood, rotation: MathUtil.Euler(-8, 0, 0));
            Parts.Box(root, "Leg", new Vector3(side * size.X * 0.3f, trayBottom / 2, -size.Z * 0.15f), new Vector3(0.04f, trayBottom, 0.04f), wood);
        }
        Parts.Box(root, "Tray back", new Vector3(0, trayBottom + trayH / 2, -size.Z * 0.23f), new Vector3(size.X * 0.8f, trayH, 0.04f), tray);
        Parts.Box(root, "Tray front", new Vector3(0, trayBottom + trayH / 2, size.Z * 0.33f), new Vector3(size.X * 0.8f, trayH, 0.04f), tray, rotation: MathUtil.Euler(-25, 0, 0));
        var wheel = Parts.Child(root, "Wheel", new Vector3(0, wheelR, size.Z / 2 - wheelR));
        Parts.Cylinder(wheel, "Tyre", Vector3.Zero, wheelR, 0.08f, Parts.Plain(new Color(0.12f, 0.12f, 0.13f), 0.2f), MathUtil.Euler(0, 0, 90));
        Parts.Cylinder(wheel, "Hub", Vector3.Zero, wheelR * 0.3f, 0.1f, Parts.Plain(look.Palette.Metal, 0.7f), MathUtil.Euler(0, 0, 90));
        var hit = root.AddComponent<BoxCollider>();
        hit.Size = size;
        hit.Center = new Vector3(0, size.Y / 2, 0);
        var ride = root.AddComponent<Skateboard>();
        ride.VehicleType = VehicleType.GrassCutter;
        ride.MoveDistance = VehicleTemplates.DefaultDistance;
        ride.TransitionTime = VehicleTemplates.DefaultTime;
    }
}
