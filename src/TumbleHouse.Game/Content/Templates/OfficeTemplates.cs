using System.Numerics;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The office floor's furniture, hazards and props: desks with monitors, filing cabinets, a sparking copier, a
/// tangle of live cables, reams of paper that fly, rolling chairs and roombas to ride, glass partitions and water
/// coolers. Landing and deadly kinds are solid over their whole box; what stands on a desk is only drawn.
/// </summary>
public static class OfficeTemplates
{
    private static readonly Color Screen = Color.FromHex("#1B2633"), ScreenGlow = Color.FromHex("#7FC4FF");
    private static readonly Color Plastic = Color.FromHex("#2B2F36"), Paper = Color.FromHex("#F7F7F2");
    private static readonly Color Spark = Color.FromHex("#BFE6FF"), Copper = Color.FromHex("#D9822B");
    private static readonly Color CoolerBlue = Color.FromHex("#5AB4F0").WithAlpha(0.75f);

    /// <summary>A desk: a pale top on a steel frame with a modesty panel, a monitor, keyboard and a mug.</summary>
    public static void Desk(GameObject root, Vector3 size, ObjectLook look)
    {
        var p = look.Palette;
        var top = look.Main(p.Wood);
        var steel = Parts.Plain(Parts.Shade(p.Metal, 0.75f), 0.6f);
        float t = MathF.Min(0.04f, size.Y * 0.08f);
        Parts.Box(root, "Top", new Vector3(0, size.Y - t / 2, 0), new Vector3(size.X, t, size.Z), Parts.Plain(top, 0.4f));
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (size.X / 2 - 0.05f);
            Parts.Box(root, "Leg", new Vector3(x, (size.Y - t) / 2, 0), new Vector3(0.05f, size.Y - t, size.Z * 0.8f), steel);
            Parts.Box(root, "Foot", new Vector3(x, 0.015f, 0), new Vector3(0.07f, 0.03f, size.Z * 0.95f), steel);
        }
        Parts.Box(root, "Modesty panel", new Vector3(0, size.Y * 0.55f, size.Z / 2 - 0.06f), new Vector3(size.X - 0.14f, size.Y * 0.5f, 0.02f), Parts.Plain(Parts.Shade(p.Metal, 0.9f), 0.3f));

