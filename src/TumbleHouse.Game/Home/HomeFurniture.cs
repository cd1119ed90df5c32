/*
 * Builds the look of every piece in the home from boxes, cylinders, balls, capsules and a cone. A
 * builder receives an empty object and hangs named parts under it at fixed offsets, through small
 * helpers that turn a colour and a gloss into a material; HomeCatalog stores these builders as
 * delegates, so each must keep the signature of one GameObject in and nothing out. Nothing is
 * remembered between calls, so a builder can run again for another copy, as the icon stage does.
 * Most pieces rise from a floor at Y 0, but the picture, mirror, whiteboard and clock are centred
 * on their origin and rely on the catalog for height.
 */
using System.Numerics;
using TumbleHouse.Game.Content.Templates;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Home;

/// <summary>
/// The home's pieces, made of simple shapes in metres: each stands on the floor at its origin, its front toward the
/// viewer (−z), and draws only (nothing in the home collides).
/// </summary>
public static class HomeFurniture
{
    /// <summary>
    /// Shared palette: a change to Oak recolours the bed, bedside table, desk and bookshelf
    /// together. Colours that belong to one piece stay inside its builder.
    /// </summary>
    private static readonly Color Oak = Color.FromHex("#B9824E"), DarkWood = Color.FromHex("#7A5230"), White = Color.FromHex("#F4F1EA");
    private static readonly Color Steel = Color.FromHex("#9AA3AD"), Black = Color.FromHex("#2B2D33"), Rubber = Color.FromHex("#3A3D44");
    private static readonly Color Leaf = Color.FromHex("#4FA55A"), LeafDark = Color.FromHex("#357A43"), Terracotta = Color.FromHex("#C8673E");

    /// <summary>
    /// The centre is relative to the parent and the size is the full extent, so a centre Y of 0.2
    /// with a height of 0.28 fills 0.06 to 0.34. To rest a box on a surface, add half its height to
    /// the surface's Y.
    /// </summary>
    private static GameObject Box(GameObject p, string n, Vector3 c, Vector3 s, Color color, float gloss = 0.2f, Quaternion? r = null) =>
        Parts.Box(p, n, c, s, Parts.Plain(color, gloss), rotation: r);

    /// <summary>
    /// The height is the full length, centred on the given point and upright unless turned: 1.56 at
    /// Y 0.8 runs from 0.02 to 1.58. Euler(0, 0, 90) lays the axis along X and Euler(90, 0, 0)
    /// along Z.
    /// </summary>
    private static GameObject Cyl(GameObject p, string n, Vector3 c, float radius, float h, Color color, float gloss = 0.3f, Quaternion? r = null) =>
        Parts.Cylinder(p, n, c, radius, h, Parts.Plain(color, gloss), r);

    /// <summary>
    /// Placed by its centre, so a ball whose Y equals its radius just touches the floor.
    /// </summary>
    private static GameObject Ball(GameObject p, string n, Vector3 c, float radius, Color color, float gloss = 0.3f) =>
        Parts.Sphere(p, n, c, radius, Parts.Plain(color, gloss));

    /// <summary>
    /// Makes a finished part shine by setting emission on the material its renderer holds. The part
    /// must carry a MeshRenderer itself, as the lookup is not checked for null and does not search
    /// children; pass the object a shape helper returned, not the piece's root.
    /// </summary>
    private static void Glow(GameObject part, Color color, float strength)
    {
        var m = part.GetComponent<TumbleHouse.Platform.Rendering.MeshRenderer>()!.Material;
        m.EmissionColor = color;
        m.EmissionStrength = strength;
    }

    // ---- Bedroom -------------------------------------------------------------------------------

