/*
 * Builds winter scenery from primitive shapes, each public method hanging drawn parts and a
 * collider on the root it is given. All of them work in the root's local space, with the origin at
 * the middle of the box's base, Y up and -Z toward the camera, and take most dimensions as
 * fractions of size, some capped at a fixed length. Fireplace, Icicles, IcyPond, Armchair and
 * SnowDrift end with one solid over the whole box. Snowman and Sledge instead put a BoxCollider
 * and a behaviour component on the root; Snowman also uses Ball to make pieces that can come
 * apart. Nothing is kept between calls except the fixed colours.
 */
using System.Numerics;
using TumbleHouse.Game.World.Vehicles;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// What a winter cabin and its yard hold: a stone fireplace with a fire burning, icicles hanging from a beam, a
/// frozen pond, an armchair, a snow drift, a snowman and a sledge. Deadly and landing kinds are solid over their
/// whole outer box, so a flight meets the box the file gives, whatever the decoration looks like.
/// </summary>
public static class WinterTemplates
{
    private static readonly Color Flame = Color.FromHex("#FF7A1F");
    private static readonly Color FlameCore = Color.FromHex("#FFD35A");
    private static readonly Color Soot = Color.FromHex("#1E1714");
    /// <summary>
    /// The icicles and the pond's ice pass this through look.Main for their surface. The icicles'
    /// glow uses the fixed colour, while the pond's glow follows the result of look.Main.
    /// </summary>
    private static readonly Color IceBlue = Color.FromHex("#CFEAF7");
    /// <summary>
    /// The drift and the snowman pass this through look.Main; the cap on the icicle beam and the
    /// pond's bank use it as it stands.
    /// </summary>
    private static readonly Color SnowWhite = Color.FromHex("#F4F8FC");
    private static readonly Color Coal = Color.FromHex("#1C1C1E");
    private static readonly Color Carrot = Color.FromHex("#F0772B");

