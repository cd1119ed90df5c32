/*
 * Builds wearable props from simple shapes and hangs them on a figure's head, chest, pelvis, legs
 * or forearm, so they move with those parts. Dress drives the work while a character is being
 * built: it takes the distinct props from PropsOf, has Build append their objects to the
 * selector's list for each prop, then switches them off. Builders take their placement and most
 * sizes from AccessoryMounts, so one design fits figures of different proportions. Positions are
 * local to the carrying part, with +z to the front.
 */
using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.Skins;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>Where a figure's accessories hang and how big the parts they fit are (the figure's own numbers).</summary>
public sealed record AccessoryMounts(
    GameObject Head, float HeadRadius,
    GameObject Chest, Vector3 ChestSize,
    GameObject Pelvis, float PelvisRadius, float PelvisWidth,
    GameObject[] Thighs, GameObject[] Shins, float LegRadius, float UpperLegLength, float LowerLegLength,
    GameObject RightForearm, float ForearmLength, float ArmRadius);

/// <summary>
/// The seventeen accessories, built from shapes onto a figure: hats, a cap, sunglasses, shoes, boxer shorts, a
/// briefcase and the police and fireman uniforms. A model carries those its skins wear, hidden until worn.
/// </summary>
public static class Accessories
{
    /// <summary>Builds, hidden, every accessory a skin of <paramref name="model"/> wears, into the selector's lists.</summary>
    public static void Dress(SkinSelector selector, ModelType model, AccessoryMounts at, SkinInfo info)
    {
        // PropsOf is a lazy iterator, so the skin lists in info are read while this loop runs, not
        // beforehand.
        foreach (var prop in PropsOf(model, info))
        {
            // The selector must already hold an entry for each prop, as a missing one throws here.
            // PropList has to be the selector's live list because nothing is written back
            // afterwards; dressing the same selector twice would append a second set of objects.
            var list = selector.PropsOf(prop)!.PropList;
            Build(prop, at, list);
            // One prop can own several objects, so the whole list is hidden. The fireman outfit,
            // for instance, adds a helmet, a coat and two leg bands.
            foreach (var go in list) go.SetActive(false);
        }
    }

    /// <summary>The accessories the skins of a model wear, each once.</summary>
    public static IEnumerable<PropsType> PropsOf(ModelType model, SkinInfo info)
    {
        // Different skins can share a prop. Without this set the prop would be yielded again and
        // Dress would build it twice on the same spot.
        var seen = new HashSet<PropsType>();
        // Props come out in list order: cash, then percentage, then video. The Add call stands
        // last in the condition, so a prop worn only by another model is not recorded; if it
        // returns false the prop was yielded before.
        foreach (var list in new[] { info.CashUnlockSkins, info.PercentageUnlockSkins, info.VideoUnlockSkins })
            foreach (var skin in list)
                if (skin.ModelType == model && skin.SkinProp != PropsType.None && seen.Add(skin.SkinProp)) yield return skin.SkinProp;
    }

    /// <summary>Builds one accessory's objects onto the figure, adding each to <paramref name="into"/>.</summary>
    public static void Build(PropsType prop, AccessoryMounts at, List<GameObject> into)
    {
        // Builders that make one object return it to be added here, while those that make several
        // take the list and add to it themselves. None, or a value without a case, adds nothing,
        // so a new prop needs a case here to get any shapes.
        switch (prop)
        {
            case PropsType.HatPercentage01: into.Add(SailorHat(at)); break;
            case PropsType.HatCash03: into.Add(SunHat(at)); break;
            case PropsType.HatVideo00: into.Add(TopHat(at)); break;
            case PropsType.CapCash07: into.Add(Cap(at, C("#2B6FD8"), C("#F6F6F6"))); break;
            case PropsType.SunglassPercentage05: into.Add(Sunglasses(at)); break;
            case PropsType.ShoesCash04: Shoes(at, into, C("#C8102E"), C("#F4F4F4")); break;
            case PropsType.ShoesCash06: Shoes(at, into, C("#6B3F1F"), C("#2A1A0E"), boots: true); break;
            case PropsType.ShoesPercentage02: Shoes(at, into, C("#F4F4F4"), C("#1E2E5C")); break;
            case PropsType.ShoesPercentage04: Shoes(at, into, C("#111111"), C("#D7263D")); break;
            case PropsType.ShoesPercentage06: Shoes(at, into, C("#FFFFFF"), C("#B69CE8")); break;
            case PropsType.ShoesPercentage09: Shoes(at, into, C("#7FD3FF"), C("#FFFFFF"), boots: true); break;
            case PropsType.ShoesVideo03: Shoes(at, into, C("#FF8A1A"), C("#151515")); break;
            case PropsType.ShoesVideo05: Shoes(at, into, C("#C8102E"), C("#FFFFFF"), boots: true); break;
            case PropsType.BoxerPercentage07: Boxers(at, into); break;
            case PropsType.BriefcaseVideo07: into.Add(Briefcase(at)); break;
            case PropsType.PoliceVideo10: Police(at, into); break;
            case PropsType.FiremanVideo11: Fireman(at, into); break;
        }
    }