    public static void Bed(GameObject root)
    {
        // Kept in a local because the turned-back fold is a lighter shade of the same colour and
        // must follow it.
        var blanket = Color.FromHex("#5B8DEF");
        Box(root, "Frame", new Vector3(0, 0.2f, 0), new Vector3(1.4f, 0.28f, 1.9f), Oak, 0.4f);
        Box(root, "Headboard", new Vector3(0, 0.55f, 0.92f), new Vector3(1.5f, 1.1f, 0.08f), DarkWood, 0.4f);
        Box(root, "Footboard", new Vector3(0, 0.3f, -0.93f), new Vector3(1.46f, 0.5f, 0.06f), Oak, 0.4f);
        // Spans 0.34 to 0.54 in height, so it lies exactly on the frame's top at 0.2 + 0.14.
        Box(root, "Mattress", new Vector3(0, 0.44f, 0.02f), new Vector3(1.32f, 0.2f, 1.8f), White, 0.1f);
        // Wider than the mattress by 0.06 and 0.03 higher, so it hangs over both sides and hides
        // the mattress there instead of sharing its faces.
        Box(root, "Blanket", new Vector3(0, 0.5f, -0.3f), new Vector3(1.38f, 0.14f, 1.15f), blanket, 0.1f);
        Box(root, "Fold", new Vector3(0, 0.58f, 0.25f), new Vector3(1.38f, 0.06f, 0.18f), Parts.Shade(blanket, 1.2f), 0.1f);
        // Capsules stand upright by default; the quarter turn about Z lays the pillows across the
        // bed. Their undersides at 0.51 sink 0.03 into the mattress, which makes them look soft.
        Parts.Capsule(root, "Pillow L", new Vector3(-0.32f, 0.62f, 0.7f), 0.11f, 0.55f, Parts.Plain(White, 0.15f), MathUtil.Euler(0, 0, 90));
        Parts.Capsule(root, "Pillow R", new Vector3(0.32f, 0.62f, 0.7f), 0.11f, 0.55f, Parts.Plain(White, 0.15f), MathUtil.Euler(0, 0, 90));
    }

    public static void BedsideTable(GameObject root)
    {
        Box(root, "Body", new Vector3(0, 0.27f, 0), new Vector3(0.5f, 0.5f, 0.42f), Oak, 0.35f);
        Box(root, "Top", new Vector3(0, 0.53f, 0), new Vector3(0.54f, 0.04f, 0.46f), DarkWood, 0.5f);
        // Centred just in front of the body's face at Z -0.21, so the drawer stands 0.015 proud
        // and stays visible.
        Box(root, "Drawer", new Vector3(0, 0.36f, -0.215f), new Vector3(0.42f, 0.18f, 0.02f), Parts.Shade(Oak, 1.1f));
        Ball(root, "Knob", new Vector3(0, 0.36f, -0.235f), 0.025f, Steel, 0.8f);
        var clock = Box(root, "Alarm clock", new Vector3(0.1f, 0.62f, 0), new Vector3(0.16f, 0.13f, 0.08f), Color.FromHex("#E2504C"), 0.5f);
        // A child of the clock, so its offset counts from the clock's centre and it moves with it.
        // The clock is 0.04 deep to its front; a 0.01 thick face centred at -0.045 sits right on
        // that.
        Box(clock, "Face", new Vector3(0, 0, -0.045f), new Vector3(0.12f, 0.08f, 0.01f), White, 0.6f);
    }

    public static void Wardrobe(GameObject root)
    {
        var body = Color.FromHex("#E8D8C0");
        Box(root, "Body", new Vector3(0, 1.08f, 0), new Vector3(0.95f, 2.06f, 0.6f), body, 0.3f);
        Box(root, "Crown", new Vector3(0, 2.14f, 0), new Vector3(1.0f, 0.06f, 0.64f), DarkWood, 0.4f);
        Box(root, "Plinth", new Vector3(0, 0.04f, 0), new Vector3(0.95f, 0.08f, 0.58f), DarkWood);
        for (int i = 0; i < 2; i++)
        {
            // The doors are 0.44 wide, so centres 0.235 off the middle leave a 0.03 gap between
            // them.
            float x = i == 0 ? -0.235f : 0.235f;
            Box(root, "Door", new Vector3(x, 1.1f, -0.305f), new Vector3(0.44f, 1.9f, 0.02f), Parts.Shade(body, 1.05f), 0.35f);
            // Scaling the door's offset by 0.15 puts each handle about 0.035 from the middle, on
            // its own door beside the gap.
            Box(root, "Handle", new Vector3(x * 0.15f, 1.1f, -0.325f), new Vector3(0.025f, 0.22f, 0.025f), Steel, 0.8f);
        }
    }

