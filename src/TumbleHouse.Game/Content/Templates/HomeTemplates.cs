using System.Numerics;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The family home's own pieces: an ironing board with the iron left face-down and hot, a hot radiator, a bean bag
/// and a row of washing machines to land on, and a laundry basket and a tower of toy blocks that tumble.
/// </summary>
public static class HomeTemplates
{
    private static readonly Color Hot = new(1f, 0.32f, 0.1f);
    private static readonly Color Steel = Color.FromHex("#B9C2C9");
    private static readonly Color Cover = Color.FromHex("#7DB7D8");
    private static readonly Color Enamel = Color.FromHex("#F4F6F6");
    private static readonly Color Wicker = Color.FromHex("#C9A46A");
    private static readonly Color[] Washing = [Color.FromHex("#E85D75"), Color.FromHex("#5BC0EB"), Color.FromHex("#FDE74C"), Color.FromHex("#9BC53D"), Color.FromHex("#FFFFFF")];
    private static readonly Color[] ToyColours = [Color.FromHex("#E63946"), Color.FromHex("#F4A261"), Color.FromHex("#2A9D8F"), Color.FromHex("#457B9D"), Color.FromHex("#E9C46A")];

    /// <summary>An ironing board on crossed legs, its cover patterned, the iron lying face-down on it glowing hot.</summary>
    public static void IroningBoard(GameObject root, Vector3 size, ObjectLook look)
    {
        float top = 0.04f, boardY = size.Y * 0.72f;
        var cover = Parts.Plain(look.Main(Cover), 0.2f);
        var steel = Parts.Plain(Steel, 0.8f);
        // The board runs along x, rounded at the nose end.
        Parts.Box(root, "Board", new Vector3(-size.X * 0.06f, boardY - top / 2, 0), new Vector3(size.X * 0.88f, top, size.Z), cover);
        var nose = Parts.Cylinder(root, "Nose", new Vector3(size.X * 0.38f, boardY - top / 2, 0), size.Z / 2, top, cover);
        nose.Transform.LocalScale = new Vector3(size.X * 0.24f / size.Z, 1, 1);
        for (int side = -1; side <= 1; side += 2)
        {
            float legLen = MathF.Sqrt(boardY * boardY + size.X * size.X * 0.25f);
            float angle = MathF.Atan2(size.X * 0.5f, boardY) * 180 / MathF.PI;
            Parts.Box(root, "Leg", new Vector3(0, boardY / 2, side * size.Z * 0.3f), new Vector3(0.03f, legLen, 0.03f), steel, rotation: MathUtil.Euler(0, 0, side * angle));
            Parts.Box(root, "Leg", new Vector3(0, boardY / 2, -side * size.Z * 0.3f), new Vector3(0.03f, legLen, 0.03f), steel, rotation: MathUtil.Euler(0, 0, -side * angle));
        }
        // The iron: a wedge of a body, a handle, and the red-hot soleplate showing under it.
        float ironX = size.X * 0.05f, ironY = boardY;
        var plate = Parts.Box(root, "Soleplate", new Vector3(ironX, ironY + 0.012f, 0), new Vector3(0.3f, 0.024f, 0.16f), Parts.Plain(Hot, 0.7f));
        HouseholdTemplates.Glow(plate, Hot, 1f);
        Parts.Box(root, "Iron", new Vector3(ironX, ironY + 0.06f, 0), new Vector3(0.28f, 0.07f, 0.14f), Parts.Plain(Color.FromHex("#6C5CE7"), 0.7f));
        Parts.Box(root, "Handle", new Vector3(ironX - 0.02f, ironY + 0.13f, 0), new Vector3(0.2f, 0.03f, 0.04f), Parts.Plain(Color.FromHex("#2D3436"), 0.5f));
        Parts.PointLight(root, "Heat", new Vector3(ironX, ironY + 0.05f, 0), Hot, 0.5f, 1.4f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A column radiator under a shelf, painted but glowing orange-hot between its columns.</summary>
    public static void Radiator(GameObject root, Vector3 size, ObjectLook look)
    {
        var paint = look.Main(Color.FromHex("#F2F0EA"));
        float foot = MathF.Min(0.1f, size.Y * 0.15f);
        float h = size.Y - foot;
        int columns = Math.Clamp((int)MathF.Round(size.X / 0.07f), 3, 60);
        float pitch = size.X / columns;
        var col = Parts.Plain(paint, 0.5f);
        for (int i = 0; i < columns; i++)
        {
            float x = -size.X / 2 + pitch * (i + 0.5f);
            Parts.Box(root, "Column", new Vector3(x, foot + h / 2, 0), new Vector3(pitch * 0.7f, h, size.Z * 0.8f), col);
        }
        // The heat shows in the gaps: a glowing core behind the columns.
        var core = Parts.Box(root, "Heat", new Vector3(0, foot + h / 2, 0), new Vector3(size.X * 0.98f, h * 0.9f, size.Z * 0.4f), Parts.Plain(Hot, 0.4f));
        HouseholdTemplates.Glow(core, Hot, 0.9f);
        Parts.Box(root, "Top rail", new Vector3(0, size.Y - 0.03f, 0), new Vector3(size.X, 0.06f, size.Z), Parts.Plain(Parts.Shade(paint, 0.92f), 0.5f));
        Parts.Cylinder(root, "Valve", new Vector3(size.X / 2 + 0.03f, foot + 0.05f, 0), 0.03f, 0.08f, Parts.Plain(Steel, 0.9f));
        for (int side = -1; side <= 1; side += 2)
            Parts.Box(root, "Foot", new Vector3(side * size.X * 0.4f, foot / 2, 0), new Vector3(0.05f, foot, size.Z * 0.6f), Parts.Plain(Parts.Shade(paint, 0.8f), 0.5f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A squashy bean bag, sagging in the middle where someone last sat.</summary>
    public static void BeanBag(GameObject root, Vector3 size, ObjectLook look)
    {
        var fabric = look.Main(look.Palette.Fabric);
        var bag = Parts.Sphere(root, "Bag", new Vector3(0, size.Y * 0.45f, 0), 0.5f, Parts.Plain(fabric, 0.35f));
        bag.Transform.LocalScale = new Vector3(size.X, size.Y * 0.9f, size.Z);
        var back = Parts.Sphere(root, "Back", new Vector3(0, size.Y * 0.6f, size.Z * 0.22f), 0.5f, Parts.Plain(Parts.Shade(fabric, 0.9f), 0.35f));
        back.Transform.LocalScale = new Vector3(size.X * 0.8f, size.Y * 0.8f, size.Z * 0.5f);
        var seat = Parts.Sphere(root, "Dimple", new Vector3(0, size.Y * 0.82f, -size.Z * 0.08f), 0.5f, Parts.Plain(Parts.Shade(fabric, 1.12f), 0.3f));
        seat.Transform.LocalScale = new Vector3(size.X * 0.55f, size.Y * 0.25f, size.Z * 0.5f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>Washing machines side by side and back to back, one per 70 by 65 cm, each door a round porthole toward the camera.</summary>
    public static void WashingMachine(GameObject root, Vector3 size, ObjectLook look)
    {
        var body = Parts.Plain(look.Main(Enamel), 0.6f);
        var trim = Parts.Plain(Steel, 0.85f);
        var water = Parts.Plain(Color.FromHex("#6FB7E0"), 0.9f);
        int nx = Math.Clamp((int)MathF.Round(size.X / 0.7f), 1, 12), nz = Math.Clamp((int)MathF.Round(size.Z / 0.65f), 1, 12);
        float w = size.X / nx, d = size.Z / nz;
        for (int ix = 0; ix < nx; ix++)
            for (int iz = 0; iz < nz; iz++)
            {
                float x = -size.X / 2 + w * (ix + 0.5f), z = -size.Z / 2 + d * (iz + 0.5f);
                Parts.Box(root, "Machine", new Vector3(x, size.Y / 2, z), new Vector3(w - 0.02f, size.Y, d - 0.02f), body);
                // Control strip along the top front edge of each machine.
                Parts.Box(root, "Panel", new Vector3(x, size.Y - 0.06f, z - d / 2 + 0.005f), new Vector3(w * 0.9f, 0.08f, 0.02f), trim);
                if (iz != 0) continue;
                float r = MathF.Min(w, size.Y) * 0.3f, front = z - d / 2 - 0.01f;
                Parts.Cylinder(root, "Door ring", new Vector3(x, size.Y * 0.45f, front), r, 0.03f, trim, MathUtil.Euler(90, 0, 0));
                var glass = Parts.Cylinder(root, "Door glass", new Vector3(x, size.Y * 0.45f, front - 0.012f), r * 0.78f, 0.02f, water, MathUtil.Euler(90, 0, 0));
                HouseholdTemplates.Glow(glass, Color.FromHex("#6FB7E0"), 0.25f);
                Parts.Sphere(root, "Dial", new Vector3(x + w * 0.3f, size.Y - 0.06f, front - 0.01f), 0.025f, Parts.Plain(Color.FromHex("#2D3436"), 0.6f));
            }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A wicker basket heaped with washing; a knock throws the clothes about.</summary>
    public static void LaundryBasket(GameObject root, Vector3 size, ObjectLook look)
    {
        var wicker = Parts.Plain(look.Main(Wicker), 0.2f);
        float h = size.Y * 0.7f, t = 0.03f;
        var pieces = new List<GameObject>
        {
            Piece(root, "Basket", new Vector3(0, t / 2, 0), new Vector3(size.X, t, size.Z), wicker),
            Piece(root, "Basket", new Vector3(-size.X / 2 + t / 2, h / 2, 0), new Vector3(t, h, size.Z), wicker, MathUtil.Euler(0, 0, -5)),
            Piece(root, "Basket", new Vector3(size.X / 2 - t / 2, h / 2, 0), new Vector3(t, h, size.Z), wicker, MathUtil.Euler(0, 0, 5)),
            Piece(root, "Basket", new Vector3(0, h / 2, -size.Z / 2 + t / 2), new Vector3(size.X - 2 * t, h, t), wicker, MathUtil.Euler(5, 0, 0)),
            Piece(root, "Basket", new Vector3(0, h / 2, size.Z / 2 - t / 2), new Vector3(size.X - 2 * t, h, t), wicker, MathUtil.Euler(-5, 0, 0)),
        };
        // Folded and crumpled clothes heaped above the rim.
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3((i % 2 - 0.5f) * size.X * 0.35f, h * 0.55f + (size.Y - h * 0.55f) * i / 5f, ((i / 2) % 2 - 0.5f) * size.Z * 0.3f);
            pieces.Add(Piece(root, "Clothes", at, new Vector3(size.X * 0.55f, (size.Y - h * 0.4f) / 4.5f, size.Z * 0.5f),
                Parts.Plain(Washing[i], 0.1f), MathUtil.Euler(0, i * 37, i % 2 * 12)));
        }
        Tumbling(root, size, pieces, mass: 0.3f);
    }

    /// <summary>A tower of wooden toy blocks in bright paint, two to a layer, crossing layer by layer.</summary>
    public static void ToyBlocks(GameObject root, Vector3 size, ObjectLook look)
    {
        int layers = Math.Clamp((int)MathF.Round(size.Y / 0.15f), 1, 12);
        float h = size.Y / layers;
        var pieces = new List<GameObject>();
        for (int k = 0; k < layers; k++)
        {
            bool across = k % 2 == 0;
            for (int j = 0; j < 2; j++)
            {
                float off = (j - 0.5f) * (across ? size.Z : size.X) * 0.5f;
                var at = across ? new Vector3(0, h * (k + 0.5f), off) : new Vector3(off, h * (k + 0.5f), 0);
                var sz = across ? new Vector3(size.X * 0.96f, h * 0.96f, size.Z * 0.46f) : new Vector3(size.X * 0.46f, h * 0.96f, size.Z * 0.96f);
                var colour = k == 0 && j == 0 ? look.Main(ToyColours[0]) : ToyColours[(k * 2 + j) % ToyColours.Length];
                pieces.Add(Piece(root, "Block", at, sz, Parts.Plain(colour, 0.4f)));
            }
        }
        Tumbling(root, size, pieces, mass: 0.4f);
    }

    // A box piece with its collider waiting switched off until the knock frees it.
    private static GameObject Piece(GameObject root, string name, Vector3 at, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var piece = Parts.Box(root, name, at, size, material, solid: true, rotation: rotation);
        piece.GetComponent<BoxCollider>()!.Enabled = false;
        return piece;
    }

    // One hit box over the whole prop; the character's or a deadly object's knock lets every piece fall loose.
    private static void Tumbling(GameObject root, Vector3 size, List<GameObject> pieces, float mass)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        root.AddComponent(new Crates { Collider = box, PieceList = pieces.ToArray(), Mass = mass });
    }
}