    private static Color C(string hex) => Color.FromHex(hex);

    /// <summary>
    /// Makes a new material on each call. Shapes meant to share one must be handed the same local
    /// variable, as the builders below do.
    /// </summary>
    private static Material Mat(Color c, float gloss = 0.25f) => new(c) { Glossiness = gloss };

    /// <summary>
    /// An empty child that carries one accessory's shapes, so placing or hiding this single object
    /// places or hides them all.
    /// </summary>
    private static GameObject Group(GameObject parent, string name, Vector3 local) => Parts.Child(parent, name, local);

    private static GameObject SailorHat(AccessoryMounts at)
    {
        // Head accessories measure everything in head radii. With a radius of 0.118 the hat's
        // origin sits 0.0885 above the head's centre.
        float r = at.HeadRadius;
        var hat = Group(at.Head, "Hat_Percentage_01", new Vector3(0, r * 0.75f, -r * 0.05f));
        var white = Mat(C("#F4F4F4"));
        Parts.Cylinder(hat, "Crown", new Vector3(0, r * 0.2f, 0), r * 0.85f, r * 0.45f, white);
        Parts.Cylinder(hat, "Brim", Vector3.Zero, r * 1.0f, r * 0.12f, white);
        // Slightly wider than the crown (0.87 against 0.85 radii), otherwise the band would be
        // buried inside it.
        Parts.Cylinder(hat, "Band", new Vector3(0, r * 0.1f, 0), r * 0.87f, r * 0.12f, Mat(C("#1E4E9C")));
        return hat;
    }

    private static GameObject SunHat(AccessoryMounts at)
    {
        float r = at.HeadRadius;
        var hat = Group(at.Head, "Hat_Cash_03", new Vector3(0, r * 0.7f, 0));
        var straw = Mat(C("#E8C872"), 0.1f);
        Parts.Cylinder(hat, "Brim", Vector3.Zero, r * 1.9f, r * 0.08f, straw);
        // A sphere takes only a radius, so the crown is flattened through its scale: 0.78 radii
        // becomes 0.585 high. The ribbon below is a little wider than the dome so that it shows.
        Parts.Sphere(hat, "Crown", new Vector3(0, r * 0.15f, 0), r * 0.78f, straw).Transform.LocalScale = new Vector3(1, 0.75f, 1);
        Parts.Cylinder(hat, "Ribbon", new Vector3(0, r * 0.12f, 0), r * 0.8f, r * 0.16f, Mat(C("#D7385E")));
        return hat;
    }

    private static GameObject TopHat(AccessoryMounts at)
    {
        float r = at.HeadRadius;
        var hat = Group(at.Head, "Hat_Video_00", new Vector3(0, r * 0.8f, 0));
        var black = Mat(C("#15151A"), 0.5f);
        Parts.Cylinder(hat, "Brim", Vector3.Zero, r * 1.35f, r * 0.08f, black);
        // The centre height is half of the crown's 1.3 radii, which puts its base exactly at the
        // brim's middle. Change both numbers together.
        Parts.Cylinder(hat, "Crown", new Vector3(0, r * 0.65f, 0), r * 0.78f, r * 1.3f, black);
        Parts.Cylinder(hat, "Band", new Vector3(0, r * 0.18f, 0), r * 0.8f, r * 0.22f, Mat(C("#B0102A")));
        return hat;
    }