    public static void FloorLamp(GameObject root)
    {
        Cyl(root, "Base", new Vector3(0, 0.02f, 0), 0.18f, 0.04f, Black, 0.6f);
        Cyl(root, "Pole", new Vector3(0, 0.8f, 0), 0.03f, 1.56f, DarkWood, 0.5f);
        // Reaches from 1.45 to 1.79, so the pole's end at 1.58 is hidden inside. The shade itself
        // glows; no light source is added to the room.
        var shade = Cyl(root, "Shade", new Vector3(0, 1.62f, 0), 0.26f, 0.34f, Color.FromHex("#F2B457"), 0.2f);
        Glow(shade, Color.FromHex("#FFD98A"), 0.35f);
    }

    public static void Rug(GameObject root)
    {
        var red = Color.FromHex("#D9566B");
        Box(root, "Rug", new Vector3(0, 0.01f, 0), new Vector3(1.6f, 0.02f, 0.9f), red, 0.05f);
        // The three layers have tops at 0.02, 0.026 and 0.032. The small steps keep each pattern
        // above the last; equal heights would make the surfaces flicker through each other.
        Box(root, "Inner", new Vector3(0, 0.021f, 0), new Vector3(1.3f, 0.01f, 0.62f), Color.FromHex("#F2C14E"), 0.05f);
        Box(root, "Middle", new Vector3(0, 0.027f, 0), new Vector3(0.9f, 0.01f, 0.34f), Parts.Shade(red, 1.1f), 0.05f);
    }

    /// <summary>
    /// Used for both the bedroom plant and the office plant, so a change here shows in both rooms.
    /// </summary>
    public static void Plant(GameObject root)
    {
        Cyl(root, "Pot", new Vector3(0, 0.2f, 0), 0.18f, 0.4f, Terracotta, 0.3f);
        Cyl(root, "Soil", new Vector3(0, 0.4f, 0), 0.16f, 0.02f, DarkWood, 0.1f);
        Ball(root, "Leaves", new Vector3(0, 0.8f, 0), 0.32f, Leaf, 0.2f);
        Ball(root, "Leaves 2", new Vector3(-0.15f, 1.05f, 0.05f), 0.22f, LeafDark, 0.2f);
        Ball(root, "Leaves 3", new Vector3(0.16f, 1.0f, -0.04f), 0.2f, Parts.Shade(Leaf, 1.15f), 0.2f);
    }

    public static void WallPicture(GameObject root)
    {
        Box(root, "Frame", new Vector3(0, 0, 0), new Vector3(0.9f, 0.62f, 0.04f), DarkWood, 0.5f);
        // The layers step 0.002 toward the viewer, from sky to hill to second hill, so the later
        // ones cover the earlier where they overlap.
        Box(root, "Sky", new Vector3(0, 0.06f, -0.022f), new Vector3(0.8f, 0.38f, 0.01f), Color.FromHex("#8FD0F2"), 0.3f);
        Box(root, "Hill", new Vector3(-0.12f, -0.16f, -0.024f), new Vector3(0.6f, 0.18f, 0.01f), Leaf, 0.3f);
        Box(root, "Hill 2", new Vector3(0.2f, -0.14f, -0.026f), new Vector3(0.4f, 0.22f, 0.01f), LeafDark, 0.3f);
        Ball(root, "Sun", new Vector3(0.26f, 0.14f, -0.03f), 0.06f, Color.FromHex("#FFD64A"), 0.3f);
    }

    // ---- Gym -----------------------------------------------------------------------------------