    /// <summary>A stone chimney breast with a log fire in its opening, a wooden mantel and a hearth slab.</summary>
    public static void Fireplace(GameObject root, Vector3 size, ObjectLook look)
    {
        var p = look.Palette;
        var stoneColor = look.Main(p.Block);
        var stone = Parts.Surface(stoneColor, SurfacePattern.Stone, new Vector2(size.X, size.Y), 0.1f);
        // The hearth and mantel have a fixed greatest thickness but shrink with a low box, so they
        // cannot swallow the opening. At size.Y = 2 the hearth is 0.08, the mantel 0.1 and the
        // body below it 1.9 high.
        float hearth = MathF.Min(0.08f, size.Y * 0.08f);
        float mantel = MathF.Min(0.1f, size.Y * 0.1f);
        float bodyTop = size.Y - mantel;
        // The second limit on openH keeps the lintel at least 0.12 high and takes over once
        // bodyTop drops below about 0.32. With bodyTop = 1.9 the first limit wins: the opening is
        // 1.178 high and the lintel 0.722.
        float openW = size.X * 0.56f, openH = MathF.Min(bodyTop * 0.62f, bodyTop - 0.12f);
        float pier = (size.X - openW) / 2;
        float backD = size.Z * 0.3f;
        // Piers either side of the opening, a lintel over it and the back of the firebox.
        Parts.Box(root, "Pier", new Vector3(-size.X / 2 + pier / 2, bodyTop / 2, 0), new Vector3(pier, bodyTop, size.Z), stone);
        Parts.Box(root, "Pier", new Vector3(size.X / 2 - pier / 2, bodyTop / 2, 0), new Vector3(pier, bodyTop, size.Z), stone);
        Parts.Box(root, "Lintel", new Vector3(0, openH + (bodyTop - openH) / 2, 0), new Vector3(openW, bodyTop - openH, size.Z), stone);
        // The soot block fills only the rear 30% of the depth, so the opening is a recess as deep
        // as the remaining 70%. That recess is only drawn: the hit area added at the end covers it
        // too.
        Parts.Box(root, "Firebox", new Vector3(0, openH / 2, size.Z / 2 - backD / 2), new Vector3(openW, openH, backD), Parts.Plain(Soot, 0.05f));
        Parts.Box(root, "Firebox floor", new Vector3(0, hearth / 2, 0), new Vector3(openW, hearth, size.Z), Parts.Plain(Parts.Shade(Soot, 1.4f), 0.05f));
        Parts.Box(root, "Mantel", new Vector3(0, size.Y - mantel / 2, 0), new Vector3(size.X, mantel, size.Z),
            Parts.Surface(look.Palette.Wood, SurfacePattern.Planks, new Vector2(size.X, size.Z), 0.3f));

        // The fire: two logs across the opening and tongues of flame over them, glowing on their own.
        var bark = Parts.Plain(Color.FromHex("#4A2E1C"), 0.1f);
        float logR = MathF.Min(0.07f, openH * 0.12f);
        float fireZ = size.Z * 0.05f;
        // The 90 degree turn about Z lays the upright cylinder along X. The two logs are one
        // radius either side of fireZ, so they lie touching, and their centres are one radius
        // above the hearth so they rest on it.
        Parts.Cylinder(root, "Log", new Vector3(0, hearth + logR, fireZ - logR), logR, openW * 0.8f, bark, MathUtil.Euler(0, 0, 90));
        Parts.Cylinder(root, "Log", new Vector3(0, hearth + logR, fireZ + logR), logR, openW * 0.75f, bark, MathUtil.Euler(0, 8, 90));
        // At least three tongues, which also keeps the divisor tongues - 1 below from reaching
        // zero. At size.X = 1.5 the opening is 0.84 wide, giving 5 tongues spread evenly from x =
        // -0.32 to 0.32.
        int tongues = Math.Max(3, (int)(openW / 0.16f));
        for (int i = 0; i < tongues; i++)
        {
            float x = -openW * 0.38f + openW * 0.76f * i / (tongues - 1);
            // Tall and short flames alternate, and both heights are fractions of the opening, so a
            // resized fireplace keeps its flames below the lintel in the same proportion.
            float h = openH * (i % 2 == 0 ? 0.62f : 0.45f);
            var outer = Parts.Cone(root, "Flame", new Vector3(x, hearth + logR, fireZ), openW * 0.09f, h, Parts.Plain(Flame, 0.3f));
            HouseholdTemplates.Glow(outer, Flame, 1.2f);
            var core = Parts.Cone(root, "Flame core", new Vector3(x, hearth + logR, fireZ - 0.02f), openW * 0.05f, h * 0.6f, Parts.Plain(FlameCore, 0.3f));
            HouseholdTemplates.Glow(core, FlameCore, 1.4f);
        }
        // The light hangs 0.3 in front of the box's front face rather than among the logs, so it
        // reaches the front of the stonework and the floor before it.
        Parts.PointLight(root, "Fire glow", new Vector3(0, openH * 0.5f, -size.Z / 2 - 0.3f), Flame, 1.3f, 4.5f);
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A snow-capped beam across the box's top with icicles of uneven lengths hanging to its underside.</summary>
    public static void Icicles(GameObject root, Vector3 size, ObjectLook look)
    {
        float beam = MathF.Min(0.16f, size.Y * 0.3f);
        // The snow cap is taken out of the beam's height, not added on top, so the two together
        // end exactly at size.Y. At no more than 40% of the beam, it always leaves some wood
        // showing.
        float cap = MathF.Min(0.05f, beam * 0.4f);
        Parts.Box(root, "Beam", new Vector3(0, size.Y - cap - (beam - cap) / 2, 0), new Vector3(size.X, beam - cap, size.Z),
            Parts.Surface(look.Palette.Wood, SurfacePattern.Planks, new Vector2(size.Z, size.X), 0.2f));
        Parts.Box(root, "Snow", new Vector3(0, size.Y - cap / 2, 0), new Vector3(size.X, cap, size.Z), Parts.Surface(SnowWhite, SurfacePattern.Snow, new Vector2(size.X, size.Z), 0.2f));
        var ice = Parts.Plain(look.Main(IceBlue), 0.95f);
        float under = size.Y - beam, pitch = 0.13f;
        // The spacing aims at 0.13 but is then stretched to fill the width exactly: size.X = 1
        // gives 7 icicles at a step of about 0.143. The cap of 80 limits the object count, so
        // beyond a width of about 10.4 the step grows instead.
        int n = Math.Clamp((int)(size.X / pitch), 1, 80);
        float step = size.X / n;
        var down = MathUtil.Euler(180, 0, 0);
        for (int i = 0; i < n; i++)
        {
            // Lengths from a fixed pattern: a few long ones reach the box's bottom, most stop short.
            float k = (i * 7 % 5) / 4f;
            // k runs 0, 0.5, 1, 0.25, 0.75 and repeats, so the lengths are 35%, 67.5%, 100%, about
            // 51% and about 84% of the space under the beam. Being computed from i, they come out
            // the same on each build.
            float length = under * (0.35f + 0.65f * k);
            // At most 0.42 of a step, so neighbouring icicles leave a gap even at their roots, and
            // shorter ones are thinner as well.
            float radius = MathF.Min(step * 0.42f, size.Z * 0.4f) * (0.7f + 0.3f * k);
            var icicle = Parts.Child(root, "Icicle", new Vector3(-size.X / 2 + step * (i + 0.5f), under, 0), down);
            // The cone below is one unit in radius and height, so this scale is its real size. The
            // node is turned upside down about its base at the beam's underside, which makes the
            // length run downward.
            icicle.Transform.LocalScale = new Vector3(radius, length, radius);
            var drawn = Parts.Cone(icicle, "Ice", Vector3.Zero, 1f, 1f, ice);
            HouseholdTemplates.Glow(drawn, IceBlue, 0.25f);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A frozen pond in a bank of snow, a hole broken in its ice, reeds at one edge.</summary>
    public static void IcyPond(GameObject root, Vector3 size, ObjectLook look)
    {
        // A radius of 0.5 makes the cylinder one unit across, so scaling it by size.X and size.Z
        // turns it into an ellipse that just fills the footprint. The sheet below uses 0.44 in the
        // same way, leaving a rim of snow 6% of the width on each side.
        var bank = Parts.Cylinder(root, "Bank", new Vector3(0, size.Y * 0.45f, 0), 0.5f, size.Y * 0.9f, Parts.Surface(SnowWhite, SurfacePattern.Snow, new Vector2(size.X, size.Z), 0.2f));
        bank.Transform.LocalScale = new Vector3(size.X, 1f, size.Z);
        var ice = look.Main(IceBlue);
        var sheet = Parts.Cylinder(root, "Ice", new Vector3(0, size.Y * 0.95f, 0), 0.44f, size.Y * 0.1f, Parts.Surface(ice, SurfacePattern.Ice, new Vector2(size.X, size.Z), 0.95f));
        sheet.Transform.LocalScale = new Vector3(size.X, 1f, size.Z);
        HouseholdTemplates.Glow(sheet, ice, 0.15f);
        // The disc's centre is 0.004 above the ice and its half height 0.005, so it dips just into
        // the sheet and its top face stays clear of the ice, avoiding two surfaces in one plane.
        var hole = Parts.Cylinder(root, "Hole", new Vector3(size.X * 0.12f, size.Y + 0.004f, size.Z * 0.05f), 0.12f, 0.01f, Parts.Plain(Color.FromHex("#20384A"), 0.9f));
        hole.Transform.LocalScale = new Vector3(size.X, 1f, size.Z * 0.8f);
        var reed = Parts.Plain(Color.FromHex("#7A6A45"), 0.1f);
        for (int i = 0; i < 5; i++)
        {
            // The gap of 0.06 between reeds is fixed, so the clump keeps its size on a larger pond
            // and only its place moves. The reeds rise above size.Y, where the hit area does not
            // reach.
            float x = -size.X * 0.36f + i * 0.06f, z = size.Z * (0.22f + (i % 2) * 0.05f);
            float h = 0.35f + (i % 3) * 0.12f;
            Parts.Cylinder(root, "Reed", new Vector3(x, size.Y + h / 2, z), 0.012f, h, reed, MathUtil.Euler(i * 4 - 8, 0, i * 3 - 6));
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A wing armchair: feet, a deep seat cushion, arms, a high back and a folded throw on one arm.</summary>
    public static void Armchair(GameObject root, Vector3 size, ObjectLook look)
    {
        var p = look.Palette;
        var cloth = look.Main(p.Fabric);
        var fabric = Parts.Surface(cloth, SurfacePattern.Carpet, new Vector2(size.X, size.Z), 0.15f);
        float feet = MathF.Min(0.1f, size.Y * 0.1f);
        // The base, cushion, back and arms are stacked from these heights. At size.Y = 1 the feet
        // end at 0.1, the base at 0.38, the cushion at 0.5 and the arms at 0.72. The base has a
        // positive height only when size.Y is above 0.3.
        float seatTop = size.Y * 0.5f, armTop = size.Y * 0.72f;
        float arm = MathF.Min(0.18f, size.X * 0.16f), back = MathF.Min(0.22f, size.Z * 0.22f);
        var wood = Parts.Plain(p.Wood, 0.4f);
        for (int i = 0; i < 4; i++)
        {
            // The two low bits of i choose the corner: 0 is left front, 1 right front, 2 left back
            // and 3 right back.
            float x = (i & 1) == 0 ? -1 : 1, z = (i & 2) == 0 ? -1 : 1;
            Parts.Box(root, "Foot", new Vector3(x * (size.X / 2 - 0.06f), feet / 2, z * (size.Z / 2 - 0.06f)), new Vector3(0.07f, feet, 0.07f), wood);
        }
        Parts.Box(root, "Base", new Vector3(0, feet + (seatTop - 0.12f - feet) / 2, 0), new Vector3(size.X, seatTop - 0.12f - feet, size.Z), fabric);
        Parts.Box(root, "Cushion", new Vector3(0, seatTop - 0.06f, -back / 2), new Vector3(size.X - 2 * arm - 0.02f, 0.12f, size.Z - back - 0.02f), Parts.Plain(Parts.Shade(cloth, 1.12f), 0.15f));
        // The extra 0.12 of height, with the centre lowered by 0.06, starts the back at the top of
        // the base, beside the cushion, while its top stays at size.Y. The arms use the same sum
        // to avoid a gap at the cushion's sides.
        Parts.Box(root, "Back", new Vector3(0, (seatTop + size.Y) / 2 - 0.06f, size.Z / 2 - back / 2), new Vector3(size.X, size.Y - seatTop + 0.12f, back), fabric);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box(root, "Arm", new Vector3(side * (size.X / 2 - arm / 2), (seatTop + armTop) / 2 - 0.06f, -back / 2), new Vector3(arm, armTop - seatTop + 0.12f, size.Z - back), fabric);
            Parts.Box(root, "Wing", new Vector3(side * (size.X / 2 - arm / 2), (armTop + size.Y) / 2, size.Z / 2 - back - 0.12f), new Vector3(arm, size.Y - armTop, 0.24f), fabric);
        }
        var throwColor = Parts.Shade(p.Cushion, 1f);
        Parts.Box(root, "Throw", new Vector3(size.X / 2 - arm / 2, armTop + 0.025f, -size.Z * 0.1f), new Vector3(arm + 0.04f, 0.05f, size.Z * 0.45f), Parts.Surface(throwColor, SurfacePattern.Stripes, new Vector2(0.5f, size.Z * 0.45f), 0.1f));
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>A drift of snow: a low bank with a rounded mound over it and a few lumps heaped at its foot.</summary>
    public static void SnowDrift(GameObject root, Vector3 size, ObjectLook look)
    {
        var snow = look.Main(SnowWhite);
        var packed = Parts.Surface(snow, SurfacePattern.Snow, new Vector2(size.X, size.Z), 0.25f);
        Parts.Box(root, "Bank", new Vector3(0, size.Y * 0.3f, 0), new Vector3(size.X * 0.96f, size.Y * 0.6f, size.Z * 0.96f), packed);
        // The mound's top meets the box's top, its flanks spill a little past the bank's edges.
        var mound = Parts.Sphere(root, "Mound", new Vector3(0, size.Y * 0.35f, 0), 1f, packed);
        // The sphere has a radius of 1, so these factors are half extents: the mound reaches 0.56
        // of the width from the centre where the bank reaches 0.48. Its centre at 0.35 plus 0.65
        // gives the full height, so the two numbers must be changed together.
        mound.Transform.LocalScale = new Vector3(size.X * 0.56f, size.Y * 0.65f, size.Z * 0.56f);
        var lump = Parts.Plain(Parts.Shade(snow, 0.97f), 0.2f);
        for (int i = 0; i < 4; i++)
        {
            float x = ((i & 1) == 0 ? -1 : 1) * size.X * 0.42f, z = ((i & 2) == 0 ? -1 : 1) * size.Z * 0.4f;
            // Centred on the ground, so only the upper half of each lump shows. The lumps reach
            // past the box, but the hit area does not grow with them.
            var l = Parts.Sphere(root, "Lump", new Vector3(x, 0, z), 1f, lump);
            l.Transform.LocalScale = new Vector3(size.X * 0.16f, size.Y * 0.45f, size.Z * 0.16f);
        }
        Parts.Solid(root, "Hit area", new Vector3(0, size.Y / 2, 0), size);
    }

    /// <summary>Three balls of snow with coal eyes, a carrot nose, a scarf, stick arms and a hat; knocked, it comes apart.</summary>
    public static void Snowman(GameObject root, Vector3 size, ObjectLook look)
    {
        float s = size.Y / 1.6f;
        float across = MathF.Min(size.X, size.Z) / 2;
        // Each radius follows the height unless the box is too narrow, when the footprint limits
        // it. At size.Y = 1.6 and a footprint of 0.64 or more, the radii are 0.32, 0.23 and 0.16.
        float r1 = MathF.Min(0.32f * s, across), r2 = MathF.Min(0.23f * s, across * 0.75f), r3 = MathF.Min(0.16f * s, across * 0.55f);
        // The factors below 1 sink each ball into the one beneath, and the lowest slightly into
        // the ground, so no gaps show. For the radii 0.32, 0.23 and 0.16 the centres are at about
        // 0.30, 0.74 and 1.07.
        float y1 = r1 * 0.94f, y2 = y1 + r1 * 0.8f + r2 * 0.8f, y3 = y2 + r2 * 0.85f + r3 * 0.85f;
        var snow = Parts.Plain(look.Main(SnowWhite), 0.25f);
        var coal = Parts.Plain(Coal, 0.6f);
        var pieces = new List<GameObject>
        {
            Ball(root, "Bottom", new Vector3(0, y1, 0), r1, snow),
            Ball(root, "Middle", new Vector3(0, y2, 0), r2, snow),
            Ball(root, "Head", new Vector3(0, y3, 0), r3, snow),
        };
        // Relies on the order of the list above. Details are attached to these nodes, not to the
        // root, so they move with their ball, and their positions are measured from its centre.
        var (middle, head) = (pieces[1], pieces[2]);
        for (int i = 0; i < 3; i++)
            Parts.Sphere(middle, "Button", new Vector3(0, r2 * (0.45f - i * 0.4f), -r2 * (0.92f - MathF.Abs(i - 1) * 0.06f)), r2 * 0.09f, coal);
        var scarf = Parts.Plain(look.Palette.Fabric, 0.15f);
        Parts.Cylinder(middle, "Scarf", new Vector3(0, r2 * 0.8f, 0), r2 * 0.78f, r2 * 0.22f, scarf);
        Parts.Box(middle, "Scarf end", new Vector3(r2 * 0.35f, r2 * 0.45f, -r2 * 0.75f), new Vector3(r2 * 0.22f, r2 * 0.6f, 0.03f), scarf, rotation: MathUtil.Euler(0, 0, 10));
        var stick = Parts.Plain(Color.FromHex("#5A3B22"), 0.1f);
        for (int sd = -1; sd <= 1; sd += 2)
            Parts.Cylinder(middle, "Arm", new Vector3(sd * r2 * 1.35f, r2 * 0.35f, 0), 0.015f, r2 * 1.3f, stick, MathUtil.Euler(0, 0, sd * -60));
        for (int sd = -1; sd <= 1; sd += 2)
            Parts.Sphere(head, "Eye", new Vector3(sd * r3 * 0.35f, r3 * 0.25f, -r3 * 0.88f), r3 * 0.11f, coal);
        // The turn of -90 degrees about X points the upright cone along -Z, toward the camera, and
        // its base is sunk a little into the head.
        var nose = Parts.Child(head, "Nose", new Vector3(0, 0, -r3 * 0.9f), MathUtil.Euler(-90, 0, 0));
        Parts.Cone(nose, "Carrot", Vector3.Zero, r3 * 0.14f, r3 * 0.8f, Parts.Plain(Carrot, 0.3f));

        // The hat takes up whatever height is left above the head, so its top meets size.Y, with
        // 0.05 as the least. A narrow box shrinks the balls and so gives a taller hat.
        float hatH = MathF.Max(0.05f, size.Y - (y3 + r3 * 0.85f));
        var hat = Parts.Child(root, "Hat", new Vector3(0, y3 + r3 * 0.85f, 0));
        var felt = Parts.Plain(Coal, 0.3f);
        Parts.Cylinder(hat, "Brim", new Vector3(0, 0.015f, 0), r3 * 1.15f, 0.03f, felt);
        Parts.Cylinder(hat, "Crown", new Vector3(0, hatH / 2, 0), r3 * 0.7f, hatH, felt);
        var band = hat.AddComponent<BoxCollider>();
        band.Size = new Vector3(r3 * 1.4f, hatH, r3 * 1.4f);
        band.Center = new Vector3(0, hatH / 2, 0);
        // The hat's collider starts disabled, as the balls' do, so the standing snowman is hit
        // only through the root's box.
        band.Enabled = false;
        // The hat must join the list before ToArray below, which copies it; a piece added later
        // would not reach the component.
        pieces.Add(hat);

        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        root.AddComponent(new World.Props.Snowman { Collider = box, Mass = 2f, PieceList = pieces.ToArray() });
    }

    /// <summary>A wooden sledge on two curled runners, a rope at the front; ridden like the skateboard.</summary>
    public static void Sledge(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = Parts.Plain(look.Main(look.Palette.Wood), 0.35f);
        var runner = Parts.Plain(Parts.Shade(look.Palette.Metal, 1.2f), 0.8f);
        float runnerH = size.Y * 0.45f, deckY = runnerH + size.Y * 0.1f;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (size.X / 2 - 0.04f);
            Parts.Box(root, "Runner", new Vector3(x, 0.015f, -0.05f * size.Z), new Vector3(0.04f, 0.03f, size.Z * 0.9f), runner);
            // The disc's radius is half the runner height and its centre is that far up and that
            // far back from the front, so it touches the ground and ends exactly at the box's
            // front edge.
            Parts.Cylinder(root, "Curl", new Vector3(x, runnerH * 0.5f, size.Z / 2 - runnerH * 0.5f), runnerH * 0.5f, 0.04f, runner, MathUtil.Euler(0, 0, 90));
            for (int k = 0; k < 3; k++)
                Parts.Box(root, "Strut", new Vector3(x, runnerH / 2 + 0.015f, -size.Z * 0.35f + k * size.Z * 0.3f), new Vector3(0.04f, runnerH, 0.04f), wood);
        }
        int slats = Math.Max(3, (int)(size.Z / 0.16f));
        // The slats share 85% of the length, starting at -0.45 of it, and each fills three
        // quarters of its pitch to leave a gap. At size.Z = 1 that is 6 slats, 0.142 apart and
        // about 0.106 deep.
        float pitch = size.Z * 0.85f / slats;
        for (int i = 0; i < slats; i++)
            Parts.Box(root, "Slat", new Vector3(0, deckY, -size.Z * 0.45f + pitch * (i + 0.5f)), new Vector3(size.X, size.Y * 0.12f, pitch * 0.75f), wood);
        Parts.Cylinder(root, "Rope", new Vector3(0, runnerH, size.Z / 2 - 0.02f), 0.012f, size.X * 0.9f, Parts.Plain(Color.FromHex("#C9A86A"), 0.1f), MathUtil.Euler(0, 0, 90));

        var hit = root.AddComponent<BoxCollider>();
        // The collider is the full box, so it stands higher than the deck, whose top is at 0.61 of
        // size.Y.
        hit.Size = size;
        hit.Center = new Vector3(0, size.Y / 2, 0);
        var ride = root.AddComponent<Skateboard>();
        ride.VehicleType = VehicleType.Skateboard;
        ride.MoveDistance = VehicleTemplates.DefaultDistance;
        ride.TransitionTime = VehicleTemplates.DefaultTime;
    }

    // A ball of snow in its own node, so it rolls off as one loose body once the snowman is knocked apart.
    private static GameObject Ball(GameObject root, string name, Vector3 centre, float radius, Material snow)
    {
        var ball = Parts.Child(root, name, centre);
        Parts.Sphere(ball, "Snow", Vector3.Zero, radius, snow);
        var shape = ball.AddComponent<SphereCollider>();
        shape.Radius = radius;
        // The collider matches the drawn ball but starts disabled; enabled here, it would overlap
        // both the root's box and the neighbouring balls.
        shape.Enabled = false;
        return ball;
    }
}