    private static GameObject Cap(AccessoryMounts at, Color cloth, Color visor, string name = "Cap_Cash_07")
    {
        float r = at.HeadRadius;
        var cap = Group(at.Head, name, new Vector3(0, r * 0.35f, 0));
        // Wider than the head by 4% so the cloth covers it, then squashed to 0.8 in height. The
        // top lands at 0.832 radii, which is why the button sits at 0.82.
        Parts.Sphere(cap, "Dome", Vector3.Zero, r * 1.04f, Mat(cloth)).Transform.LocalScale = new Vector3(1, 0.8f, 1);
        Parts.Box(cap, "Visor", new Vector3(0, r * 0.02f, r * 1.1f), new Vector3(r * 1.3f, r * 0.08f, r * 0.8f), Mat(visor));
        Parts.Sphere(cap, "Button", new Vector3(0, r * 0.82f, 0), r * 0.12f, Mat(visor));
        return cap;
    }

    private static GameObject Sunglasses(AccessoryMounts at)
    {
        float r = at.HeadRadius;
        // The origin is at eye level on the front of the face: 0.18 radii up matches the height at
        // which the character's eyes are placed.
        var glasses = Group(at.Head, "Sunglass_Percentage_05", new Vector3(0, r * 0.18f, r * 0.98f));
        var lens = Mat(C("#111111"), 0.95f);
        var frame = Mat(C("#E8B923"), 0.8f);
        for (int side = -1; side <= 1; side += 2)
        {
            Parts.Box(glasses, side < 0 ? "LensLeft" : "LensRight", new Vector3(side * r * 0.38f, 0, 0), new Vector3(r * 0.55f, r * 0.34f, r * 0.08f), lens);
            // The arms are 0.9 radii long and centred 0.45 behind the lenses, so they start in the
            // lens plane and run straight back along the head.
            Parts.Box(glasses, side < 0 ? "ArmLeft" : "ArmRight", new Vector3(side * r * 0.86f, r * 0.05f, -r * 0.45f), new Vector3(r * 0.05f, r * 0.06f, r * 0.9f), frame);
        }
        Parts.Box(glasses, "Bridge", new Vector3(0, r * 0.08f, 0), new Vector3(r * 0.25f, r * 0.06f, r * 0.06f), frame);
        return glasses;
    }

    private static void Shoes(AccessoryMounts at, List<GameObject> into, Color upper, Color sole, bool boots = false)
    {
        // Index 0 is the left leg and 1 the right, the order in which the mounts' arrays are
        // filled; both arrays need two entries.
        float lr = at.LegRadius;
        for (int side = 0; side < 2; side++)
        {
            var shin = at.Shins[side];
            // The same offset as the figure's built-in shoe, which stays in place. The upper below
            // is larger in each direction (2.4 leg radii wide against 2.1, 0.09 high against 0.07,
            // 0.23 long against 0.2), so it encloses that shoe.
            var shoe = Group(shin, side == 0 ? "ShoeLeft" : "ShoeRight", new Vector3(0, -at.LowerLegLength / 2 + 0.03f, 0.04f));
            Parts.Box(shoe, "Upper", new Vector3(0, 0.01f, 0), new Vector3(lr * 2.4f, 0.09f, 0.23f), Mat(upper, 0.45f));
            Parts.Box(shoe, "Sole", new Vector3(0, -0.045f, 0.005f), new Vector3(lr * 2.5f, 0.03f, 0.245f), Mat(sole));
            Parts.Box(shoe, "Toe", new Vector3(0, 0.0f, 0.1f), new Vector3(lr * 2.3f, 0.06f, 0.05f), Mat(sole));
            // The shaft spans 0.03 to 0.19 above the shoe's origin, overlapping the upper, whose
            // top is at 0.055, so no gap shows at the ankle.
            if (boots) Parts.Cylinder(shoe, "Shaft", new Vector3(0, 0.11f, -0.04f), lr * 1.2f, 0.16f, Mat(upper, 0.45f));
            into.Add(shoe);
        }
    }

