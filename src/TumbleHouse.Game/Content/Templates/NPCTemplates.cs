using System.Numerics;
using TumbleHouse.Game.World.Bystanders;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// Bystanders built from shapes: a light nine-part ragdoll (hips, chest, head, arms, thighs, shins) under a root
/// whose trigger box covers the standing figure. Feet at the origin, facing +z.
/// </summary>
public static class NPCTemplates
{
    private const float Hip = 0.86f, ThighLength = 0.44f, ShinLength = 0.44f, ArmLength = 0.52f;

    /// <summary>Level kinds: a bystander stands at the object's origin whatever its box.</summary>
    public static void KissingCoupleKind(GameObject root, Vector3 size, ObjectLook look) => Under(root, Couple());
    public static void IdlePersonKind(GameObject root, Vector3 size, ObjectLook look) => Under(root, Person(NPCType.Male, NPCAction.Idle));
    public static void RunningPersonKind(GameObject root, Vector3 size, ObjectLook look) => Under(root, Person(NPCType.Female, NPCAction.Running));
    public static void BeachGirlKind(GameObject root, Vector3 size, ObjectLook look) => Under(root, BeachGirl());
    public static void SeatedPersonKind(GameObject root, Vector3 size, ObjectLook look) => Under(root, SeatedPerson(look.Main(look.Palette.Wood)));

    /// <summary>Height of a chair's seat top that the "Sit" pose rests the hips and thighs on.</summary>
    public const float SeatHeight = 0.36f;

    private static void Under(GameObject root, GameObject person) => person.Transform.SetParent(root.Transform, false);

    /// <summary>One bystander doing <paramref name="action"/>.</summary>
    public static GameObject Person(NPCType type, NPCAction action)
    {
        var root = new GameObject(type == NPCType.Female ? "NPC_Female" : "NPC_Male");
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(0.6f, 1.75f, 0.5f);
        box.Center = new Vector3(0, 0.875f, 0);
        box.IsTrigger = true;
        var anim = Figure(root, type == NPCType.Female, out _, Shirt(type, action));
        var npc = root.AddComponent<NPCController>();
        npc.NPCType = type;
        npc.NPCAction = action;
        npc.Animator = anim;
        return root;
    }

    /// <summary>
    /// A man seated on a chair of his own, facing +z. The chair is solid, so the limp body drops onto it or off it.
    /// </summary>
    public static GameObject SeatedPerson(Color wood)
    {
        var root = new GameObject("NPC_Seated");
        var chair = Chair(wood);
        chair.Transform.SetParent(root.Transform, false);
        var man = Person(NPCType.Male, NPCAction.Seating);
        man.Transform.SetParent(root.Transform, false);
        // Seated, the figure is lower and its thighs reach forward: the trigger follows.
        var box = man.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(0.6f, 1.3f, 0.8f);
        box.Center = new Vector3(0, 0.65f, 0.12f);
        return root;
    }

