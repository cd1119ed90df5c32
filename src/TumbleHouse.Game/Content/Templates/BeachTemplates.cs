using System.Numerics;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The beach house and the boardwalk: a deck chair and a lifeguard chair to land on, a hot grill, sea urchins and a
/// bonfire to keep off, a beach bike to ride, a sandcastle that slumps and a surfboard against the wall. Landing and
/// deadly kinds are solid over their whole box, whatever the decoration looks like.
/// </summary>
public static class BeachTemplates
{
    private static readonly Color Canvas = Color.FromHex("#F25F5C"), CanvasStripe = Color.FromHex("#FFF8EC");
    private static readonly Color LifeguardRed = Color.FromHex("#E63946"), Paint = Color.FromHex("#FBFBF6");
    private static readonly Color Ember = Color.FromHex("#FF5A1F"), Flame = Color.FromHex("#FFB627");
    private static readonly Color Charcoal = Color.FromHex("#2B2B2E"), Urchin = Color.FromHex("#3D1F4E");
    private static readonly Color SandTone = Color.FromHex("#E7C98A"), Surf = Color.FromHex("#2EC4B6");

    /// <summary>A folding deck chair: a wooden frame and a striped canvas sling leaning back toward +z.</summary>
    public static void DeckChair(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = Parts.Plain(look.Palette.Wood, 0.35f);
        var canvas = Parts.Surface(look.Main(Canvas), SurfacePattern.Stripes, new Vector2(1.2f, size.X), 0.15f);
        float seatY = size.Y * 0.45f, rail = 0.05f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (size.X / 2 - rail / 2);
            Parts.Box(root, "Rail", new Vector3(x, seatY, 0), new Vector3(rail, rail, size.Z), wood);
            Parts.Box(root, "Leg", new Vector3(x, seatY / 2, -size.Z * 0.4f), new Vector3(rail, seatY, rail), wood);
            Parts.Box(root, "Leg", new Vector3(x, size.Y / 2, size.Z * 0.42f), new Vector3(rail, size.Y, rail), wood);
            Parts.Box(root, "Arm", new Vector3(x, size.Y * 0.7f, size.Z * 0.1f), new Vector3(rail * 1.4f, rail, size.Z * 0.55f), wood);
        }
        // The sling sags across the seat and climbs the back.
        Parts.Box(root, "Sling", new Vector3(0, seatY - 0.03f, -size.Z * 0.12f), new Vector3(size.X - 2 * rail, 0.03f, size.Z * 0.6f), canvas, rotation: MathUtil.Euler(-6, 0, 0));
        float backLen = MathF.Sqrt(MathF.Pow(size.Y - seatY, 2) + MathF.Pow(size.Z * 0.3f, 2));
        float lean = MathF.Atan2(size.Z * 0.3f, size.Y - seatY) * 180f / MathF.PI;
        Parts.Box(root, "Back", new Vector3(0, (seatY + size.Y) / 2, size.Z * 0.3f), new Vector3(size.X - 2 * rail, backLen, 0.03f), canvas, rotation: MathUtil.Euler(lean, 0, 0));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A lifeguard's tower: four white legs, a ladder up the front, a seat deck on top with a red back board and a float.</summary>
    public static void LifeguardChair(GameObject root, Vector3 size, ObjectLook look)
    {
        var white = Parts.Plain(Paint, 0.35f);
        var red = Parts.Plain(look.Main(LifeguardRed), 0.35f);
        float post = 0.09f, deck = 0.1f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Leg", new Vector3(x * (size.X / 2 - post / 2), (size.Y - deck) / 2, z * (size.Z / 2 - post / 2)), new Vector3(post, size.Y - deck, post), white);
        }
        // Cross braces on the sides, halfway up.
        for (int side = -1; side <= 1; side += 2)
            Parts.Box(root, "Brace", new Vector3(side * (size.X / 2 - post / 2), size.Y * 0.45f, 0), new Vector3(post * 0.6f, post * 0.6f, size.Z), white);
        Parts.Box(root, "Deck", new Vector3(0, size.Y - deck / 2, 0), new Vector3(size.X, deck, size.Z), Parts.Surface(look.Palette.Platform, SurfacePattern.Planks, new Vector2(size.X, size.Z), 0.3f));
        Parts.Box(root, "Back board", new Vector3(0, size.Y + 0.35f, size.Z / 2 - 0.04f), new Vector3(size.X * 0.8f, 0.5f, 0.04f), red);
        Parts.Box(root, "Cross", new Vector3(0, size.Y + 0.35f, size.Z / 2 - 0.07f), new Vector3(0.3f, 0.09f, 0.02f), white);
        Parts.Box(root, "Cross", new Vector3(0, size.Y + 0.35f, size.Z / 2 - 0.07f), new Vector3(0.09f, 0.3f, 0.02f), white);
        // A rescue float hangs on the side; the ladder climbs the near face.
        var floatNode = Parts.Child(root, "Float", new Vector3(size.X / 2 + 0.03f, size.Y * 0.6f, 0), MathUtil.Euler(0, 0, 90));
        Parts.Cylinder(floatNode, "Ring", Vector3.Zero, 0.22f, 0.08f, red);
        Parts.Cylinder(floatNode, "Hole", Vector3.Zero, 0.11f, 0.09f, white);
        float lz = -size.Z / 2 - 0.05f;
        for (int side = -1; side <= 1; side += 2)
            Parts.Box(root, "Ladder", new Vector3(side * 0.2f, size.Y / 2, lz), new Vector3(0.05f, size.Y, 0.05f), white);
        for (float y = 0.3f; y < size.Y - 0.1f; y += 0.3f)
            Parts.Box(root, "Rung", new Vector3(0, y, lz), new Vector3(0.4f, 0.04f, 0.04f), red);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A barbecue grill on legs, its coals glowing red under the bars, with a few sausages on top.</summary>
    public static void Barbecue(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = Parts.Plain(look.Main(Charcoal), 0.6f);
        var steel = Parts.Plain(look.Palette.Metal, 0.85f);
        float bowlH = MathF.Min(0.3f, size.Y * 0.35f), legH = size.Y - bowlH;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Leg", new Vector3(x * (size.X / 2 - 0.06f), legH / 2, z * (size.Z / 2 - 0.06f)), new Vector3(0.04f, legH, 0.04f), steel);
        }
        Parts.Box(root, "Shelf", new Vector3(0, legH * 0.3f, 0), new Vector3(size.X - 0.1f, 0.03f, size.Z - 0.1f), steel);
        Parts.Box(root, "Bowl", new Vector3(0, legH + bowlH / 2 - 0.02f, 0), new Vector3(size.X, bowlH - 0.04f, size.Z), body);
        var coals = Parts.Box(root, "Coals", new Vector3(0, size.Y - 0.05f, 0), new Vector3(size.X - 0.08f, 0.02f, size.Z - 0.08f), Parts.Plain(Ember, 0.4f));
        HouseholdTemplates.Glow(coals, Ember, 1f);
        int bars = Math.Max(3, (int)(size.X / 0.08f));
        for (int i = 0; i < bars; i++)
        {
            float x = -size.X / 2 + 0.04f + (size.X - 0.08f) * i / (bars - 1);
            Parts.Box(root, "Bar", new Vector3(x, size.Y - 0.015f, 0), new Vector3(0.012f, 0.012f, size.Z - 0.04f), steel);
        }
        var sausage = Parts.Plain(Color.FromHex("#A0442A"), 0.5f);
        for (int i = 0; i < 3; i++)
            Parts.Capsule(root, "Sausage", new Vector3(-size.X * 0.25f + i * size.X * 0.22f, size.Y + 0.025f, (i - 1) * 0.05f), 0.025f, MathF.Min(0.2f, size.Z * 0.5f), sausage, MathUtil.Euler(90, 0, 0));
        Parts.Box(root, "Handle", new Vector3(size.X / 2 + 0.06f, size.Y - 0.08f, 0), new Vector3(0.12f, 0.03f, 0.03f), Parts.Plain(look.Palette.Wood, 0.3f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>Sea urchins washed up on a patch of wet sand: dark spiny balls, one per 30 cm each way.</summary>
    private const int MaxUrchins = 48;

    public static void SeaUrchins(GameObject root, Vector3 size, ObjectLook look)
    {
        var wet = Parts.Plain(Parts.Shade(SandTone, 0.8f), 0.5f);
        Parts.NoShadow(Parts.Box(root, "Wet sand", new Vector3(0, 0.01f, 0), new Vector3(size.X, 0.02f, size.Z), wet));
        var shell = Parts.Plain(look.Main(Urchin), 0.6f);
        var spine = Parts.Plain(Parts.Shade(look.Main(Urchin), 1.5f), 0.7f);
        // About 0.3 m apart, but a big bed spreads at most MaxUrchins over its area: each urchin is six meshes,
        // and a software rasterizer pays for every one of them in the view and the shadow map.
        float spacing = MathF.Max(0.3f, MathF.Sqrt(size.X * size.Z / MaxUrchins));
        int nx = Math.Clamp((int)MathF.Round(size.X / spacing), 1, 30), nz = Math.Clamp((int)MathF.Round(size.Z / spacing), 1, 30);
        float cellX = size.X / nx, cellZ = size.Z / nz;
        float r = MathF.Min(MathF.Min(cellX, cellZ) * 0.3f, size.Y * 0.4f);
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                // Scattered a little off the grid so the patch does not read as a tray.
                float jx = ((ix * 7 + iz * 3) % 5 - 2) * cellX * 0.06f, jz = ((ix * 3 + iz * 5) % 5 - 2) * cellZ * 0.06f;
                var at = new Vector3(-size.X / 2 + cellX * (ix + 0.5f) + jx, r * 0.8f, -size.Z / 2 + cellZ * (iz + 0.5f) + jz);
                Parts.Sphere(root, "Urchin", at, r, shell);
                Parts.Cone(root, "Spine", at + new Vector3(0, r * 0.6f, 0), r * 0.25f, size.Y - at.Y - r * 0.6f, spine);
                for (int k = 0; k < 4; k++)
                {
                    float a = k * MathF.PI / 2 + 0.4f;
                    // The short side spines are a texel or two in the shadow map: they cast nothing.
                    Parts.NoShadow(Parts.Cone(root, "Spine", at + new Vector3(MathF.Cos(a) * r * 0.7f, r * 0.3f, MathF.Sin(a) * r * 0.7f), r * 0.2f, r * 1.1f, spine));
                }
            }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A bonfire in a ring of stones: crossed logs, licking flames and a warm light of its own.</summary>
    public static void Bonfire(GameObject root, Vector3 size, ObjectLook look)
    {
        float r = MathF.Min(size.X, size.Z) / 2;
        var stone = Parts.Plain(Color.FromHex("#8D8A83"), 0.2f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI / 5;
            Parts.Sphere(root, "Stone", new Vector3(MathF.Cos(a) * r * 0.88f, 0.06f, MathF.Sin(a) * r * 0.88f), MathF.Min(0.12f, r * 0.16f), stone).Transform.LocalScale = new Vector3(1, 0.6f, 1);
        }
        var bark = Parts.Plain(look.Palette.Wood * 0.7f, 0.2f);
        for (int i = 0; i < 4; i++)
            Parts.Cylinder(root, "Log", new Vector3(0, 0.12f, 0), 0.06f, r * 1.4f, bark, MathUtil.Euler(90 - 12, i * 45, 0));
        var embers = Parts.Cylinder(root, "Embers", new Vector3(0, 0.02f, 0), r * 0.55f, 0.03f, Parts.Plain(Ember, 0.3f));
        HouseholdTemplates.Glow(embers, Ember, 1f);
        var outer = Parts.Cone(root, "Flame", new Vector3(0, 0.05f, 0), r * 0.55f, size.Y * 0.9f, Parts.Plain(Ember.WithAlpha(0.85f), 0.2f));
        HouseholdTemplates.Glow(outer, Ember, 1f);
        var inner = Parts.Cone(root, "Flame", new Vector3(0, 0.05f, 0), r * 0.32f, size.Y * 0.62f, Parts.Plain(Flame, 0.2f));
        HouseholdTemplates.Glow(inner, Flame, 1.2f);
        for (int side = -1; side <= 1; side += 2)
        {
            var tongue = Parts.Cone(root, "Flame", new Vector3(side * r * 0.3f, 0.05f, side * r * 0.1f), r * 0.22f, size.Y * 0.55f, Parts.Plain(Flame, 0.2f));
            HouseholdTemplates.Glow(tongue, Flame, 1.1f);
        }
        Parts.PointLight(root, "Fire light", new Vector3(0, size.Y * 0.5f, 0), Flame, 1.1f, 3.5f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>
    /// A beach cruiser: fat front and back tyres, a low frame, a saddle, wide bars and a basket. It rides like the
    /// balloon cart, on the same two-wheeled roll, with the beach bike's sound.
    /// </summary>
    public static void BeachBike(GameObject root, Vector3 size, ObjectLook look)
    {
        var frame = Parts.Plain(look.Main(Surf), 0.6f);
        var chrome = Parts.Plain(look.Palette.Metal, 0.9f);
        var tyre = Parts.Plain(new Color(0.12f, 0.12f, 0.13f), 0.2f);
        float wheelR = MathF.Min(size.Y * 0.3f, size.Z * 0.22f), wheelZ = size.Z / 2 - wheelR;
        Parts.Box(root, "Down tube", new Vector3(0, wheelR * 1.1f, 0), new Vector3(0.06f, 0.06f, wheelZ * 1.6f), frame, rotation: MathUtil.Euler(-12, 0, 0));
        Parts.Box(root, "Seat tube", new Vector3(0, wheelR * 1.5f, -wheelZ * 0.35f), new Vector3(0.06f, wheelR * 1.3f, 0.06f), frame, rotation: MathUtil.Euler(-15, 0, 0));
        Parts.Box(root, "Fork", new Vector3(0, wheelR * 1.55f, wheelZ * 0.9f), new Vector3(0.05f, wheelR * 1.5f, 0.05f), chrome, rotation: MathUtil.Euler(15, 0, 0));
        Parts.Box(root, "Saddle", new Vector3(0, wheelR * 2.2f, -wheelZ * 0.5f), new Vector3(0.2f, 0.07f, 0.28f), Parts.Plain(Color.FromHex("#5A3A22"), 0.3f));
        Parts.Box(root, "Bars", new Vector3(0, size.Y - 0.05f, wheelZ * 0.75f), new Vector3(size.X, 0.04f, 0.04f), chrome);
        Parts.Box(root, "Basket", new Vector3(0, wheelR * 2.1f, wheelZ + wheelR * 0.3f), new Vector3(size.X * 0.7f, 0.22f, 0.32f),
            Parts.Surface(look.Palette.Wood, SurfacePattern.Rattan, new Vector2(0.4f, 0.2f), 0.2f));
        // Wide mudguards and a rear rack in the frame's colour, so the bike reads from above and not only side-on.
        for (int end = -1; end <= 1; end += 2)
            Parts.Box(root, "Mudguard", new Vector3(0, wheelR * 2f + 0.03f, end * wheelZ), new Vector3(0.16f, 0.03f, wheelR * 1.3f), frame);
        Parts.Box(root, "Rack", new Vector3(0, wheelR * 2f + 0.08f, -wheelZ * 0.9f), new Vector3(size.X * 0.45f, 0.03f, wheelR * 1.1f), frame);
        Parts.Box(root, "Grip", new Vector3(-size.X / 2 + 0.05f, size.Y - 0.05f, wheelZ * 0.75f), new Vector3(0.1f, 0.05f, 0.05f), Parts.Plain(Color.FromHex("#F4F1E8"), 0.3f));
        Parts.Box(root, "Grip", new Vector3(size.X / 2 - 0.05f, size.Y - 0.05f, wheelZ * 0.75f), new Vector3(0.1f, 0.05f, 0.05f), Parts.Plain(Color.FromHex("#F4F1E8"), 0.3f));
        var bike = root.AddComponent<BoxCollider>();
        bike.Size = size;
        bike.Center = new Vector3(0, size.Y / 2, 0);
        var ride = root.AddComponent<World.Vehicles.BalloonCart>();
        ride.VehicleType = World.Vehicles.VehicleType.BeachBike;
        ride.MoveDistance = VehicleTemplates.DefaultDistance;
        ride.TransitionTime = VehicleTemplates.DefaultTime;
        ride.WheelFront = Wheel(root, new Vector3(0, wheelR, wheelZ), wheelR, tyre, chrome);
        ride.WheelBack = Wheel(root, new Vector3(0, wheelR, -wheelZ), wheelR, tyre, chrome);
    }

    /// <summary>A sandcastle: a keep between four towers with battlements; a hit slumps it into loose blocks.</summary>
    public static void Sandcastle(GameObject root, Vector3 size, ObjectLook look)
    {
        var sand = Parts.Plain(look.Main(SandTone), 0.1f);
        var wet = Parts.Plain(Parts.Shade(look.Main(SandTone), 0.88f), 0.1f);
        var pieces = new List<GameObject>();
        float towerW = MathF.Min(size.X, size.Z) * 0.28f, towerH = size.Y * 0.8f;
        float keepH = size.Y * 0.55f;
        pieces.Add(Piece(root, "Keep", new Vector3(0, keepH / 2, 0), new Vector3(size.X - towerW, keepH, size.Z - towerW), wet));
        for (int i = 0; i < 4; i++)
        {
            float x = ((i & 1) == 0 ? -1 : 1) * (size.X - towerW) / 2, z = ((i & 2) == 0 ? -1 : 1) * (size.Z - towerW) / 2;
            var tower = Piece(root, "Tower", new Vector3(x, towerH / 2, z), new Vector3(towerW, towerH, towerW), sand);
            pieces.Add(tower);
            Parts.Cone(tower, "Roof", new Vector3(0, towerH / 2, 0), towerW * 0.55f, size.Y - towerH, wet);
        }
        for (int i = 0; i < 3; i++)
            pieces.Add(Piece(root, "Battlement", new Vector3((i - 1) * (size.X - towerW) * 0.3f, keepH + 0.04f, -(size.Z - towerW) / 2 + 0.04f), new Vector3(0.08f, 0.08f, 0.08f), sand));
        // A flag on the keep, a shell by the gate.
        Parts.Box(pieces[0], "Flagpole", new Vector3(0, keepH / 2 + 0.15f, 0), new Vector3(0.01f, 0.3f, 0.01f), Parts.Plain(Paint, 0.2f));
        Parts.Box(pieces[0], "Flag", new Vector3(0.06f, keepH / 2 + 0.26f, 0), new Vector3(0.12f, 0.07f, 0.005f), Parts.Plain(LifeguardRed, 0.2f));
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        root.AddComponent(new World.Props.Sandcastle { Collider = box, PieceList = pieces.ToArray(), Mass = 1.2f });
    }

    /// <summary>A surfboard standing on its tail against a wall: only to furnish the room; it stops a body.</summary>
    public static void Surfboard(GameObject root, Vector3 size, ObjectLook look)
    {
        var deck = Parts.Plain(look.Main(Surf), 0.7f);
        float w = size.X, t = MathF.Min(size.Z, 0.08f), tip = w / 2;
        Parts.Box(root, "Board", new Vector3(0, (size.Y - tip) / 2 + tip * 0.5f, 0), new Vector3(w, size.Y - 2 * tip, t), deck);
        for (int end = 0; end < 2; end++)
            Parts.Cylinder(root, "Nose", new Vector3(0, end == 0 ? tip : size.Y - tip, 0), tip, t, deck, MathUtil.Euler(90, 0, 0));
        Parts.Box(root, "Stringer", new Vector3(0, size.Y / 2, -t / 2 - 0.003f), new Vector3(0.02f, size.Y - 2 * tip, 0.004f), Parts.Plain(Paint, 0.5f));
        Parts.Box(root, "Stripe", new Vector3(0, size.Y * 0.62f, -t / 2 - 0.004f), new Vector3(w * 0.9f, 0.07f, 0.004f), Parts.Plain(Color.FromHex("#FF9F1C"), 0.5f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    private static Transform Wheel(GameObject root, Vector3 at, float radius, Material tyre, Material hub)
    {
        var node = Parts.Child(root, "Wheel", at);
        Parts.Cylinder(node, "Tyre", Vector3.Zero, radius, 0.1f, tyre, MathUtil.Euler(0, 0, 90));
        Parts.Cylinder(node, "Rim", Vector3.Zero, radius * 0.72f, 0.11f, hub, MathUtil.Euler(0, 0, 90));
        Parts.Box(node, "Spoke", Vector3.Zero, new Vector3(0.115f, radius * 1.3f, 0.02f), tyre);
        return node.Transform;
    }

    private static GameObject Piece(GameObject root, string name, Vector3 at, Vector3 size, Material material)
    {
        var piece = Parts.Box(root, name, at, size, material, solid: true);
        piece.GetComponent<BoxCollider>()!.Enabled = false;
        return piece;
    }
}
