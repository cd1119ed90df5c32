/*
 * Assembles a complete character from a CharacterLook, either as a playable ragdoll or as a still
 * display figure. For and the two public Build methods lead to one private Build, which creates
 * the parts from the pelvis outward, then the skin selector and accessories, and for a playable
 * figure also the effects, pose and PlayerController. Figure turns the look's proportions into
 * sizes and positions in the character's frame, and Materials supplies the colours. Part, Joint,
 * Limb and Mark add bodies, limits, shapes and triggers. A parent must be made before its child,
 * since the joint looks up the parent's body.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// The five character models, built from shapes: an 11-part ragdoll (pelvis root, chest, head, upper and lower arms
/// and legs) with limited joints, dressed in each model's colours, with its face, hair, trails and effects.
/// The figure stands with its feet at the object's origin, facing +z.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>
    /// Height scales lengths along y, Width scales across x, and Girth scales chest depth and the
    /// radii of limbs, neck and hips. Values a look leaves out come from CharacterLook's defaults.
    /// </summary>
    public static readonly CharacterLook Female = new()
    {
        Name = "Female", Height = 0.97f, Width = 0.92f, Girth = 0.9f, HeadRadius = 0.118f,
        Skin = Color.FromHex("#F5CDAA"), Shirt = Color.FromHex("#F0609E"), Trousers = Color.FromHex("#3C5FA8"),
        Shoes = Color.FromHex("#FFFFFF"), Hair = Color.FromHex("#7A3E1D"), Accent = Color.FromHex("#FF9BD0"),
        HairStyle = HairStyle.Long,
    };

    /// <summary>
    /// Skin, shirt, trousers and hair share one blue, so the body reads as a single piece. Arm
    /// length multiplies with height: an upper arm is 0.29 * 1.08 * 1.35, about 0.42. The Ears
    /// style also selects the wide mouth in Face.
    /// </summary>
    public static readonly CharacterLook Huggy = new()
    {
        Name = "Huggy", Height = 1.08f, Width = 0.85f, Girth = 0.85f, ArmLength = 1.35f, LegLength = 1.1f, HeadRadius = 0.13f,
        Skin = Color.FromHex("#2F5BD8"), Shirt = Color.FromHex("#2F5BD8"), Trousers = Color.FromHex("#2F5BD8"),
        Shoes = Color.FromHex("#F4D33A"), Hair = Color.FromHex("#2F5BD8"), Eyes = Color.FromHex("#111111"),
        Mouth = Color.FromHex("#E0303A"), Accent = Color.FromHex("#7FB0FF"), HairStyle = HairStyle.Ears,
    };

    /// <summary>
    /// Stripes adds a zip on the chest and bands on the arms and lower legs, in the accent colour,
    /// which also colours the hand trails.
    /// </summary>
    public static readonly CharacterLook SQMale = new()
    {
        Name = "SQ_Male", Height = 1.03f, Width = 1.05f, Girth = 1.05f,
        Skin = Color.FromHex("#E0B48E"), Shirt = Color.FromHex("#2E8B6E"), Trousers = Color.FromHex("#2E8B6E"),
        Shoes = Color.FromHex("#F2F2F2"), Hair = Color.FromHex("#1E1E1E"), Accent = Color.FromHex("#F2F2F2"),
        HairStyle = HairStyle.Short, Stripes = true,
    };

    public static readonly CharacterLook SQFemale = new()
    {
        Name = "SQ_Female", Height = 0.95f, Width = 0.9f, Girth = 0.88f, HeadRadius = 0.115f,
        Skin = Color.FromHex("#EAC29C"), Shirt = Color.FromHex("#2E8B6E"), Trousers = Color.FromHex("#2E8B6E"),
        Shoes = Color.FromHex("#F2F2F2"), Hair = Color.FromHex("#151515"), Accent = Color.FromHex("#F2F2F2"),
        HairStyle = HairStyle.Bun, Stripes = true,
    };

    public static readonly CharacterLook Male = new()
    {
        Name = "Male", Height = 1.05f, Width = 1.1f, Girth = 1.1f, HeadRadius = 0.125f,
        Skin = Color.FromHex("#D9A57C"), Shirt = Color.FromHex("#F6F6F6"), Sleeves = Color.FromHex("#F6F6F6"),
        Trousers = Color.FromHex("#2C2C34"), Shoes = Color.FromHex("#5A3A22"), Hair = Color.FromHex("#2F2116"),
        Accent = Color.FromHex("#5FD3FF"), HairStyle = HairStyle.Short,
    };

    /// <summary>The look of a model; <see cref="ModelType.None"/> has none.</summary>
    public static CharacterLook? LookOf(ModelType model) => model switch
    {
        ModelType.Female => Female,
        ModelType.Huggy => Huggy,
        ModelType.SqMale => SQMale,
        ModelType.SqFemale => SQFemale,
        ModelType.Male => Male,
        _ => null,
    };

    /// <summary>The model a look belongs to, or null for a look of no model.</summary>
    public static ModelType? ModelOf(CharacterLook look) =>
        look == Female ? ModelType.Female : look == Huggy ? ModelType.Huggy : look == SQMale ? ModelType.SqMale
        : look == SQFemale ? ModelType.SqFemale : look == Male ? ModelType.Male : null;

    /// <summary>The template of a model, or null for <see cref="ModelType.None"/>.</summary>
    public static Template? For(ModelType model)
    {
        // The look is resolved once, here. Each later call of the returned template builds a
        // separate character with its own objects and materials.
        var look = LookOf(model);
        return look == null ? null : () => Build(look);
    }

    /// <summary>
    /// A still copy of a model for a panel's preview: the same figure, clothes and accessories, with no bodies,
    /// joints or behaviour, so it neither falls nor plays.
    /// </summary>
    public static GameObject BuildDisplay(CharacterLook look) => Build(look, display: true);

    /// <summary>Builds one character of the given look.</summary>
    public static GameObject Build(CharacterLook look) => Build(look, display: false);

    private static GameObject Build(CharacterLook look, bool display)
    {
        // Display and playable figures share this one path, so they cannot drift apart in shape;
        // the flag only leaves out bodies, colliders, joints and triggers.
        bool physics = !display;
        var root = new GameObject((display ? "Display_" : "Player_") + look.Name);
        var m = new Materials(look);
        // Figure gives positions in the character's frame; Part converts them to offsets from the
        // parent.
        var rig = new Figure(look);

        // ---- The ragdoll: positions below are in the character's own frame, feet at the origin ----
        var pelvis = Part("Pelvis", root.Transform, Vector3.Zero, rig.PelvisCenter, 100f, physics);
        // The pelvis is the root of the joint tree and by far the heaviest part: 100 of a total of
        // 162, so the lighter limbs swing around it.
        if (physics)
        {
            var pelvisShape = pelvis.AddComponent<CapsuleCollider>();
            pelvisShape.Radius = rig.PelvisRadius;
            pelvisShape.Height = rig.PelvisWidth;
            pelvisShape.Axis = ColliderAxis.X;
        }
        // Meshes run along local y: a turned child draws the crosswise hips.
        Visual("PelvisMesh", pelvis.Transform, Vector3.Zero, m.Trousers).AsCapsule(rig.PelvisRadius, rig.PelvisWidth)
            .Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The hips count as a body part but are not vital. Only the chest and head get a death
        // trigger.
        if (physics) Mark(pelvis, BodyType.hip, vital: false);

        // The parent's position passed here must be the one the parent was built with, or the
        // chest and everything hanging from it would shift.
        var chest = Part("Chest", pelvis.Transform, rig.PelvisCenter, rig.ChestCenter, 20f, physics);
        if (physics) chest.AddComponent<BoxCollider>().Size = rig.ChestSize;
        chest.AddComponent<MeshRenderer>().AsBox(rig.ChestSize).WithMaterial(m.Shirt);
        // Anchored at the middle of the chest's underside, with the twist axis pointing up the
        // spine. The small limits of 25 and 15 degrees keep the torso fairly stiff.
        if (physics) Joint(chest, pelvis, new Vector3(0, -rig.ChestSize.Y / 2, 0), Vector3.UnitY, 25f, 15f);
        if (physics) Mark(chest, BodyType.body, vital: true);
        Visual("Collar", chest.Transform, new Vector3(0, rig.ChestSize.Y / 2 - 0.01f, 0), m.Skin)
            .AsCylinder(rig.NeckRadius, 0.08f);
        if (look.Stripes)
            Visual("Zip", chest.Transform, new Vector3(0, 0, rig.ChestSize.Z / 2 + 0.002f), m.Accent)
                .AsBox(new Vector3(0.025f, rig.ChestSize.Y * 0.9f, 0.01f));

        var head = Part("Head", chest.Transform, rig.ChestCenter, rig.HeadCenter, 6f, physics);
        if (physics) head.AddComponent<SphereCollider>().Radius = look.HeadRadius;
        head.AddComponent<MeshRenderer>().AsSphere(look.HeadRadius).WithMaterial(m.Skin);
        // The head's centre lies its radius plus 0.04 above the chest, so this anchor falls 0.01
        // above the chest's top, where the neck is. Tilting then swings the head about the neck,
        // not about its own middle.
        if (physics) Joint(head, chest, new Vector3(0, -look.HeadRadius - 0.03f, 0), Vector3.UnitY, 35f, 40f);
        if (physics) Mark(head, BodyType.haed, vital: true);
        Face(head.Transform, look, m);

        var arms = new GameObject[2];
        var hands = new GameObject[2];
        var thighs = new GameObject[2];
        var shins = new GameObject[2];
        for (int side = 0; side < 2; side++)
        {
            // Side 0 is left, at negative x, and side 1 is right. The arrays filled below keep
            // this order, and accessories and trails depend on it.
            float sx = side == 0 ? -1f : 1f;
            string s = side == 0 ? "Left" : "Right";
            var upper = Part("UpperArm" + s, chest.Transform, rig.ChestCenter, rig.UpperArmCenter(sx), 3f, physics);
            Limb(upper, rig.ArmRadius, rig.UpperArmLength, m.Shirt, physics);
            // The anchor is one arm radius below the limb's upper end, which comes out exactly at
            // shoulder height. The twist axis points down the limb, and the wide 85 degree cone
            // lets the arm swing freely.
            if (physics) Joint(upper, chest, new Vector3(0, rig.UpperArmLength / 2 - rig.ArmRadius, 0), -Vector3.UnitY, 85f, 40f);
            if (physics) Mark(upper, BodyType.body, vital: false);
            var lower = Part("LowerArm" + s, upper.Transform, rig.UpperArmCenter(sx), rig.LowerArmCenter(sx), 2f, physics);
            Limb(lower, rig.ArmRadius * 0.9f, rig.LowerArmLength, m.Skin, physics);
            // The elbow pivots where the rounded ends of both arm pieces overlap, so no gap opens
            // as it bends. Its twist is held to 10 degrees either way.
            if (physics) Joint(lower, upper, new Vector3(0, rig.LowerArmLength / 2 - rig.ArmRadius, 0), -Vector3.UnitY, 70f, 10f);
            if (physics) Mark(lower, BodyType.hand, vital: false);
            // A mesh only, without a collider; contacts are handled by the forearm's capsule.
            Visual("Hand", lower.Transform, new Vector3(0, -rig.LowerArmLength / 2, 0), m.Skin).AsSphere(rig.ArmRadius * 1.3f);
            if (look.Stripes)
                Visual("Stripe", upper.Transform, new Vector3(sx * rig.ArmRadius * 0.95f, 0, 0), m.Accent)
                    .AsBox(new Vector3(0.012f, rig.UpperArmLength * 0.8f, 0.03f));
            // The pose needs the upper arms, while the trails and the briefcase need the forearms,
            // so the hands array holds lower arms and not the hand balls.
            arms[side] = upper;
            hands[side] = lower;

            var thigh = Part("UpperLeg" + s, pelvis.Transform, rig.PelvisCenter, rig.UpperLegCenter(sx), 8f, physics);
            Limb(thigh, rig.LegRadius, rig.UpperLegLength, m.Trousers, physics);
            // Pivots at hip height, 0.02 below the pelvis's centre, by the same one-radius offset
            // as the shoulder.
            if (physics) Joint(thigh, pelvis, new Vector3(0, rig.UpperLegLength / 2 - rig.LegRadius, 0), -Vector3.UnitY, 60f, 15f);
            if (physics) Mark(thigh, BodyType.body, vital: false);
            var shin = Part("LowerLeg" + s, thigh.Transform, rig.UpperLegCenter(sx), rig.LowerLegCenter(sx), 5f, physics);
            Limb(shin, rig.LegRadius * 0.9f, rig.LowerLegLength, m.Trousers, physics);
            // The knee has the tightest twist of the figure, 5 degrees, so shin and shoe keep
            // pointing the way the thigh does.
            if (physics) Joint(shin, thigh, new Vector3(0, rig.LowerLegLength / 2 - rig.LegRadius, 0), -Vector3.UnitY, 60f, 5f);
            if (physics) Mark(shin, BodyType.body, vital: false);
            thighs[side] = thigh;
            shins[side] = shin;
            // For every look the shin's lower end comes out at 0.01, so the shoe is centred at
            // 0.04 and its underside is 0.005 above the origin. It is pushed forward to give the
            // foot a toe.
            Visual("Shoe", shin.Transform, new Vector3(0, -rig.LowerLegLength / 2 + 0.03f, 0.04f), m.Shoes)
                .AsBox(new Vector3(rig.LegRadius * 2.1f, 0.07f, 0.2f));
            if (look.Stripes)
                Visual("Stripe", shin.Transform, new Vector3(sx * rig.LegRadius * 0.9f, 0, 0), m.Accent)
                    .AsBox(new Vector3(0.012f, rig.LowerLegLength * 0.8f, 0.03f));
        }
        // Reaches only what hangs under the pelvis at this moment, so it has to come after all the
        // body parts have been attached.
        pelvis.SetLayerRecursively(PlayerController.BodyLayer);

        var selector = root.AddComponent<SkinSelector>();
        // These are the same materials given to the chest and upper arms, and to the hips and
        // legs, so the selector holds one material for each half of the outfit.
        selector.CharacterMat = m.Shirt;
        selector.LowerBodyMat = m.Trousers;
        // A look that belongs to no model gets the selector but no accessories. Index 1 of hands
        // is the right forearm, as the mounts require.
        if (ModelOf(look) is { } model)
            Accessories.Dress(selector, model, new AccessoryMounts(head, look.HeadRadius, chest, rig.ChestSize, pelvis, rig.PelvisRadius, rig.PelvisWidth,
                thighs, shins, rig.LegRadius, rig.UpperLegLength, rig.LowerLegLength, hands[1], rig.LowerArmLength, rig.ArmRadius), selector.SkinInfo);
        // Leaves after the accessories so that a preview can wear them, but before anything that
        // moves, emits or reads input.
        if (display) return root;

        // ---- Effects ----
        var trail1 = Trail("Trail_1", hands[0].Transform, new Vector3(0, -rig.LowerArmLength / 2, 0), look.Accent);
        // Both trails start at the far end of a forearm, where the hand ball is drawn.
        var trail2 = Trail("Trail_2", hands[1].Transform, new Vector3(0, -rig.LowerArmLength / 2, 0), look.Accent);
        var headshot = new GameObject("HeadshotParticle");
        // Parented to the root and not to the head, so a tumbling head does not turn or carry the
        // burst by itself.
        headshot.Transform.SetParent(root.Transform, false);
        headshot.Transform.LocalPosition = rig.HeadCenter + new Vector3(0, look.HeadRadius + 0.15f, 0);
        var stars = headshot.AddComponent<ParticleBurst>();
        stars.BurstCount = 24;
        stars.Spread = 70f;
        stars.Speed = 3.5f;
        stars.SpeedMin = 1.5f;
        stars.Lifetime = 0.8f;
        stars.Gravity = new Vector3(0, -4f, 0);
        stars.StartColor = Color.FromHex("#FFE14D");
        // The stars go from yellow to a fully transparent orange while shrinking from 0.09 to
        // 0.02, so they fade out instead of vanishing at the end of their 0.8 seconds.
        stars.EndColor = Color.FromHex("#FF7A1A").WithAlpha(0);
        stars.StartSize = 0.09f;
        stars.EndSize = 0.02f;

        // ---- Behaviour ----
        var pose = root.AddComponent<RagdollPose>();
        pose.Chest = chest.Transform;
        pose.LeftArm = arms[0].Transform;
        pose.RightArm = arms[1].Transform;
        // Comes after the chest and arms are assigned and while the figure still stands as built,
        // with its parts unrotated.
        pose.Capture(pelvis.Transform);

        // Filled in completely before it is attached, so the component has its references from the
        // start. SleepingParticle receives the method itself, so no sleeping effect is built here.
        var player = new PlayerController
        {
            Animator = pose,
            Head = head.GetComponent<Rigidbody>(),
            PlayerHead = head.Transform,
            RagdollRoot = pelvis,
            JumpForce = look.JumpForce,
            MoveForce = look.MoveForce,
            SpinTorque = look.SpinTorque,
            SleepingParticle = SleepingEffect,
            HeadshotParticle = headshot,
            PlayerTrail1 = trail1,
            PlayerTrail2 = trail2,
        };
        root.AddComponent(player);
        return root;
    }

    /// <summary>The sleeping effect: soft pale "z"s rising one after another from the head.</summary>
    public static GameObject SleepingEffect()
    {
        var go = new GameObject("SleepingParticle");
        var zs = go.AddComponent<SleepingZs>();
        // One material serves all the bars, so a change to its colour or glow affects the three
        // letters together.
        var soft = Parts.Plain(Color.FromHex("#DDEBFF"), 0.1f);
        soft.EmissionColor = Color.FromHex("#DDEBFF");
        soft.EmissionStrength = 0.5f;
        for (int i = 0; i < 3; i++)
        {
            var z = Parts.Child(go, "Z", Vector3.Zero);
            // Starts at zero size, so a letter is invisible until something scales it up through
            // the Glyphs list.
            z.Transform.LocalScale = Vector3.Zero;
            // A "z" of three thin bars facing the camera: top, slanted stroke, bottom.
            const float w = 0.12f, h = 0.13f, t = 0.022f;
            Parts.Box(z, "Top", new Vector3(0, h / 2, 0), new Vector3(w, t, t), soft);
            Parts.Box(z, "Bottom", new Vector3(0, -h / 2, 0), new Vector3(w, t, t), soft);
            // The angle of the diagonal across the letter, in degrees as the rotation below
            // expects: atan2(0.13, 0.12) is about 47.3. The bar's length is the same diagonal,
            // about 0.177, so it joins top and bottom.
            float slant = MathF.Atan2(h, w) * 180f / MathF.PI;
            Parts.Box(z, "Stroke", Vector3.Zero, new Vector3(MathF.Sqrt(w * w + h * h), t, t), soft, rotation: MathUtil.Euler(0, 0, slant));
            zs.Glyphs.Add(z.Transform);
        }
        go.AddComponent<FollowHead>();
        return go;
    }

    /// <summary>A body part at <paramref name="at"/> under a part at <paramref name="parentAt"/> (both in the character's frame).</summary>
    internal static GameObject Part(string name, Transform parent, Vector3 parentAt, Vector3 at, float mass, bool physics = true)
    {
        var go = new GameObject(name);
        // False keeps the local values as they are instead of preserving a world position; the
        // offset is set on the next step.
        go.Transform.SetParent(parent, false);
        // Parts are built unrotated, so a local offset is the difference of the two positions.
        go.Transform.LocalPosition = at - parentAt;
        // Without physics the part is a bare object and the mass is ignored.
        if (physics) go.AddComponent<Rigidbody>().Mass = mass;
        return go;
    }

    private static void Limb(GameObject part, float radius, float length, Material material, bool physics)
    {
        if (physics)
        {
            // Collider and mesh get the same radius and length, so what is drawn is what collides.
            // No axis is set, unlike for the hips, because limbs run along their own y.
            var c = part.AddComponent<CapsuleCollider>();
            c.Radius = radius;
            c.Height = length;
        }
        part.AddComponent<MeshRenderer>().AsCapsule(radius, length).WithMaterial(material);
    }

    /// <summary>A limited ball joint from <paramref name="part"/> to its parent's body (swing cone and symmetric twist, in degrees).</summary>
    internal static void Joint(GameObject part, GameObject parent, Vector3 anchor, Vector3 axis, float swing, float twist)
    {
        var j = part.AddComponent<CharacterJoint>();
        // The parent must already have its Rigidbody, which holds because parts are made from the
        // pelvis outward. The anchor and axis are in the child's own frame.
        j.ConnectedBody = parent.GetComponent<Rigidbody>();
        j.Anchor = anchor;
        j.Axis = axis;
        j.SwingLimit = swing;
        // One twist value gives a symmetric range: 10 becomes -10 to 10.
        j.LowTwistLimit = -twist;
        j.HighTwistLimit = twist;
    }

    private static void Mark(GameObject part, BodyType type, bool vital)
    {
        part.AddComponent<CountResetTrigger>().BodyType = type;
        // Comes on top of the count trigger, so a vital part carries both.
        if (vital) part.AddComponent<DeathTrigger>();
    }

    private static MeshRenderer Visual(string name, Transform parent, Vector3 localPosition, Material material)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        // The renderer comes back without a shape; the caller chooses one with AsBox, AsSphere,
        // AsCapsule or AsCylinder. No collider is added, so these details never affect the
        // ragdoll.
        return go.AddComponent<MeshRenderer>().WithMaterial(material);
    }

    private static GameObject Trail(string name, Transform parent, Vector3 localPosition, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        var trail = go.AddComponent<TrailRenderer>();
        // A point of the trail lasts 0.35 seconds, and the colour runs from nearly opaque to
        // clear, so the tail dissolves.
        trail.Time = 0.35f;
        trail.Width = 0.12f;
        trail.Color = color.WithAlpha(0.9f);
        trail.EndColor = color.WithAlpha(0);
        return go;
    }

    private static void Face(Transform head, CharacterLook look, Materials m)
    {
        // All offsets are fractions of the head's radius, so the face keeps its layout on each
        // model's head; +z is the front.
        float r = look.HeadRadius;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = Visual(side < 0 ? "EyeLeft" : "EyeRight", head, new Vector3(side * r * 0.36f, r * 0.18f, r * 0.84f), m.EyeWhite)
                .AsSphere(r * 0.2f);
            // A child of the eye, so it is placed from the eye's centre. Its front reaches 0.12 +
            // 0.1 = 0.22 radii, just beyond the white's 0.2, which keeps it visible.
            Visual("Pupil", eye.Transform, new Vector3(0, 0, r * 0.12f), m.Eyes).AsSphere(r * 0.1f);
        }
        bool bigMouth = look.HairStyle == HairStyle.Ears;
        Visual("Mouth", head, new Vector3(0, -r * 0.38f, r * 0.9f), m.Mouth)
            .AsBox(new Vector3(r * (bigMouth ? 1.1f : 0.45f), r * (bigMouth ? 0.22f : 0.1f), r * 0.15f));
        // Hair is drawn only for the styles listed; another value leaves the head bald.
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                // Almost as large as the head but raised and moved back, so it emerges over the
                // crown and the back while the face stays clear. At the front the hairline falls
                // about 0.6 radii above the head's centre.
                Visual("Hair", head, new Vector3(0, r * 0.3f, -r * 0.1f), m.Hair).AsSphere(r * 0.95f);
                break;
            case HairStyle.Long:
                Visual("Hair", head, new Vector3(0, r * 0.3f, -r * 0.12f), m.Hair).AsSphere(r * 0.98f);
                // Hangs from 0.25 radii above the head's centre to 1.65 below it, past the chin
                // and down the back. It turns rigidly with the head.
                Visual("HairBack", head, new Vector3(0, -r * 0.7f, -r * 0.55f), m.Hair).AsBox(new Vector3(r * 1.7f, r * 1.9f, r * 0.5f));
                break;
            case HairStyle.Bun:
                Visual("Hair", head, new Vector3(0, r * 0.3f, -r * 0.1f), m.Hair).AsSphere(r * 0.95f);
                Visual("Bun", head, new Vector3(0, r * 0.65f, -r * 0.75f), m.Hair).AsSphere(r * 0.42f);
                break;
            case HairStyle.Ears:
                // This style has no hair cap; the hair colour goes to the two ears instead.
                Visual("EarLeft", head, new Vector3(-r * 0.75f, r * 0.75f, 0), m.Hair).AsSphere(r * 0.3f);
                Visual("EarRight", head, new Vector3(r * 0.75f, r * 0.75f, 0), m.Hair).AsSphere(r * 0.3f);
                break;
        }
    }

    /// <summary>One material per colour of the look, shared by its parts.</summary>
    private sealed class Materials(CharacterLook look)
    {
        /// <summary>
        /// A new set is made for each figure, so recolouring one character leaves the others
        /// unchanged.
        /// </summary>
        public readonly Material Skin = new(look.Skin) { Glossiness = 0.15f };
        public readonly Material Shirt = new(look.Shirt);
        public readonly Material Sleeves = look.Sleeves is { } c ? new Material(c) : new Material(look.Shirt);
        public readonly Material Trousers = new(look.Trousers);
        public readonly Material Shoes = new(look.Shoes) { Glossiness = 0.4f };
        public readonly Material Hair = new(look.Hair) { Glossiness = 0.3f };
        public readonly Material Eyes = new(look.Eyes) { Glossiness = 0.8f };
        public readonly Material EyeWhite = new(Color.White) { Glossiness = 0.6f };
        public readonly Material Mouth = new(look.Mouth);
        public readonly Material Accent = new(look.Accent);
    }

    /// <summary>Where each part sits and how big it is, from the look's proportions.</summary>
    private sealed class Figure(CharacterLook look)
    {
        private readonly float _h = look.Height, _w = look.Width, _g = look.Girth;

        public float LegRadius => 0.065f * _g;
        public float ArmRadius => 0.05f * _g;
        public float NeckRadius => 0.045f * _g;
        public float UpperLegLength => 0.44f * _h * look.LegLength;
        public float LowerLegLength => 0.44f * _h * look.LegLength;
        public float UpperArmLength => 0.29f * _h * look.ArmLength;
        public float LowerArmLength => 0.27f * _h * look.ArmLength;
        public float PelvisRadius => 0.09f * _g;
        /// <summary>
        /// Tied to the chest's width and not to the look directly, so the hips stay slightly
        /// narrower than the torso.
        /// </summary>
        public float PelvisWidth => ChestSize.X * 0.95f;
        public Vector3 ChestSize => new(0.34f * _w, 0.42f * _h, 0.2f * _g);

        /// <summary>
        /// Worked out from the ground up: both leg lengths, less the two radii by which they
        /// overlap at the knee and the one by which the thigh rises above the hip joint, plus 0.01
        /// of clearance. For Huggy that is 1.045 - 0.166 + 0.01, about 0.89. Longer legs therefore
        /// raise the whole body and the feet stay at the origin.
        /// </summary>
        private float HipY => UpperLegLength + LowerLegLength - 3f * LegRadius + 0.01f;
        public Vector3 PelvisCenter => new(0, HipY + 0.02f, 0);
        /// <summary>
        /// The chest's underside rests one pelvis radius above the hip joints, so it follows any
        /// change in leg length or girth.
        /// </summary>
        public Vector3 ChestCenter => new(0, HipY + PelvisRadius + ChestSize.Y / 2, 0);
        private float ChestTop => ChestCenter.Y + ChestSize.Y / 2;
        public Vector3 HeadCenter => new(0, ChestTop + look.HeadRadius + 0.04f, 0);

        /// <summary>
        /// Leaves 0.01 between the chest's side and the arm, so the two shapes do not start out
        /// overlapping.
        /// </summary>
        private float ShoulderX => ChestSize.X / 2 + ArmRadius + 0.01f;
        private float ShoulderY => ChestTop - 0.04f;
        /// <summary>
        /// Puts the centre of the capsule's rounded top at the shoulder point, which is where the
        /// shoulder joint is anchored. Change this together with that anchor.
        /// </summary>
        public Vector3 UpperArmCenter(float sx) => new(sx * ShoulderX, ShoulderY - UpperArmLength / 2 + ArmRadius, 0);
        /// <summary>
        /// Going down by half of each length less two radii makes the pieces overlap by one full
        /// diameter, so their round ends share a centre at the elbow.
        /// </summary>
        public Vector3 LowerArmCenter(float sx) => UpperArmCenter(sx) - new Vector3(0, UpperArmLength / 2 + LowerArmLength / 2 - 2f * ArmRadius, 0);

        private float LegX => 0.09f * _w;
        public Vector3 UpperLegCenter(float sx) => new(sx * LegX, HipY - UpperLegLength / 2 + LegRadius, 0);
        /// <summary>
        /// The same overlap at the knee. Together with HipY it places the shin's centre at half its
        /// length plus 0.01, whatever the proportions.
        /// </summary>
        public Vector3 LowerLegCenter(float sx) => UpperLegCenter(sx) - new Vector3(0, UpperLegLength / 2 + LowerLegLength / 2 - 2f * LegRadius, 0);
    }
}