    private static void Boxers(AccessoryMounts at, List<GameObject> into)
    {
        var shorts = Mat(C("#E0303A"));
        shorts.Texture = SkinTextures.Hearts("boxers", C("#E0303A"), C("#FFFFFF"));
        var band = Mat(C("#FFFFFF"));
        var waist = Group(at.Pelvis, "Boxer_Percentage_07", Vector3.Zero);
        // Seat and legs use the same material, so the hearts and colour match. The seat is 2.4
        // pelvis radii deep, more than the hips' diameter of 2, which keeps the trousers covered.
        Parts.Box(waist, "Seat", Vector3.Zero, new Vector3(at.PelvisWidth + at.PelvisRadius * 2.2f, at.PelvisRadius * 2.3f, at.PelvisRadius * 2.4f), shorts);
        Parts.Box(waist, "Waistband", new Vector3(0, at.PelvisRadius * 1.15f, 0), new Vector3(at.PelvisWidth + at.PelvisRadius * 2.3f, at.PelvisRadius * 0.4f, at.PelvisRadius * 2.5f), band);
        into.Add(waist);
        for (int side = 0; side < 2; side++)
        {
            // Each leg hangs on its own thigh instead of the waist, so it swings with the ragdoll.
            // Centred 0.22 of the thigh's length up and 0.45 long, it covers about the upper half.
            var leg = Group(at.Thighs[side], side == 0 ? "BoxerLeft" : "BoxerRight", new Vector3(0, at.UpperLegLength * 0.22f, 0));
            Parts.Cylinder(leg, "Leg", Vector3.Zero, at.LegRadius * 1.45f, at.UpperLegLength * 0.45f, shorts);
            into.Add(leg);
        }
    }

    private static GameObject Briefcase(AccessoryMounts at)
    {
        var brown = Mat(C("#6B3F1F"), 0.5f);
        var gold = Mat(C("#E8B923"), 0.9f);
        // The hand is a ball of 1.3 arm radii at the forearm's end. Going down by that radius and
        // another 0.14 puts the handle, 0.14 above the case's origin, right at the underside of
        // the hand.
        var caseObj = Group(at.RightForearm, "Briefcase_Video_07", new Vector3(0.02f, -at.ForearmLength / 2 - at.ArmRadius * 1.3f - 0.14f, 0));
        Parts.Box(caseObj, "Body", Vector3.Zero, new Vector3(0.09f, 0.24f, 0.34f), brown);
        Parts.Box(caseObj, "Handle", new Vector3(0, 0.14f, 0), new Vector3(0.03f, 0.04f, 0.12f), Mat(C("#2A1A0E")));
        // The case is 0.09 thick, so its side face is at 0.045. A lock centred at 0.047 and 0.01
        // thick is partly sunk in and stands out by 0.007.
        Parts.Box(caseObj, "LockFront", new Vector3(0.047f, 0.08f, 0.08f), new Vector3(0.01f, 0.03f, 0.04f), gold);
        Parts.Box(caseObj, "LockBack", new Vector3(0.047f, 0.08f, -0.08f), new Vector3(0.01f, 0.03f, 0.04f), gold);
        return caseObj;
    }