    // A plain kitchen chair whose seat sits under the hips and thighs of the "Sit" pose.
    private static GameObject Chair(Color wood)
    {
        var root = new GameObject("Chair");
        var m = Parts.Plain(wood, 0.3f);
        const float seat = 0.04f, backZ = -0.13f;
        Parts.Box(root, "Seat", new Vector3(0, SeatHeight - seat / 2, 0.12f), new Vector3(0.46f, seat, 0.5f), m, solid: true);
        Parts.Box(root, "Back", new Vector3(0, SeatHeight + 0.3f, backZ), new Vector3(0.46f, 0.5f, 0.03f), m, solid: true);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1f : 1f) * 0.2f, z = i < 2 ? backZ : 0.34f;
            Parts.Box(root, "Leg", new Vector3(x, (SeatHeight - seat) / 2, z), new Vector3(0.04f, SeatHeight - seat, 0.04f), m);
        }
        return root;
    }

    /// <summary>
    /// A smiling face that always turns to the screen, hidden (scale 0) until <see cref="EmojiControl.EnableEmoji"/>
    /// pops it up.
    /// </summary>
    public static GameObject Emoji()
    {
        var root = new GameObject("Emoji");
        // Cylinders stand along y: turned a quarter about x, the disc faces -z, toward the camera the control looks along.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var picture = Parts.Child(root, "Picture", Vector3.Zero);
        picture.Transform.LocalScale = Vector3.Zero;
        var face = picture.AddComponent<MeshRenderer>().AsCylinder(0.22f, 0.03f);
        picture.Transform.LocalRotation = facing;
        face.Material = new Material(Color.FromHex("#FFD23A")) { EmissionColor = Color.FromHex("#FFD23A"), EmissionStrength = 0.4f };
        face.CastShadows = false;
        // Children of the turned disc: its local -y is toward the camera, its local -z is up on the screen.
        var dark = Color.FromHex("#3B2412");
        for (int side = -1; side <= 1; side += 2)
            Feature(picture, new Vector3(side * 0.075f, -0.02f, -0.06f), new Vector3(0.045f, 0.02f, 0.07f), dark);
        Feature(picture, new Vector3(0, -0.02f, 0.08f), new Vector3(0.14f, 0.02f, 0.035f), dark);
        root.AddComponent<EmojiControl>().Emoji = face;
        return root;
    }

    private static void Feature(GameObject face, Vector3 at, Vector3 size, Color color)
    {
        var r = Parts.Box(face, "Feature", at, size, Parts.Plain(color, 0f)).GetComponent<MeshRenderer>()!;
        r.CastShadows = false;
    }

    /// <summary>
    /// The beach bystander: one upright capsule body while she stands, over a ragdoll whose colliders wait switched off.
    /// </summary>
    public static GameObject BeachGirl()
    {
        var root = new GameObject("BeachGirl");
        var whole = root.AddComponent<CapsuleCollider>();
        whole.Radius = 0.25f;
        whole.Height = 1.75f;
        whole.Center = new Vector3(0, 0.875f, 0);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 45f;
        var anim = Figure(root, female: true, out var pelvis, "#F06C9B");
        root.AddComponent(new BeachGirl { Animator = anim, Collider = whole, Rigidbody = body, RagdollRoot = pelvis });
        return root;
    }

    // The figure under a root; returns its standing animation.
    // Shirts differ by what a person is doing, so the people of one room are told apart at a glance.
    private static string Shirt(NPCType type, NPCAction action) => (type, action) switch
    {
        (NPCType.Male, NPCAction.Seating) => "#3E9E6A",
        (NPCType.Male, NPCAction.Idle) => "#C9473F",
        (NPCType.Female, NPCAction.Running) => "#2BB3C0",
        (NPCType.Female, _) => "#E8A33C",
        _ => "#4A7BD0",
    };

    private static NPCAnimator Figure(GameObject root, bool female, out GameObject pelvis, string shirtColor)
    {
        var skin = new Material(Color.FromHex(female ? "#F2C7A5" : "#D6A27A"));
        var shirt = new Material(Color.FromHex(shirtColor));
        var legs = new Material(Color.FromHex(female ? "#8B3A62" : "#3A3A44"));
        var hair = new Material(Color.FromHex(female ? "#C2862F" : "#2A1C12"));

        var pelvisAt = new Vector3(0, Hip, 0);
        pelvis = Part("Pelvis", root.Transform, Vector3.Zero, pelvisAt, 12f);
        Capsule(pelvis, 0.08f, 0.28f, ColliderAxis.X, legs);

        var chestAt = new Vector3(0, Hip + 0.27f, 0);
        var chest = Part("Chest", pelvis.Transform, pelvisAt, chestAt, 10f);
        chest.AddComponent<BoxCollider>().Size = new Vector3(0.32f, 0.4f, 0.18f);
        chest.AddComponent<MeshRenderer>().AsBox(new Vector3(0.32f, 0.4f, 0.18f)).WithMaterial(shirt);
        Joint(chest, pelvis, new Vector3(0, -0.2f, 0), Vector3.UnitY, 25f, 15f);

        var headAt = new Vector3(0, Hip + 0.59f, 0);
        var head = Part("Head", chest.Transform, chestAt, headAt, 3f);
        head.AddComponent<SphereCollider>().Radius = 0.12f;
        head.AddComponent<MeshRenderer>().AsSphere(0.12f).WithMaterial(skin);
        Joint(head, chest, new Vector3(0, -0.14f, 0), Vector3.UnitY, 35f, 40f);
        var hairCap = new GameObject("Hair");
        hairCap.Transform.SetParent(head.Transform, false);
        hairCap.Transform.LocalPosition = new Vector3(0, 0.035f, -0.015f);
        hairCap.AddComponent<MeshRenderer>().AsSphere(female ? 0.125f : 0.115f).WithMaterial(hair);
        // A face: two eyes on the front of the head (+z), drawn only.
        var eye = new Material(Color.FromHex("#241A14"));
        for (int side = -1; side <= 1; side += 2)
            Parts.Sphere(head, "Eye", new Vector3(side * 0.04f, 0f, 0.11f), 0.02f, eye);

        var anim = root.AddComponent<NPCAnimator>();
        anim.Chest = chest.Transform;
        anim.Head = head.Transform;
        anim.SitDrop = ShinLength - 0.02f;
        for (int side = 0; side < 2; side++)
        {
            float sx = side == 0 ? -1f : 1f;
            var armAt = new Vector3(sx * 0.22f, Hip + 0.47f - ArmLength / 2, 0);
            var arm = Part(side == 0 ? "ArmLeft" : "ArmRight", chest.Transform, chestAt, armAt, 2f);
            Capsule(arm, 0.045f, ArmLength, ColliderAxis.Y, skin);
            Joint(arm, chest, new Vector3(0, ArmLength / 2 - 0.04f, 0), -Vector3.UnitY, 85f, 40f);

            var thighAt = new Vector3(sx * 0.09f, Hip - ThighLength / 2, 0);
            var thigh = Part(side == 0 ? "ThighLeft" : "ThighRight", pelvis.Transform, pelvisAt, thighAt, 5f);
            Capsule(thigh, 0.06f, ThighLength, ColliderAxis.Y, legs);
            Joint(thigh, pelvis, new Vector3(0, ThighLength / 2 - 0.05f, 0), -Vector3.UnitY, 60f, 15f);

            var shinAt = new Vector3(sx * 0.09f, ShinLength / 2, 0);
            var shin = Part(side == 0 ? "ShinLeft" : "ShinRight", thigh.Transform, thighAt, shinAt, 3f);
            Capsule(shin, 0.055f, ShinLength, ColliderAxis.Y, legs);
            Joint(shin, thigh, new Vector3(0, ShinLength / 2 - 0.05f, 0), -Vector3.UnitY, 60f, 5f);

            if (side == 0) { anim.LeftArm = arm.Transform; anim.LeftThigh = thigh.Transform; anim.LeftShin = shin.Transform; }
            else { anim.RightArm = arm.Transform; anim.RightThigh = thigh.Transform; anim.RightShin = shin.Transform; }
        }
        anim.Capture(pelvis.Transform);
        return anim;
    }

    /// <summary>A kissing couple facing each other under one root, with their hearts between them.</summary>
    public static GameObject Couple()
    {
        var root = new GameObject("NPC_Couple");
        var man = Person(NPCType.Male, NPCAction.Kissing);
        var woman = Person(NPCType.Female, NPCAction.Kissing);
        man.Transform.SetParent(root.Transform, false);
        man.Transform.LocalPosition = new Vector3(0, 0, -0.3f);
        woman.Transform.SetParent(root.Transform, false);
        woman.Transform.LocalPosition = new Vector3(0, 0, 0.3f);
        woman.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var hearts = new GameObject("LoveParticle");
        hearts.Transform.SetParent(root.Transform, false);
        hearts.Transform.LocalPosition = new Vector3(0, 1.8f, 0);
        var burst = hearts.AddComponent<ParticleBurst>();
        burst.BurstCount = 3;
        burst.Spread = 30f;
        burst.Speed = 0.5f;
        burst.SpeedMin = 0.2f;
        burst.Lifetime = 1.5f;
        burst.Gravity = new Vector3(0, 0.3f, 0);
        burst.StartColor = Color.FromHex("#FF4F7A");
        burst.EndColor = Color.FromHex("#FF4F7A").WithAlpha(0);
        burst.StartSize = 0.14f;
        burst.EndSize = 0.06f;
        // The hearts rise for as long as the couple stands; hiding the object when they fall stops them.
        hearts.AddComponent<RepeatBurst>().Interval = 0.5f;

        var a = man.GetComponent<NPCController>()!;
        var b = woman.GetComponent<NPCController>()!;
        a.NPCPartner = b;
        b.NPCPartner = a;
        a.LoveParticle = hearts;
        b.LoveParticle = hearts;
        return root;
    }

    // Bystanders are jointed like the character, so they share its part and joint builders.
    private static GameObject Part(string name, Transform parent, Vector3 parentAt, Vector3 at, float mass) =>
        CharacterTemplates.Part(name, parent, parentAt, at, mass);

    private static void Capsule(GameObject part, float radius, float length, ColliderAxis axis, Material material)
    {
        var c = part.AddComponent<CapsuleCollider>();
        c.Radius = radius;
        c.Height = length;
        c.Axis = axis;
        var mesh = new GameObject("Mesh");
        mesh.Transform.SetParent(part.Transform, false);
        // Meshes run along local y: a crosswise part draws through a turned child.
        if (axis == ColliderAxis.X) mesh.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        mesh.AddComponent<MeshRenderer>().AsCapsule(radius, length).WithMaterial(material);
    }

    private static void Joint(GameObject part, GameObject parent, Vector3 anchor, Vector3 axis, float swing, float twist) =>
        CharacterTemplates.Joint(part, parent, anchor, axis, swing, twist);
}
