using System.Numerics;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Platform;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content.Templates;

/// <summary>
/// What makes a level a course: the bed with its flag and confetti, the finish line, landing furniture the revive
/// may use, perfect-landing zones, and the level's blood mark and speech bubble.
/// </summary>
public static class GoalTemplates
{
    /// <summary>
    /// How far the flag leans back before the level is completed (degrees about its pole's foot): a slight lean, so it
    /// reads as a flag waiting to be raised rather than a pole lying flat like a stray stick.
    /// </summary>
    private const float FlagDown = -15f;

    /// <summary>The bed as furniture, then its goal: every solid part reports to the bed's completion.</summary>
    public static void Bed(GameObject root, Vector3 size, ObjectLook look)
    {
        FurnitureTemplates.Bed(root, size, look);
        var parts = new List<Collider>();
        root.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var c in parts)
            if (c.GameObject != root && c.GetComponent<BedPart>() == null) c.GameObject.AddComponent<BedPart>();

        var flag = Flag(root, new Vector3(size.X / 2 + 0.05f, size.Y + 0.55f, size.Z / 2 - 0.05f));
        var confetti = Confetti(root, new Vector3(0, size.Y + 1.4f, 0));
        root.AddComponent(new GameOverTrigger { Flag = flag, CompleteVFX = confetti });
        root.AddComponent<LandingTarget>();
    }

    public static void FinishLine(GameObject root, Vector3 size, ObjectLook look)
    {
        SurfaceTemplates.FinishLine(root, size, look);
        root.AddComponent<FinishLineControl>();
    }

    /// <summary>A landing kind whose root the revive may put the character down on.</summary>
    public static LevelObjectTemplate Landing(LevelObjectTemplate inner) => (root, size, look) =>
    {
        inner(root, size, look);
        root.AddComponent<LandingObject>();
    };

    /// <summary>
    /// A perfect-landing zone: a target painted on whatever it sits on, a soft glowing column, and the trigger
    /// volume of its whole box. Set it on a landing surface, its underside on the surface's top.
    /// </summary>
    public static void PerfectZone(GameObject root, Vector3 size, ObjectLook look)
    {
        float r = MathF.Min(size.X, size.Z) / 2;
        var target = Parts.Child(root, "Target", Vector3.Zero);
        var red = Parts.Plain(new Color(0.88f, 0.16f, 0.16f), 0.3f);
        var white = Parts.Plain(new Color(0.97f, 0.96f, 0.92f), 0.3f);
        // Rings stacked a hair apart so each draws over the one below it.
        Parts.Cylinder(target, "Ring 1", new Vector3(0, 0.006f, 0), r, 0.008f, white);
        Parts.Cylinder(target, "Ring 2", new Vector3(0, 0.009f, 0), r * 0.74f, 0.008f, red);
        Parts.Cylinder(target, "Ring 3", new Vector3(0, 0.012f, 0), r * 0.48f, 0.008f, white);
        Parts.Cylinder(target, "Bull", new Vector3(0, 0.015f, 0), r * 0.22f, 0.008f, red);

        var glow = Parts.Cylinder(root, "Glow", new Vector3(0, size.Y / 2, 0), r * 0.95f, size.Y, Parts.Plain(new Color(1f, 0.86f, 0.25f, 0.22f), 0f));

        var sparks = Parts.Child(root, "Hit", new Vector3(0, 0.1f, 0));
        var burst = sparks.AddComponent<ParticleBurst>();
        burst.Capacity = 48;
        burst.BurstCount = 40;
        burst.Spread = 70f;
        burst.Speed = 5f;
        burst.SpeedMin = 2f;
        burst.Lifetime = 0.9f;
        burst.Gravity = new Vector3(0, -6f, 0);
        burst.StartColor = new Color(1f, 0.92f, 0.35f);
        burst.EndColor = new Color(1f, 0.55f, 0.1f, 0f);
        burst.StartSize = 0.1f;
        burst.EndSize = 0.03f;

        var textNode = Parts.Child(root, "PerfectText", new Vector3(0, size.Y + 0.4f, 0));
        textNode.Transform.LocalScale = Vector3.Zero;
        var text = textNode.AddComponent(new WorldLabel
        {
            Style = WorldLabelStyle.Banner, Size = new Vector2(1000, 220), FontSize = 150f, TextColor = new Color(1f, 0.87f, 0.12f),
            Text = "PERFECT!",
        });

        var trigger = root.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = size;
        trigger.Center = new Vector3(0, size.Y / 2, 0);
        root.AddComponent(new TriggerPerfect { Target = target.Transform, Text = text, HitVfx = sparks, Vfx = glow });
    }

    /// <summary>The level's own blood mark and speech bubble, with the bubble's lines for body, hip and head.</summary>
    public static void LevelComments(LevelDialog lines)
    {
        var blood = new GameObject("DeathBlood");
        var mark = Parts.Child(blood, "Blood", Vector3.Zero);
        var dark = Parts.Plain(new Color(0.42f, 0.02f, 0.03f), 0.6f);
        // A flat pool with a few drops around it, lifted a hair off the surface it lies on.
        Parts.Cylinder(mark, "Pool", new Vector3(0, 0.006f, 0), 0.42f, 0.006f, dark);
        Parts.Cylinder(mark, "Pool", new Vector3(0.3f, 0.007f, 0.22f), 0.2f, 0.006f, dark);
        Parts.Cylinder(mark, "Drop", new Vector3(-0.55f, 0.006f, 0.1f), 0.07f, 0.006f, dark);
        Parts.Cylinder(mark, "Drop", new Vector3(0.12f, 0.006f, -0.58f), 0.05f, 0.006f, dark);
        Parts.Cylinder(mark, "Drop", new Vector3(0.6f, 0.006f, -0.2f), 0.045f, 0.006f, dark);
        blood.AddComponent(new DeathBlood { Blood = mark });

        var dialog = new GameObject("LandingDialog");
        var bubbleNode = Parts.Child(dialog, "DialogText", Vector3.Zero);
        var bubble = bubbleNode.AddComponent(new WorldLabel { Style = WorldLabelStyle.Bubble });
        dialog.AddComponent(new LandingDialog { DialogText = bubble, Dialog1 = lines.Body, Dialog2 = lines.Hip, Dialog3 = lines.Head });
    }

    /// <summary>A pennant on a pole by the headboard, leaning a little until it swings upright.</summary>
    private static Transform Flag(GameObject root, Vector3 foot)
    {
        var pivot = Parts.Child(root, "Flag", foot, MathUtil.Euler(0, 0, FlagDown));
        Parts.Cylinder(pivot, "Pole", new Vector3(0, 0.6f, 0), 0.025f, 1.2f, Parts.Plain(new Color(0.85f, 0.85f, 0.88f), 0.8f));
        Parts.Sphere(pivot, "Knob", new Vector3(0, 1.22f, 0), 0.05f, Parts.Plain(new Color(1f, 0.8f, 0.2f), 0.8f));
        Parts.Box(pivot, "Cloth", new Vector3(-0.26f, 1.02f, 0), new Vector3(0.48f, 0.32f, 0.02f), Parts.Plain(new Color(0.95f, 0.25f, 0.3f), 0.2f));
        return pivot.Transform;
    }

    private static readonly Color[] ConfettiColors =
    {
        new(1f, 0.35f, 0.55f), new(1f, 0.85f, 0.2f), new(0.3f, 0.8f, 1f), new(0.45f, 0.95f, 0.45f),
    };

    /// <summary>Confetti of a few colours thrown up over the bed; each colour is its own burst.</summary>
    private static GameObject Confetti(GameObject root, Vector3 at)
    {
        var fx = Parts.Child(root, "Confetti", at);
        for (int i = 0; i < ConfettiColors.Length; i++)
        {
            var burst = Parts.Child(fx, "Burst", Vector3.Zero).AddComponent<ParticleBurst>();
            burst.Seed(17 + i);
            burst.Capacity = 40;
            burst.BurstCount = 36;
            burst.Spread = 55f;
            burst.Speed = 6f;
            burst.SpeedMin = 3f;
            burst.Lifetime = 2.4f;
            burst.Gravity = new Vector3(0, -3.2f, 0);
            burst.StartColor = ConfettiColors[i];
            burst.EndColor = ConfettiColors[i].WithAlpha(0f);
            burst.StartSize = 0.09f;
            burst.EndSize = 0.07f;
            burst.PlayOnStart = true;
        }
        return fx;
    }
}
