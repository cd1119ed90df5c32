using System.Numerics;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Game.World.Props;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The props that burst or throw: a watermelon, plates, a pile of plates, apples, logs, crates and a bottle that
/// break into real pieces, and a jelly, a trampoline and a seesaw. A breakable's hit box sits on its root next to
/// its behaviour; its pieces wait as children, their colliders off, until the burst frees them.
/// </summary>
public static class PropTemplates
{
    private static readonly Color Rind = Color.FromHex("#2E7D32"), RindStripe = Color.FromHex("#1B5E20");
    private static readonly Color Flesh = Color.FromHex("#E63946"), Pip = Color.FromHex("#1A1A1A");
    private static readonly Color China = Color.FromHex("#F6F3EC");
    private static readonly Color AppleRed = Color.FromHex("#D62828"), AppleGreen = Color.FromHex("#8DC63F");
    private static readonly Color Bark = Color.FromHex("#6B4A2E"), Crate = Color.FromHex("#C8914F");
    private static readonly Color Glass = Color.FromHex("#3C8C5A").WithAlpha(0.85f);

    public static void Watermelon(GameObject root, Vector3 size, ObjectLook look)
    {
        var whole = Parts.Child(root, "Whole", new Vector3(0, size.Y / 2, 0));
        var melon = Parts.Sphere(whole, "Melon", Vector3.Zero, 0.5f, Parts.Surface(look.Main(Rind), SurfacePattern.Stripes, new Vector2(2f, 1f), 0.5f));
        melon.Transform.LocalScale = size;
        melon.Transform.LocalRotation = MathUtil.Euler(0, 0, 90);
        var rind = Parts.Plain(look.Main(Rind), 0.5f);
        var stripe = Parts.Plain(RindStripe, 0.4f);
        var flesh = Parts.Plain(Flesh, 0.3f);
        var pip = Parts.Plain(Pip, 0.6f);
        var pieces = new List<GameObject>();
        // Rind chunks round the outside, flesh chunks with pips in the middle: all hidden until the burst.
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI * 2 * i / 6;
            var at = new Vector3(MathF.Cos(a) * size.X * 0.3f, size.Y * (0.3f + 0.4f * (i % 2)), MathF.Sin(a) * size.Z * 0.3f);
            var chunk = Piece(root, "Rind", at, new Vector3(size.X * 0.4f, size.Y * 0.22f, size.Z * 0.3f), i % 3 == 0 ? stripe : rind);
            chunk.Transform.LocalRotation = MathUtil.Euler(0, -a * 180 / MathF.PI, 20);
            chunk.SetActive(false);
            pieces.Add(chunk);
        }
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3((i - 2) * size.X * 0.12f, size.Y * 0.5f, (i % 2 - 0.5f) * size.Z * 0.2f);
            var chunk = Piece(root, "Flesh", at, new Vector3(size.X * 0.28f, size.Y * 0.3f, size.Z * 0.25f), flesh);
            for (int p = 0; p < 3; p++)
                Parts.Sphere(chunk, "Pip", new Vector3((p - 1) * size.X * 0.07f, size.Y * 0.151f, 0), 0.012f, pip).Transform.LocalScale = new Vector3(1, 0.5f, 1.6f);
            chunk.SetActive(false);
            pieces.Add(chunk);
        }
        // A red splash left where the melon burst.
        var splash = Parts.Child(root, "Splash", new Vector3(0, size.Y / 2, 0));
        var burst = splash.AddComponent<ParticleBurst>();
        burst.BurstCount = 40;
        burst.PlayOnStart = true;
        burst.Speed = 3.5f;
        burst.Lifetime = 0.8f;
        burst.StartColor = Flesh;
        burst.EndColor = Flesh.WithAlpha(0);
        burst.StartSize = 0.08f;
        burst.EndSize = 0.03f;
        splash.SetActive(false);
        var prop = Breakable(root, size, new World.Props.Watermelon { Mass = 0.4f, DestroyVFX = splash }, pieces);
        root.AddComponent(new WholeLook { Prop = prop, Look = whole });
    }

    /// <summary>A single plate lying flat, cut into wedges that fly apart and then become landing surfaces.</summary>
    public static void Plate(GameObject root, Vector3 size, ObjectLook look) => BuildPlate(root, size, look.Main(China));

    /// <summary>A pile of plates; flying into it gives both leaps back and breaks the plates it meets.</summary>
    public static void PlateStack(GameObject root, Vector3 size, ObjectLook look)
    {
        var china = look.Main(China);
        const float gap = 0.045f;
        int count = Math.Clamp((int)(size.Y / gap) - 1, 1, 10);
        var plateSize = new Vector3(size.X, gap * 0.8f, size.Z);
        var hit = root.AddComponent<BoxCollider>();
        hit.Size = size;
        hit.Center = new Vector3(0, size.Y / 2, 0);
        hit.IsTrigger = true;
        root.AddComponent(new World.Props.PlateStack
        {
            Collider = hit,
            PlateCount = count,
            PositionGap = gap,
            Plate = () => { var p = new GameObject("Plate"); BuildPlate(p, plateSize, china); return p; },
        });
    }

    public static void AppleStack(GameObject root, Vector3 size, ObjectLook look)
    {
        var red = Parts.Plain(look.Main(AppleRed), 0.6f);
        var green = Parts.Plain(AppleGreen, 0.6f);
        float r = MathF.Min(size.X, size.Z) / 6f;
        var pieces = new List<GameObject>();
        // A pyramid: three rows by three, then two by two, then one on top.
        for (int layer = 0, n = 3; n >= 1; layer++, n--)
        {
            float y = r + layer * r * 1.45f;
            if (y + r > size.Y + 0.01f) break;
            for (int ix = 0; ix < n; ix++)
                for (int iz = 0; iz < n; iz++)
                {
                    var at = new Vector3((ix - (n - 1) / 2f) * r * 2f, y, (iz - (n - 1) / 2f) * r * 2f);
                    var apple = Parts.Sphere(root, "Apple", at, r, (ix + iz + layer) % 4 == 1 ? green : red);
                    Parts.Cylinder(apple, "Stalk", new Vector3(0, r, 0), r * 0.08f, r * 0.5f, Parts.Plain(Bark, 0.2f));
                    apple.AddComponent<SphereCollider>().Radius = r;
                    apple.GetComponent<SphereCollider>()!.Enabled = false;
                    apple.AddComponent<Apple>();
                    pieces.Add(apple);
                }
        }
        Breakable(root, size, new World.Props.AppleStack { Mass = 0.2f }, pieces);
    }

    /// <summary>Three logs piled two and one, lying across the course; each splits into halves.</summary>
    public static void WoodLog(GameObject root, Vector3 size, ObjectLook look)
    {
        var bark = Parts.Plain(look.Main(Bark), 0.15f);
        float r = MathF.Min(size.Z / 4f, size.Y / (2f + MathF.Sqrt(3f)));
        var pieces = new List<GameObject>();
        var centres = new[] { new Vector3(0, r, -r), new Vector3(0, r, r), new Vector3(0, r + r * MathF.Sqrt(3f), 0) };
        foreach (var c in centres)
            for (int half = -1; half <= 1; half += 2)
            {
                float length = size.X / 2 - 0.01f;
                var log = Parts.Child(root, "Log half", c + new Vector3(half * size.X / 4, 0, 0));
                Parts.Cylinder(log, "Bark", Vector3.Zero, r, length, bark, MathUtil.Euler(0, 0, 90));
                // The pale end grain shows where the log split.
                Parts.Cylinder(log, "Grain", new Vector3(-half * length / 2, 0, 0), r * 0.85f, 0.01f, Parts.Plain(Color.FromHex("#E3C28B"), 0.1f), MathUtil.Euler(0, 0, 90));
                var shape = log.AddComponent<CylinderCollider>();
                shape.Radius = r;
                shape.Height = length;
                shape.Axis = ColliderAxis.X;
                shape.Enabled = false;
                pieces.Add(log);
            }
        Breakable(root, size, new World.Props.WoodLog { Mass = 3f }, pieces);
    }

    /// <summary>Two crates stacked; each falls apart into its boards.</summary>
    public static void Crates(GameObject root, Vector3 size, ObjectLook look)
    {
        var wood = Parts.Plain(look.Main(Crate), 0.25f);
        var dark = Parts.Plain(Parts.Shade(look.Main(Crate), 0.75f), 0.2f);
        float h = size.Y / 2, t = MathF.Min(0.05f, size.X * 0.08f);
        var pieces = new List<GameObject>();
        for (int k = 0; k < 2; k++)
        {
            float w = size.X * (k == 0 ? 1f : 0.85f), d = size.Z * (k == 0 ? 1f : 0.85f), y0 = k * h;
            pieces.Add(Piece(root, "Board", new Vector3(0, y0 + t / 2, 0), new Vector3(w, t, d), dark));
            pieces.Add(Piece(root, "Board", new Vector3(0, y0 + h - t / 2, 0), new Vector3(w, t, d), wood));
            // The walls lean out a hair, so once loose they topple rather than stand on as a box.
            pieces.Add(Piece(root, "Board", new Vector3(-w / 2 + t / 2, y0 + h / 2, 0), new Vector3(t, h - 2 * t, d), wood, MathUtil.Euler(0, 0, -4)));
            pieces.Add(Piece(root, "Board", new Vector3(w / 2 - t / 2, y0 + h / 2, 0), new Vector3(t, h - 2 * t, d), wood, MathUtil.Euler(0, 0, 4)));
            pieces.Add(Piece(root, "Board", new Vector3(0, y0 + h / 2, -d / 2 + t / 2), new Vector3(w - 2 * t, h - 2 * t, t), wood, MathUtil.Euler(4, 0, 0)));
            pieces.Add(Piece(root, "Board", new Vector3(0, y0 + h / 2, d / 2 - t / 2), new Vector3(w - 2 * t, h - 2 * t, t), wood, MathUtil.Euler(-4, 0, 0)));
            // A dark slat across the front face, so it reads as a slatted crate.
            Parts.Box(pieces[^2], "Slat", new Vector3(0, 0, -t * 0.6f), new Vector3(w - 2 * t, t * 1.2f, t * 0.3f), dark, rotation: MathUtil.Euler(0, 0, 35));
        }
        Breakable(root, size, new World.Props.Crates { Mass = 1.5f }, pieces);
    }

    /// <summary>A glass bottle that counts a bottle when knocked and shatters into bits.</summary>
    public static void Bottle(GameObject root, Vector3 size, ObjectLook look)
    {
        var glass = Parts.Plain(look.Main(Glass), 0.9f);
        float r = MathF.Min(size.X, size.Z) / 2;
        var whole = Parts.Child(root, "Whole", Vector3.Zero);
        Parts.Cylinder(whole, "Body", new Vector3(0, size.Y * 0.3f, 0), r, size.Y * 0.6f, glass);
        Parts.Cylinder(whole, "Shoulder", new Vector3(0, size.Y * 0.64f, 0), r * 0.7f, size.Y * 0.08f, glass);
        Parts.Cylinder(whole, "Neck", new Vector3(0, size.Y * 0.8f, 0), r * 0.35f, size.Y * 0.26f, glass);
        Parts.Cylinder(whole, "Cap", new Vector3(0, size.Y * 0.96f, 0), r * 0.4f, size.Y * 0.06f, Parts.Plain(Color.FromHex("#D4A017"), 0.8f));
        Parts.Box(whole, "Label", new Vector3(0, size.Y * 0.3f, -r - 0.002f), new Vector3(r * 1.2f, size.Y * 0.2f, 0.004f), Parts.Plain(Color.FromHex("#F1E3C6"), 0.1f));
        var pieces = new List<GameObject>();
        for (int i = 0; i < 7; i++)
        {
            var at = new Vector3(MathF.Cos(i * 0.9f) * r * 0.5f, size.Y * (0.1f + 0.11f * i), MathF.Sin(i * 0.9f) * r * 0.5f);
            var bit = Piece(root, "Glass", at, new Vector3(r * 0.8f, size.Y * 0.1f, r * 0.15f), glass);
            bit.Transform.LocalRotation = MathUtil.Euler(i * 37, i * 53, i * 29);
            bit.SetActive(false);
            pieces.Add(bit);
        }
        root.AddComponent<World.Props.Bottle>();
        // The glass falls where it broke rather than flying: the bottle only tips over.
        var prop = Breakable(root, size, new World.Props.Crates { Mass = 0.05f }, pieces);
        root.AddComponent(new WholeLook { Prop = prop, Look = whole });
    }

    /// <summary>A wobbling jelly on a dish; a knock slides the dish and the jelly sways after it.</summary>
    public static void Jelly(GameObject root, Vector3 size, ObjectLook look)
    {
        float dish = MathF.Min(0.03f, size.Y * 0.1f);
        Parts.Cylinder(root, "Dish", new Vector3(0, dish / 2, 0), size.X / 2, dish, Parts.Plain(China, 0.7f));
        var blob = Parts.Child(root, "Jelly", new Vector3(0, dish + (size.Y - dish) / 2, 0));
        var r = blob.AddComponent<MeshRenderer>();
        r.Mesh = PrimitiveMeshes.Capsule(0.5f, 1f);
        r.Material = new Material(look.Main(Color.FromHex("#FF4F7B")).WithAlpha(0.85f)) { Glossiness = 0.95f, EmissionColor = Color.FromHex("#FF4F7B"), EmissionStrength = 0.15f };
        blob.Transform.LocalScale = new Vector3(size.X * 0.8f, size.Y - dish, size.Z * 0.8f);
        // Soft springs and little damping: the top keeps swaying for a second after a knock.
        blob.AddComponent(new World.Props.Jelly { Intensity = 1f, Mass = 1f, Stifness = 0.12f, Damping = 0.9f });
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        root.AddComponent<Rigidbody>().Mass = 1.5f;
    }

    /// <summary>A round trampoline on short legs: the first bounce throws the character high and on.</summary>
    public static void Trampoline(GameObject root, Vector3 size, ObjectLook look)
    {
        var frame = Parts.Plain(look.Main(Color.FromHex("#2B59C3")), 0.5f);
        var mat = Parts.Plain(Color.FromHex("#1E1E24"), 0.3f);
        var steel = Parts.Plain(look.Palette.Metal, 0.8f);
        float legH = size.Y * 0.75f, ring = MathF.Min(0.08f, size.Y * 0.2f);
        Parts.Cylinder(root, "Frame", new Vector3(0, legH + ring / 2, 0), size.X / 2, ring, frame);
        Parts.Cylinder(root, "Mat", new Vector3(0, legH + ring + 0.005f, 0), size.X / 2 - 0.08f, 0.012f, mat);
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI * 2 * i / 6;
            Parts.Cylinder(root, "Leg", new Vector3(MathF.Cos(a) * size.X * 0.42f, legH / 2, MathF.Sin(a) * size.Z * 0.42f), 0.025f, legH, steel);
        }
        var vfx = Parts.Child(root, "Bounce", new Vector3(0, size.Y, 0));
        var burst = vfx.AddComponent<ParticleBurst>();
        burst.PlayOnStart = true;
        burst.BurstCount = 24;
        burst.Spread = 60f;
        burst.StartColor = Color.FromHex("#FFE66D");
        burst.EndColor = Color.FromHex("#FFFFFF").WithAlpha(0);
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        root.AddComponent(new Trampoline { HitVfx = vfx });
    }

    /// <summary>
    /// A seesaw along the course, its near end down, a bystander seated on its raised far end: the first thing
    /// to land on it throws the bystander up.
    /// </summary>
    public static void SeeSaw(GameObject root, Vector3 size, ObjectLook look)
    {
        var plank = Parts.Plain(look.Main(Color.FromHex("#E76F51")), 0.3f);
        var pivot = Parts.Plain(Color.FromHex("#264653"), 0.4f);
        float pivotH = size.Y * 0.5f, tilt = MathF.Atan2(pivotH * 0.9f, size.Z / 2) * 180 / MathF.PI;
        Parts.Box(root, "Pivot", new Vector3(0, pivotH / 2, 0), new Vector3(size.X * 0.5f, pivotH, 0.2f), pivot);
        Parts.Box(root, "Plank", new Vector3(0, pivotH, 0), new Vector3(size.X * 0.5f, 0.06f, size.Z), plank, rotation: MathUtil.Euler(-tilt, 0, 0));
        Parts.Box(root, "Handle", new Vector3(0, pivotH * 1.7f + 0.15f, size.Z * 0.32f), new Vector3(size.X * 0.6f, 0.04f, 0.04f), pivot);
        var person = NPCTemplates.Person(NPCType.Male, NPCAction.Seating);
        person.Transform.SetParent(root.Transform, false);
        person.Transform.LocalPosition = new Vector3(0, pivotH * 1.9f - 0.44f, size.Z * 0.42f);
        person.Transform.LocalRotation = MathUtil.Euler(0, 180, 0);
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X * 0.5f, pivotH * 1.8f, size.Z);
        box.Center = new Vector3(0, pivotH * 0.9f, 0);
        root.AddComponent(new World.Props.SeeSaw
        {
            NpcController = person.GetComponent<NPCController>(),
            RagdollRoot = person.Transform.FindDeep("Pelvis")?.GameObject.GetComponent<Rigidbody>(),
            UpForce = 8f,
        });
    }

    private static void BuildPlate(GameObject root, Vector3 size, Color china)
    {
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var glaze = Parts.Plain(china, 0.8f);
        var pieces = new GameObject[PropMeshes.PlateWedges];
        var radius = new Vector3(size.X / 2, size.Y, size.Z / 2);
        for (int i = 0; i < pieces.Length; i++)
        {
            var wedge = Parts.Child(root, "Shard", new Vector3(0, size.Y / 2, 0));
            var look = Parts.Child(wedge, "Glaze", Vector3.Zero);
            look.Transform.LocalScale = radius;
            look.AddComponent<MeshRenderer>().Mesh = PropMeshes.PlateWedge(i);
            look.GetComponent<MeshRenderer>()!.Material = glaze;
            var c = wedge.AddComponent<BoxCollider>();
            c.Size = new Vector3(size.X * 0.3f, size.Y, size.Z * 0.3f);
            c.Center = PropMeshes.WedgeMiddle(i) * new Vector3(size.X * 0.25f, 0, size.Z * 0.25f);
            c.Enabled = false;
            wedge.AddComponent<PlatePiece>();
            pieces[i] = wedge;
        }
        root.AddComponent(new World.Props.Plate { Rigidbody = body, Mass = 2f, PieceList = pieces });
    }

    // A box piece with its collider waiting switched off.
    private static GameObject Piece(GameObject root, string name, Vector3 at, Vector3 size, Material material, Quaternion? rotation = null)
    {
        var piece = Parts.Box(root, name, at, size, material, solid: true, rotation: rotation);
        piece.GetComponent<BoxCollider>()!.Enabled = false;
        return piece;
    }

    // The hit box over the whole prop on its root, beside the breaking behaviour that owns the pieces.
    private static T Breakable<T>(GameObject root, Vector3 size, T prop, List<GameObject> pieces) where T : BreakableProp
    {
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        prop.Collider = box;
        prop.PieceList = pieces.ToArray();
        return root.AddComponent(prop);
    }
}