        // A deep desk is a pod of two desks back to back: a fabric screen down the middle and a workplace on each
        // side. What stands on top is only drawn, kept low so the desk reads as a desk and not a wall.
        bool pod = size.Z > 1.3f;
        int perSide = size.X > 1.9f ? 2 : 1;
        if (pod)
            Parts.Box(root, "Screen divider", new Vector3(0, size.Y + 0.17f, 0), new Vector3(size.X - 0.1f, 0.34f, 0.04f), Parts.Plain(p.Fabric, 0.1f));
        for (int side = pod ? -1 : 1; side <= 1; side += 2)
        {
            // side 1 faces the camera (the only side of a single desk); -1 is the far side of a pod.
            float back = pod ? side * -size.Z * 0.18f : size.Z * 0.25f;
            for (int i = 0; i < perSide; i++)
            {
                float x = perSide == 1 ? 0 : (i == 0 ? -1 : 1) * size.X * 0.25f;
                Workplace(root, new Vector3(x, size.Y, back), side, size, look);
            }
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    // A monitor on its stand, a keyboard before it and a mug or papers beside, facing -z when side is 1.
    private static void Workplace(GameObject root, Vector3 at, int side, Vector3 size, ObjectLook look)
    {
        float mw = MathF.Min(0.56f, size.X * 0.3f), mh = mw * 0.58f;
        var plastic = Parts.Plain(Plastic, 0.5f);
        float y = at.Y, z = at.Z, x = at.X;
        Parts.Box(root, "Monitor stand", new Vector3(x, y + 0.005f, z), new Vector3(0.2f, 0.01f, 0.16f), plastic);
        Parts.Box(root, "Monitor neck", new Vector3(x, y + 0.12f, z + side * 0.02f), new Vector3(0.04f, 0.24f, 0.03f), plastic);
        Parts.Box(root, "Monitor", new Vector3(x, y + 0.14f + mh / 2, z), new Vector3(mw, mh, 0.03f), plastic);
        var screen = Parts.Box(root, "Screen", new Vector3(x, y + 0.14f + mh / 2, z - side * 0.017f), new Vector3(mw - 0.03f, mh - 0.03f, 0.005f), Parts.Plain(Screen, 0.9f));
        HouseholdTemplates.Glow(screen, ScreenGlow, 0.35f);
        float kz = z - side * MathF.Min(0.32f, size.Z * 0.2f);
        Parts.Box(root, "Keyboard", new Vector3(x, y + 0.01f, kz), new Vector3(0.42f, 0.02f, 0.14f), Parts.Plain(Color.FromHex("#D9DDE1"), 0.3f));
        if (side > 0) Parts.Cylinder(root, "Mug", new Vector3(x + mw * 0.7f, y + 0.05f, kz), 0.04f, 0.1f, Parts.Plain(look.Palette.Cushion, 0.5f));
        else Parts.Box(root, "Papers", new Vector3(x - mw * 0.7f, y + 0.008f, kz), new Vector3(0.22f, 0.015f, 0.3f), Parts.Plain(Paper, 0.1f), rotation: MathUtil.Euler(0, 12, 0));
    }

    /// <summary>A server rack, doors toward the camera, rows of blinking lights; its top is landed on.</summary>
    public static void ServerRack(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = look.Main(look.Palette.CabinetBody);
        Parts.Box(root, "Body", new Vector3(0, size.Y / 2, 0), size - new Vector3(0.01f, 0, 0.01f), Parts.Plain(body, 0.5f));
        // One bay per 60 cm across, each a mesh door with units and lights behind.
        int bays = Math.Clamp((int)MathF.Round(size.X / 0.6f), 1, 12);
        float bw = size.X / bays, front = -size.Z / 2 - 0.006f;
        var unit = Parts.Plain(Parts.Shade(body, 0.6f), 0.6f);
        Color[] leds = { Color.FromHex("#3BD16F"), Color.FromHex("#56C2FF"), Color.FromHex("#F5B942") };
        int rows = Math.Clamp((int)(size.Y / 0.18f), 1, 14);
        for (int b = 0; b < bays; b++)
        {
            float x = -size.X / 2 + bw * (b + 0.5f);
            Parts.Box(root, "Bay", new Vector3(x, size.Y / 2, front), new Vector3(bw - 0.06f, size.Y - 0.1f, 0.012f), unit);
            for (int r = 0; r < rows; r++)
            {
                float y = 0.12f + r * (size.Y - 0.2f) / rows;
                var led = Parts.Box(root, "Light", new Vector3(x - bw * 0.3f + (r * 7 + b * 3) % 5 * bw * 0.12f, y, front - 0.01f), new Vector3(0.03f, 0.02f, 0.01f), Parts.Plain(leds[(r + b) % 3], 0.8f));
                HouseholdTemplates.Glow(led, leds[(r + b) % 3], 1f);
            }
        }
        Parts.Box(root, "Top", new Vector3(0, size.Y - 0.01f, 0), new Vector3(size.X + 0.02f, 0.02f, size.Z + 0.02f), Parts.Plain(Parts.Shade(body, 1.2f), 0.4f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A steel filing cabinet, one drawer with a label slot and a handle per 32 cm of height.</summary>
    public static void FilingCabinet(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = look.Main(look.Palette.CabinetBody);
        Parts.Box(root, "Body", new Vector3(0, size.Y / 2, 0), size - new Vector3(0.01f, 0, 0.01f), Parts.Plain(body, 0.45f));
        int drawers = Math.Clamp((int)MathF.Round(size.Y / 0.32f), 1, 8);
        float h = size.Y / drawers, front = -size.Z / 2 - 0.006f;
        var face = Parts.Plain(Parts.Shade(body, 1.07f), 0.5f);
        var handle = Parts.Plain(look.Palette.Knob, 0.8f);
        var label = Parts.Plain(Paper, 0.1f);
        for (int i = 0; i < drawers; i++)
        {
            float y = h * (i + 0.5f);
            Parts.Box(root, "Drawer", new Vector3(0, y, front), new Vector3(size.X - 0.05f, h - 0.03f, 0.012f), face);
            Parts.Box(root, "Handle", new Vector3(0, y - h * 0.15f, front - 0.02f), new Vector3(MathF.Min(0.2f, size.X * 0.4f), 0.025f, 0.03f), handle);
            Parts.Box(root, "Label", new Vector3(0, y + h * 0.2f, front - 0.008f), new Vector3(0.1f, 0.05f, 0.004f), label);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A big copier with its lid up and sparks crackling out of the paper path: deadly all over.</summary>
    public static void Copier(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = look.Main(Color.FromHex("#E4E6E8"));
        var grey = Parts.Plain(Parts.Shade(body, 0.7f), 0.4f);
        float baseH = size.Y * 0.55f;
        Parts.Box(root, "Cabinet", new Vector3(0, baseH / 2, 0), new Vector3(size.X, baseH, size.Z), Parts.Plain(body, 0.4f));
        for (int i = 0; i < 2; i++)
            Parts.Box(root, "Tray", new Vector3(0, baseH * (0.3f + 0.4f * i), -size.Z / 2 - 0.006f), new Vector3(size.X * 0.85f, baseH * 0.3f, 0.012f), grey);
        float headH = size.Y - baseH - 0.06f;
        Parts.Box(root, "Head", new Vector3(0, baseH + headH / 2, size.Z * 0.05f), new Vector3(size.X * 0.95f, headH, size.Z * 0.9f), Parts.Plain(body, 0.45f));
        Parts.Box(root, "Lid", new Vector3(0, size.Y - 0.03f, size.Z * 0.3f), new Vector3(size.X * 0.9f, 0.05f, size.Z * 0.4f), grey, rotation: MathUtil.Euler(-20, 0, 0));
        var glass = Parts.Box(root, "Scanner glass", new Vector3(0, baseH + headH + 0.003f, -size.Z * 0.1f), new Vector3(size.X * 0.8f, 0.006f, size.Z * 0.45f), Parts.Plain(Spark, 0.9f));
        HouseholdTemplates.Glow(glass, Spark, 0.8f);
        var panel = Parts.Box(root, "Panel", new Vector3(size.X * 0.32f, baseH + headH * 0.7f, -size.Z / 2 + 0.02f), new Vector3(size.X * 0.25f, headH * 0.35f, 0.02f), Parts.Plain(Color.FromHex("#D64545"), 0.6f));
        HouseholdTemplates.Glow(panel, Color.FromHex("#FF5A4A"), 0.7f);
        // Jammed sheets sticking out of the exit slot.
        Parts.Box(root, "Jam", new Vector3(-size.X / 2 - 0.06f, baseH + headH * 0.35f, 0), new Vector3(0.14f, 0.01f, size.Z * 0.5f), Parts.Plain(Paper, 0.1f), rotation: MathUtil.Euler(0, 0, -25));
        Sparks(root, new Vector3(-size.X * 0.3f, size.Y, -size.Z * 0.1f), 0.35f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A knot of live cables across the floor, crackling at the bare ends: deadly all over, like spikes.</summary>
    public static void Cables(GameObject root, Vector3 size, ObjectLook look)
    {
        Color[] sleeves = { Color.FromHex("#1E1E22"), Color.FromHex("#E2B33C"), Color.FromHex("#2F6FBF"), Color.FromHex("#C0392B") };
        float r = MathF.Min(0.035f, size.Y * 0.2f);
        int loops = Math.Clamp((int)MathF.Round(size.X * size.Z / 0.12f), 4, 40);
        for (int i = 0; i < loops; i++)
        {
            // A fixed scatter, so every build of the level draws the same knot.
            float fx = Hash01(i, 1) - 0.5f, fz = Hash01(i, 2) - 0.5f, fy = Hash01(i, 3);
            float len = MathF.Min(size.X, size.Z) * (0.5f + 0.5f * Hash01(i, 4));
            var at = new Vector3(fx * (size.X - len * 0.5f), r + fy * (size.Y - 2 * r), fz * (size.Z - len * 0.5f));
            var tilt = MathUtil.Euler(90 + (Hash01(i, 5) - 0.5f) * 30, Hash01(i, 6) * 180, 0);
            Parts.Capsule(root, "Cable", at, r, len, Parts.Plain(sleeves[i % sleeves.Length], 0.5f), tilt);
        }
        for (int i = 0; i < 3; i++)
        {
            var end = new Vector3((Hash01(i, 7) - 0.5f) * size.X * 0.7f, size.Y * 0.7f, (Hash01(i, 8) - 0.5f) * size.Z * 0.7f);
            var wire = Parts.Sphere(root, "Bare end", end, r * 1.3f, Parts.Plain(Copper, 0.9f));
            HouseholdTemplates.Glow(wire, Spark, 0.9f);
            Sparks(root, end, 0.4f + 0.15f * i);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>Reams of paper piled up; the character or a deadly object sends them flying.</summary>
    public static void PaperStack(GameObject root, Vector3 size, ObjectLook look)
    {
        var paper = Parts.Plain(look.Main(Paper), 0.1f);
        var wrap = Parts.Plain(Color.FromHex("#5B8BD6"), 0.2f);
        const float ream = 0.06f;
        int count = Math.Clamp((int)(size.Y / ream), 1, 12);
        float h = size.Y / count;
        var pieces = new List<GameObject>(count);
        for (int i = 0; i < count; i++)
        {
            var at = new Vector3((Hash01(i, 9) - 0.5f) * size.X * 0.1f, h * (i + 0.5f), (Hash01(i, 10) - 0.5f) * size.Z * 0.1f);
            var piece = Parts.Box(root, "Ream", at, new Vector3(size.X * 0.9f, h * 0.95f, size.Z * 0.9f), i % 3 == 1 ? wrap : paper, solid: true,
                rotation: MathUtil.Euler(0, (Hash01(i, 11) - 0.5f) * 16, 0));
            piece.GetComponent<BoxCollider>()!.Enabled = false;
            pieces.Add(piece);
        }
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        // Light reams thrown up and out: they flutter down around the landing.
        var prop = new WoodLog { Mass = 0.2f, MinSideForce = 0.6f, MaxSideForce = 1.6f, MinUpForce = 1.5f, MiaxUpForce = 3f };
        prop.Collider = box;
        prop.PieceList = pieces.ToArray();
        root.AddComponent(prop);
    }

    /// <summary>A rolling office chair to ride: a seat and back on a gas lift over a five-star base on casters.</summary>
    public static void OfficeChair(GameObject root, Vector3 size, ObjectLook look)
    {
        var fabric = Parts.Plain(look.Main(look.Palette.Fabric), 0.15f);
        var plastic = Parts.Plain(Plastic, 0.5f);
        float seatY = size.Y * 0.48f, caster = MathF.Min(0.04f, size.Y * 0.05f);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.PI * 2 * i / 5;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            float reach = MathF.Min(size.X, size.Z) * 0.45f;
            Parts.Box(root, "Star leg", new Vector3(dir.X * reach / 2, caster * 2.2f, dir.Z * reach / 2), new Vector3(0.04f, 0.03f, reach), plastic, rotation: MathUtil.Euler(0, a * 180 / MathF.PI, 0));
            Parts.Sphere(root, "Caster", new Vector3(dir.X * reach, caster, dir.Z * reach), caster, plastic);
        }
        Parts.Cylinder(root, "Gas lift", new Vector3(0, (seatY + caster * 2) / 2, 0), 0.025f, seatY - caster * 2, Parts.Plain(look.Palette.Metal, 0.8f));
        Parts.Box(root, "Seat", new Vector3(0, seatY + 0.04f, 0), new Vector3(size.X * 0.8f, 0.08f, size.Z * 0.8f), fabric);
        Parts.Box(root, "Back", new Vector3(0, seatY + (size.Y - seatY) / 2 + 0.04f, -size.Z * 0.38f), new Vector3(size.X * 0.75f, size.Y - seatY - 0.1f, 0.06f), fabric, rotation: MathUtil.Euler(-8, 0, 0));
        Ride(root, size, VehicleType.Skateboard);
    }

    /// <summary>A robot vacuum to ride: a flat disc with a bumper and a glowing button.</summary>
    public static void Roomba(GameObject root, Vector3 size, ObjectLook look)
    {
        float r = MathF.Min(size.X, size.Z) / 2;
        Parts.Cylinder(root, "Body", new Vector3(0, size.Y * 0.55f, 0), r, size.Y * 0.7f, Parts.Plain(look.Main(Color.FromHex("#3A3F46")), 0.6f));
        Parts.Cylinder(root, "Bumper", new Vector3(0, size.Y * 0.3f, 0), r * 1.02f, size.Y * 0.35f, Parts.Plain(Color.FromHex("#1C1F23"), 0.3f));
        var button = Parts.Cylinder(root, "Button", new Vector3(0, size.Y * 0.92f, r * 0.2f), r * 0.18f, size.Y * 0.06f, Parts.Plain(Color.FromHex("#3BD16F"), 0.7f));
        HouseholdTemplates.Glow(button, Color.FromHex("#3BD16F"), 0.9f);
        Ride(root, size, VehicleType.Roomba);
    }

    /// <summary>A glass partition in a slim aluminium frame: you see the course through it, and it stops a body.</summary>
    public static void GlassPartition(GameObject root, Vector3 size, ObjectLook look)
    {
        var frame = Parts.Plain(look.Main(Color.FromHex("#B9C2CB")), 0.7f);
        const float f = 0.04f;
        // The pane runs along the longer of x and z, so a partition stands along a course or across it.
        bool alongZ = size.Z >= size.X;
        float run = alongZ ? size.Z : size.X;
        Vector3 Along(float a, float y) => alongZ ? new Vector3(0, y, a) : new Vector3(a, y, 0);
        Vector3 Sized(float a, float y, float thin) => alongZ ? new Vector3(thin, y, a) : new Vector3(a, y, thin);
        float thick = alongZ ? size.X : size.Z;
        Parts.Box(root, "Glass", Along(0, size.Y / 2), Sized(run - 2 * f, size.Y - 2 * f, MathF.Min(0.012f, thick)), new Material(Color.FromHex("#D6EEFF").WithAlpha(0.2f)) { Glossiness = 0.95f });
        Parts.Box(root, "Sill", Along(0, f / 2), Sized(run, f, thick), frame);
        Parts.Box(root, "Head", Along(0, size.Y - f / 2), Sized(run, f, thick), frame);
        Parts.Box(root, "Post", Along(-run / 2 + f / 2, size.Y / 2), Sized(f, size.Y, thick), frame);
        Parts.Box(root, "Post", Along(run / 2 - f / 2, size.Y / 2), Sized(f, size.Y, thick), frame);
        // A frosted band at eye height, so the glass reads as glass.
        Parts.Box(root, "Manifestation", Along(0, size.Y * 0.55f), Sized(run - 2 * f, 0.08f, MathF.Min(0.014f, thick)), new Material(Color.White.WithAlpha(0.55f)) { Glossiness = 0.3f });
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A water cooler: a white stand with a big blue bottle upside down on top and two taps.</summary>
    public static void WaterCooler(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = look.Main(Color.FromHex("#F1F3F5"));
        float standH = size.Y * 0.62f;
        float w = MathF.Min(size.X, size.Z);
        Parts.Box(root, "Stand", new Vector3(0, standH / 2, 0), new Vector3(w, standH, w), Parts.Plain(body, 0.35f));
        var water = Parts.Cylinder(root, "Bottle", new Vector3(0, standH + (size.Y - standH) * 0.45f, 0), w * 0.42f, (size.Y - standH) * 0.9f, new Material(CoolerBlue) { Glossiness = 0.95f });
        HouseholdTemplates.Glow(water, CoolerBlue, 0.15f);
        Parts.Cylinder(root, "Neck", new Vector3(0, standH + 0.02f, 0), w * 0.15f, 0.04f, new Material(CoolerBlue) { Glossiness = 0.95f });
        Parts.Box(root, "Tap", new Vector3(-w * 0.18f, standH * 0.8f, -w / 2 - 0.02f), new Vector3(0.05f, 0.05f, 0.04f), Parts.Plain(Color.FromHex("#3A7BD5"), 0.6f));
        Parts.Box(root, "Tap", new Vector3(w * 0.18f, standH * 0.8f, -w / 2 - 0.02f), new Vector3(0.05f, 0.05f, 0.04f), Parts.Plain(Color.FromHex("#D64545"), 0.6f));
        Parts.Box(root, "Drip tray", new Vector3(0, standH * 0.62f, -w / 2 - 0.03f), new Vector3(w * 0.6f, 0.02f, 0.07f), Parts.Plain(Color.FromHex("#9AA3AD"), 0.5f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    // Sparks spitting from one point every so often; drawn only, they never touch a flight.
    private static void Sparks(GameObject root, Vector3 at, float interval)
    {
        var node = Parts.Child(root, "Sparks", at);
        var burst = node.AddComponent<ParticleBurst>();
        burst.BurstCount = 10;
        burst.Speed = 2.6f;
        burst.SpeedMin = 1.2f;
        burst.Spread = 70f;
        burst.Lifetime = 0.35f;
        burst.StartColor = Spark;
        burst.EndColor = Color.FromHex("#FFD36B").WithAlpha(0);
        burst.StartSize = 0.05f;
        burst.EndSize = 0.015f;
        node.AddComponent<RepeatBurst>().Interval = interval;
    }

    private static void Ride(GameObject root, Vector3 size, VehicleType type)
    {
        var hit = root.AddComponent<BoxCollider>();
        hit.Size = size;
        hit.Center = new Vector3(0, size.Y / 2, 0);
        var ride = root.AddComponent<Skateboard>();
        ride.VehicleType = type;
        ride.MoveDistance = VehicleTemplates.DefaultDistance;
        ride.TransitionTime = VehicleTemplates.DefaultTime;
    }

    private static float Hash01(int i, int salt)
    {
        unchecked
        {
            uint h = (uint)i * 2654435761u ^ (uint)salt * 40503u;
            h = (h ^ (h >> 15)) * 2246822519u;
            h ^= h >> 13;
            return (h % 1000) / 1000f;
        }
    }
}