    public static void Treadmill(GameObject root)
    {
        Box(root, "Deck", new Vector3(0, 0.12f, 0), new Vector3(0.75f, 0.2f, 1.8f), Black, 0.4f);
        Box(root, "Belt", new Vector3(0, 0.23f, -0.05f), new Vector3(0.55f, 0.02f, 1.55f), Rubber, 0.2f);
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.34f : 0.34f;
            Box(root, "Upright", new Vector3(x, 0.75f, 0.8f), new Vector3(0.06f, 1.1f, 0.06f), Steel, 0.7f, MathUtil.Euler(-12, 0, 0));
            Box(root, "Rail", new Vector3(x, 1.0f, 0.55f), new Vector3(0.05f, 0.05f, 0.5f), Steel, 0.7f);
        }
        // Tilted as a whole; the screen is its child and takes on the same tilt, so its offset is
        // along the console's own depth.
        var console = Box(root, "Console", new Vector3(0, 1.3f, 0.88f), new Vector3(0.72f, 0.3f, 0.1f), Black, 0.6f, MathUtil.Euler(-25, 0, 0));
        var screen = Box(console, "Screen", new Vector3(0, 0, -0.055f), new Vector3(0.4f, 0.16f, 0.01f), Color.FromHex("#59D1F5"), 0.8f);
        Glow(screen, Color.FromHex("#59D1F5"), 0.6f);
    }

    public static void WeightBench(GameObject root)
    {
        var pad = Color.FromHex("#D8433F");
        Box(root, "Pad", new Vector3(0, 0.45f, 0), new Vector3(0.32f, 0.1f, 1.2f), pad, 0.3f);
        Box(root, "Leg F", new Vector3(0, 0.2f, -0.5f), new Vector3(0.3f, 0.4f, 0.06f), Steel, 0.7f);
        Box(root, "Leg B", new Vector3(0, 0.2f, 0.5f), new Vector3(0.3f, 0.4f, 0.06f), Steel, 0.7f);
        for (int i = 0; i < 2; i++)
            Box(root, "Rack", new Vector3(i == 0 ? -0.45f : 0.45f, 0.6f, 0.45f), new Vector3(0.06f, 1.2f, 0.06f), Steel, 0.7f);
        // Laid along X, it reaches 0.8 to each side at 1.15, just below the rack tops at 1.2. It
        // shares the racks' Z of 0.45, so move them together.
        Cyl(root, "Bar", new Vector3(0, 1.15f, 0.45f), 0.02f, 1.6f, Steel, 0.9f, MathUtil.Euler(0, 0, 90));
        for (int i = 0; i < 2; i++)
        {
            float x = i == 0 ? -0.66f : 0.66f;
            Cyl(root, "Plate", new Vector3(x, 1.15f, 0.45f), 0.2f, 0.06f, Black, 0.5f, MathUtil.Euler(0, 0, 90));
            // Scaling by 0.9 places the smaller plate at 0.594, inside the large one at 0.66 and
            // still clear of the rack, whose outer face is at 0.48.
            Cyl(root, "Plate 2", new Vector3(x * 0.9f, 1.15f, 0.45f), 0.15f, 0.05f, Color.FromHex("#3F7CE0"), 0.5f, MathUtil.Euler(0, 0, 90));
        }
    }

    public static void PunchingBag(GameObject root)
    {
        Parts.Capsule(root, "Bag", new Vector3(0, 1.2f, 0), 0.22f, 1.1f, Parts.Plain(Color.FromHex("#C8362F"), 0.35f));
        // The bands are 0.005 wider in radius than the bag; at the same radius they would merge
        // with its surface.
        Cyl(root, "Band", new Vector3(0, 1.45f, 0), 0.225f, 0.08f, Black, 0.4f);
        Cyl(root, "Band 2", new Vector3(0, 0.95f, 0), 0.225f, 0.08f, Black, 0.4f);
        // Runs from 1.6, inside the top of the bag, to 3.0, where the mount sits. Unlike the other
        // gym pieces this one hangs, so its heights depend on each other from the top down.
        Cyl(root, "Chain", new Vector3(0, 2.3f, 0), 0.015f, 1.4f, Steel, 0.9f);
        Cyl(root, "Mount", new Vector3(0, 3.0f, 0), 0.08f, 0.04f, Steel, 0.7f);
    }

    public static void DumbbellRack(GameObject root)
    {
        Box(root, "Shelf", new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.05f, 0.34f), Black, 0.5f);
        Box(root, "Shelf 2", new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.05f, 0.34f), Black, 0.5f);
        for (int i = 0; i < 2; i++)
            Box(root, "Side", new Vector3(i == 0 ? -0.43f : 0.43f, 0.38f, 0), new Vector3(0.04f, 0.76f, 0.34f), Steel, 0.7f);
        // Indexed by column, so it needs at least as many colours as there are dumbbells on a
        // shelf.
        var colors = new[] { Color.FromHex("#3F7CE0"), Color.FromHex("#F2A33A"), Color.FromHex("#4FBF6A") };
        for (int shelf = 0; shelf < 2; shelf++)
            for (int i = 0; i < 3; i++)
            {
                // The 0.35 step matches the distance between the shelves. On the lower one the
                // ends, 0.05 in radius, reach down to 0.38, just over the shelf top at 0.375.
                var y = 0.43f + shelf * 0.35f;
                // A dumbbell is 0.25 long over its ends, so a spacing of 0.27 leaves 0.02 between
                // neighbours.
                float x = -0.27f + i * 0.27f;
                Cyl(root, "Grip", new Vector3(x, y, 0), 0.018f, 0.2f, Steel, 0.9f, MathUtil.Euler(0, 0, 90));
                Cyl(root, "End L", new Vector3(x - 0.1f, y, 0), 0.05f, 0.05f, colors[i], 0.5f, MathUtil.Euler(0, 0, 90));
                Cyl(root, "End R", new Vector3(x + 0.1f, y, 0), 0.05f, 0.05f, colors[i], 0.5f, MathUtil.Euler(0, 0, 90));
            }
    }

    public static void YogaMat(GameObject root)
    {
        var mat = Color.FromHex("#9B6BE0");
        Box(root, "Mat", new Vector3(0, 0.01f, 0), new Vector3(1.7f, 0.02f, 0.62f), mat, 0.1f);
        // Lies along Z on the mat's right edge at 0.85, as long as the mat is deep, so it reads as
        // the end still rolled up.
        Cyl(root, "Roll", new Vector3(0.85f, 0.07f, 0), 0.07f, 0.62f, Parts.Shade(mat, 0.85f), 0.1f, MathUtil.Euler(90, 0, 0));
        Ball(root, "Ball", new Vector3(-0.7f, 0.28f, 0.5f), 0.28f, Color.FromHex("#4DC3C8"), 0.5f);
    }

    public static void ExerciseBike(GameObject root)
    {
        Box(root, "Foot", new Vector3(0, 0.04f, 0), new Vector3(0.5f, 0.08f, 1.0f), Black, 0.5f);
        Box(root, "Frame", new Vector3(0, 0.5f, 0.05f), new Vector3(0.08f, 0.9f, 0.08f), Color.FromHex("#E2504C"), 0.6f, MathUtil.Euler(-20, 0, 0));
        // The turn puts the axle along X, so the wheel runs front to back. Its lowest point, 0.35
        // - 0.26 = 0.09, just clears the foot's top at 0.08.
        Cyl(root, "Flywheel", new Vector3(0, 0.35f, -0.3f), 0.26f, 0.08f, Steel, 0.8f, MathUtil.Euler(0, 0, 90));
        Box(root, "Seat", new Vector3(0, 0.95f, 0.25f), new Vector3(0.24f, 0.07f, 0.32f), Black, 0.3f);
        Box(root, "Stem", new Vector3(0, 0.95f, -0.3f), new Vector3(0.05f, 0.5f, 0.05f), Color.FromHex("#E2504C"), 0.6f);
        Box(root, "Handles", new Vector3(0, 1.2f, -0.34f), new Vector3(0.5f, 0.05f, 0.05f), Black, 0.4f);
    }

    public static void WallMirror(GameObject root)
    {
        Box(root, "Frame", Vector3.Zero, new Vector3(1.0f, 1.3f, 0.04f), White, 0.5f);
        var glass = Box(root, "Glass", new Vector3(0, 0, -0.022f), new Vector3(0.9f, 1.2f, 0.01f), Color.FromHex("#CFE8F3"), 0.95f);
        // The glass reflects nothing by itself here; a pale glow and the slanted glint stand in
        // for a reflection.
        Glow(glass, Color.FromHex("#CFE8F3"), 0.25f);
        Box(root, "Glint", new Vector3(-0.2f, 0.2f, -0.028f), new Vector3(0.08f, 0.5f, 0.005f), White, 0.95f, MathUtil.Euler(0, 0, -30));
    }

    // ---- Home office ---------------------------------------------------------------------------

    public static void Desk(GameObject root)
    {
        Box(root, "Top", new Vector3(0, 0.74f, 0), new Vector3(1.4f, 0.05f, 0.7f), Oak, 0.5f);
        Box(root, "Drawers", new Vector3(0.48f, 0.36f, 0), new Vector3(0.42f, 0.7f, 0.64f), Parts.Shade(Oak, 0.9f), 0.4f);
        // Fronts 0.18 high at steps of 0.22 leave gaps of 0.04, with centres at 0.14, 0.36 and
        // 0.58, all within the drawer block.
        for (int i = 0; i < 3; i++) Box(root, "Drawer", new Vector3(0.48f, 0.14f + i * 0.22f, -0.325f), new Vector3(0.36f, 0.18f, 0.02f), Parts.Shade(Oak, 1.08f));
        // Legs are needed only on the left, because the drawer block stands under the right end.
        Box(root, "Leg", new Vector3(-0.66f, 0.36f, -0.3f), new Vector3(0.05f, 0.72f, 0.05f), DarkWood);
        Box(root, "Leg", new Vector3(-0.66f, 0.36f, 0.3f), new Vector3(0.05f, 0.72f, 0.05f), DarkWood);
        Box(root, "Papers", new Vector3(-0.2f, 0.775f, -0.05f), new Vector3(0.3f, 0.02f, 0.22f), White, 0.1f, MathUtil.Euler(0, 12, 0));
        Cyl(root, "Lamp base", new Vector3(-0.5f, 0.78f, 0.2f), 0.08f, 0.03f, Black, 0.6f);
        Cyl(root, "Lamp arm", new Vector3(-0.5f, 0.95f, 0.2f), 0.015f, 0.34f, Black, 0.6f);
        var shade = Parts.Cone(root, "Lamp shade", new Vector3(-0.45f, 1.02f, 0.16f), 0.1f, 0.14f, Parts.Plain(Color.FromHex("#3F7CE0"), 0.5f));
        Glow(shade, Color.FromHex("#3F7CE0"), 0.2f);
    }

    public static void OfficeChair(GameObject root)
    {
        var seat = Color.FromHex("#33363D");
        Cyl(root, "Star", new Vector3(0, 0.06f, 0), 0.3f, 0.04f, Steel, 0.8f);
        Cyl(root, "Column", new Vector3(0, 0.27f, 0), 0.03f, 0.4f, Steel, 0.8f);
        Box(root, "Seat", new Vector3(0, 0.5f, 0), new Vector3(0.5f, 0.09f, 0.48f), seat, 0.3f);
        // The back is at +Z, so the chair faces the viewer until the catalog turns it.
        Box(root, "Back", new Vector3(0, 0.88f, 0.23f), new Vector3(0.46f, 0.62f, 0.07f), seat, 0.3f, MathUtil.Euler(-8, 0, 0));
        Box(root, "Arm L", new Vector3(-0.26f, 0.68f, 0), new Vector3(0.05f, 0.05f, 0.34f), Black);
        Box(root, "Arm R", new Vector3(0.26f, 0.68f, 0), new Vector3(0.05f, 0.05f, 0.34f), Black);
        for (int i = 0; i < 5; i++)
        {
            // Five casters spread evenly, 72 degrees apart, just inside the star's rim; the second
            // lands near X 0.087, Z 0.266.
            float a = i * MathF.PI * 2 / 5;
            Ball(root, "Caster", new Vector3(MathF.Cos(a) * 0.28f, 0.035f, MathF.Sin(a) * 0.28f), 0.035f, Black, 0.5f);
        }
    }

    public static void Bookshelf(GameObject root)
    {
        Box(root, "Back", new Vector3(0, 1.0f, 0.18f), new Vector3(0.84f, 2.0f, 0.04f), DarkWood, 0.3f);
        Box(root, "Side L", new Vector3(-0.41f, 1.0f, 0), new Vector3(0.04f, 2.0f, 0.4f), Oak, 0.4f);
        Box(root, "Side R", new Vector3(0.41f, 1.0f, 0), new Vector3(0.04f, 2.0f, 0.4f), Oak, 0.4f);
        var books = new[] { Color.FromHex("#E2504C"), Color.FromHex("#3F7CE0"), Color.FromHex("#F2C14E"), Color.FromHex("#4FBF6A"), Color.FromHex("#9B6BE0") };
        for (int s = 0; s < 5; s++)
        {
            // Boards stand 0.48 apart, at 0.02, 0.5, 0.98, 1.46 and 1.94.
            float y = 0.02f + s * 0.48f;
            Box(root, "Shelf", new Vector3(0, y, 0), new Vector3(0.8f, 0.04f, 0.38f), Oak, 0.4f);
            // The fifth board is the top of the case: it is laid, but carries no books.
            if (s == 4) break;
            float x = -0.34f;
            // Six books with their gaps take 0.63 on any shelf, so the last ends at 0.275 and the
            // count closes the row. The limit on X guards the side panel if books are made wider.
            for (int b = 0; b < 6 && x < 0.3f; b++)
            {
                // Remainders vary the books without chance, so the shelf looks the same each time
                // it is built. Book 1 on shelf 0 is 0.09 wide and 0.39 high; that is the greatest
                // height, and it fits the 0.44 between boards.
                float w = 0.07f + ((b + s) % 3) * 0.02f, h = 0.3f + ((b * 7 + s) % 4) * 0.03f;
                Box(root, "Book", new Vector3(x + w / 2, y + 0.02f + h / 2, 0), new Vector3(w, h, 0.26f), books[(b + s * 2) % books.Length], 0.3f);
                x += w + 0.015f;
            }
        }
    }

    public static void Computer(GameObject root)
    {
        Box(root, "Table", new Vector3(0, 0.7f, 0), new Vector3(0.9f, 0.04f, 0.55f), White, 0.4f);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the sides: 0 is front left, 1 front right, 2 back left
            // and 3 back right.
            float x = (i & 1) == 0 ? -0.41f : 0.41f, z = (i & 2) == 0 ? -0.23f : 0.23f;
            Box(root, "Leg", new Vector3(x, 0.34f, z), new Vector3(0.04f, 0.68f, 0.04f), Steel, 0.7f);
        }
        Box(root, "Stand", new Vector3(0, 0.78f, 0.12f), new Vector3(0.2f, 0.03f, 0.15f), Black, 0.6f);
        Box(root, "Neck", new Vector3(0, 0.86f, 0.14f), new Vector3(0.05f, 0.16f, 0.04f), Black, 0.6f);
        var monitor = Box(root, "Monitor", new Vector3(0, 1.06f, 0.12f), new Vector3(0.62f, 0.38f, 0.04f), Black, 0.7f);
        // Placed from the monitor's centre, with its front 0.007 ahead of the casing.
        var screen = Box(monitor, "Screen", new Vector3(0, 0, -0.022f), new Vector3(0.56f, 0.32f, 0.01f), Color.FromHex("#5AB8F0"), 0.8f);
        Glow(screen, Color.FromHex("#5AB8F0"), 0.7f);
        Box(root, "Keyboard", new Vector3(0, 0.73f, -0.12f), new Vector3(0.44f, 0.02f, 0.14f), Color.FromHex("#DADDE2"), 0.4f);
        Box(root, "Mouse", new Vector3(0.3f, 0.73f, -0.12f), new Vector3(0.05f, 0.025f, 0.08f), Color.FromHex("#DADDE2"), 0.4f);
        var tower = Box(root, "Tower", new Vector3(0.3f, 0.24f, 0), new Vector3(0.2f, 0.45f, 0.45f), Black, 0.6f);
        // A child of the tower, so 0.15 is measured from the tower's middle and puts the light at
        // 0.39 above the floor.
        var led = Box(tower, "Light", new Vector3(0, 0.15f, -0.23f), new Vector3(0.03f, 0.03f, 0.01f), Color.FromHex("#4FF07A"), 0.8f);
        Glow(led, Color.FromHex("#4FF07A"), 1f);
    }

    public static void FilingCabinet(GameObject root)
    {
        var body = Color.FromHex("#7F8C99");
        Box(root, "Body", new Vector3(0, 0.55f, 0), new Vector3(0.46f, 1.1f, 0.55f), body, 0.5f);
        for (int i = 0; i < 3; i++)
        {
            // Steps of 0.35 with fronts 0.3 high leave 0.05 between drawers; the top one ends at
            // 1.05, under the body's 1.1.
            float y = 0.2f + i * 0.35f;
            Box(root, "Drawer", new Vector3(0, y, -0.28f), new Vector3(0.4f, 0.3f, 0.02f), Parts.Shade(body, 1.1f), 0.5f);
            Box(root, "Handle", new Vector3(0, y + 0.05f, -0.3f), new Vector3(0.14f, 0.025f, 0.025f), Steel, 0.8f);
            Box(root, "Label", new Vector3(0, y - 0.06f, -0.292f), new Vector3(0.1f, 0.05f, 0.005f), White, 0.2f);
        }
    }

    public static void Whiteboard(GameObject root)
    {
        Box(root, "Frame", Vector3.Zero, new Vector3(1.2f, 0.8f, 0.04f), Steel, 0.7f);
        Box(root, "Board", new Vector3(0, 0, -0.022f), new Vector3(1.12f, 0.72f, 0.01f), White, 0.8f);
        // The strokes stand 0.003 in front of the board, enough to show while still looking drawn
        // on.
        Box(root, "Line", new Vector3(-0.2f, 0.18f, -0.028f), new Vector3(0.5f, 0.03f, 0.004f), Color.FromHex("#3F7CE0"), 0.3f);
        Box(root, "Line 2", new Vector3(-0.1f, 0.06f, -0.028f), new Vector3(0.7f, 0.03f, 0.004f), Color.FromHex("#3F7CE0"), 0.3f);
        Box(root, "Chart", new Vector3(0.25f, -0.15f, -0.028f), new Vector3(0.36f, 0.03f, 0.004f), Color.FromHex("#E2504C"), 0.3f, MathUtil.Euler(0, 0, 25));
        Box(root, "Tray", new Vector3(0, -0.42f, -0.05f), new Vector3(1.0f, 0.03f, 0.06f), Steel, 0.7f);
    }

    public static void WallClock(GameObject root)
    {
        // Cylinders stand upright by default, so the rim and face are turned about X to show their
        // flat ends to the viewer.
        Cyl(root, "Rim", Vector3.Zero, 0.26f, 0.05f, Black, 0.6f, MathUtil.Euler(90, 0, 0));
        Cyl(root, "Face", new Vector3(0, 0, -0.02f), 0.23f, 0.02f, White, 0.5f, MathUtil.Euler(90, 0, 0));
        Box(root, "Hour", new Vector3(0, 0.06f, -0.035f), new Vector3(0.025f, 0.13f, 0.01f), Black, 0.3f);
        // Set 0.005 nearer than the hour hand so that it passes over it where they cross. The
        // hands are fixed shapes and show no real time.
        Box(root, "Minute", new Vector3(0.06f, 0.02f, -0.04f), new Vector3(0.17f, 0.02f, 0.01f), Black, 0.3f, MathUtil.Euler(0, 0, 20));
    }
}