    private static void Police(AccessoryMounts at, List<GameObject> into)
    {
        float r = at.HeadRadius;
        var navy = Mat(C("#14265A"));
        var gold = Mat(C("#E8B923"), 0.9f);
        var cap = Group(at.Head, "Police_Video_10", new Vector3(0, r * 0.72f, 0));
        Parts.Cylinder(cap, "Band", Vector3.Zero, r * 0.95f, r * 0.3f, Mat(C("#111111")));
        Parts.Cylinder(cap, "Top", new Vector3(0, r * 0.3f, r * 0.05f), r * 1.15f, r * 0.28f, navy);
        Parts.Box(cap, "Visor", new Vector3(0, -r * 0.1f, r * 0.95f), new Vector3(r * 1.2f, r * 0.06f, r * 0.5f), Mat(C("#111111"), 0.9f));
        Parts.Box(cap, "Badge", new Vector3(0, r * 0.1f, r * 0.97f), new Vector3(r * 0.3f, r * 0.3f, r * 0.05f), gold);
        into.Add(cap);
        var s = at.ChestSize;
        // Kept apart from the cap because head and chest move separately; both go into the list,
        // so they are shown and hidden together.
        var kit = Group(at.Chest, "PoliceKit", Vector3.Zero);
        Parts.Box(kit, "Star", new Vector3(-s.X * 0.25f, s.Y * 0.2f, s.Z / 2 + 0.01f), new Vector3(0.06f, 0.07f, 0.02f), gold);
        Parts.Box(kit, "Belt", new Vector3(0, -s.Y / 2 + 0.03f, 0), new Vector3(s.X * 1.06f, 0.06f, s.Z * 1.08f), Mat(C("#111111"), 0.6f));
        // The belt's front face is at 0.54 of the chest's depth, so 0.55 brings the buckle out in
        // front of it.
        Parts.Box(kit, "Buckle", new Vector3(0, -s.Y / 2 + 0.03f, s.Z * 0.55f), new Vector3(0.06f, 0.05f, 0.02f), gold);
        // With a thickness of 0.01, an offset of 0.008 leaves the back of the tie 0.003 clear of
        // the chest, so the two faces do not flicker against each other.
        Parts.Box(kit, "Tie", new Vector3(0, s.Y * 0.12f, s.Z / 2 + 0.008f), new Vector3(0.05f, s.Y * 0.55f, 0.01f), Mat(C("#111111")));
        into.Add(kit);
    }

    private static void Fireman(AccessoryMounts at, List<GameObject> into)
    {
        float r = at.HeadRadius;
        var red = Mat(C("#D21F1F"), 0.7f);
        var reflect = Mat(C("#FFE14D"), 0.3f);
        // The yellow gives off a little light of its own. Coat stripes and leg bands share this
        // material, so they glow alike.
        reflect.EmissionColor = C("#FFE14D");
        reflect.EmissionStrength = 0.25f;
        var helmet = Group(at.Head, "Fireman_Video_11", new Vector3(0, r * 0.3f, -r * 0.05f));
        Parts.Sphere(helmet, "Dome", Vector3.Zero, r * 1.12f, red).Transform.LocalScale = new Vector3(1, 0.85f, 1.05f);
        // Shifted back by 0.15 radii, the brim reaches 1.3 radii to the front but 1.6 behind,
        // covering the neck.
        Parts.Cylinder(helmet, "Brim", new Vector3(0, -r * 0.15f, -r * 0.15f), r * 1.45f, r * 0.07f, red);
        Parts.Box(helmet, "Crest", new Vector3(0, r * 0.85f, 0), new Vector3(r * 0.2f, r * 0.25f, r * 1.6f), red);
        Parts.Box(helmet, "Shield", new Vector3(0, r * 0.35f, r * 1.08f), new Vector3(r * 0.55f, r * 0.6f, r * 0.06f), Mat(C("#E8B923"), 0.9f));
        into.Add(helmet);
        var s = at.ChestSize;
        var coat = Group(at.Chest, "FiremanCoat", Vector3.Zero);
        Parts.Box(coat, "StripeHigh", new Vector3(0, s.Y * 0.05f, 0), new Vector3(s.X * 1.05f, 0.045f, s.Z * 1.08f), reflect);
        Parts.Box(coat, "StripeLow", new Vector3(0, -s.Y * 0.32f, 0), new Vector3(s.X * 1.05f, 0.045f, s.Z * 1.08f), reflect);
        Parts.Box(coat, "Clasp", new Vector3(0, s.Y * 0.25f, s.Z / 2 + 0.008f), new Vector3(0.03f, s.Y * 0.3f, 0.012f), Mat(C("#111111")));
        into.Add(coat);
        for (int side = 0; side < 2; side++)
        {
            // Only a reflective band around the shin, a quarter of the lower leg below its middle;
            // the figure's own shoe remains visible beneath it.
            var cuff = Group(at.Shins[side], side == 0 ? "BootLeft" : "BootRight", new Vector3(0, -at.LowerLegLength * 0.25f, 0));
            Parts.Box(cuff, "Stripe", Vector3.Zero, new Vector3(at.LegRadius * 2.3f, 0.04f, at.LegRadius * 2.3f), reflect);
            into.Add(cuff);
        }
    }
}
