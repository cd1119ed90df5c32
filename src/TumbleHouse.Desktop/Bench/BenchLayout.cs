using System.Numerics;

namespace TumbleHouse.Desktop.Bench;

/// <summary>One part of the bench figure: where it starts, its shape, and the part it hangs from.</summary>
internal readonly record struct BenchLimb(string Name, int Parent, Vector3 Position, BenchShape Shape, float Mass, Vector3 Anchor, Vector3 Axis,
    float Swing, float TwistLow, float TwistHigh);

internal enum BenchShapeKind { Box, Sphere, CapsuleX, CapsuleY }

internal readonly record struct BenchShape(BenchShapeKind Kind, Vector3 Size, float Radius = 0f, float Height = 0f);

/// <summary>The bench's scene, shared by the engine build and the bare Jitter2 build so both step the same bodies.</summary>
internal static class BenchLayout
{
    public const int BoxCount = 150;
    public const float BoxSize = 0.5f;
    public const float FixedStep = 0.02f;
    public const float Friction = 0.6f;
    public static readonly Vector3 FloorSize = new(40, 1, 40);
    public static readonly Vector3 FloorPosition = new(0, -0.5f, 0);
    public static readonly Vector3 SpinTorque = new(0.6f, 0.2f, 1.2f);

    /// <summary>Boxes in three loose layers of 50, each a hair above the one below, so they settle as they land.</summary>
    public static Vector3 BoxPosition(int i)
    {
        int layer = i / 50, k = i % 50;
        return new Vector3((k % 10) * 0.6f - 2.7f, 0.26f + layer * 0.52f, (k / 10) * 0.6f - 1.2f);
    }

    private const float H = 3f; // pelvis height at the start, beside the boxes
    private const float X = 4f;

    /// <summary>Pelvis first (the root), then each part after the part it hangs from.</summary>
    public static readonly BenchLimb[] Figure =
    [
        new("Pelvis", -1, new(X, H, 0), new(BenchShapeKind.Box, new(0.32f, 0.2f, 0.2f)), 3f, default, default, 0, 0, 0),
        new("Chest", 0, new(X, H + 0.3f, 0), new(BenchShapeKind.Box, new(0.36f, 0.36f, 0.22f)), 3f, new(0, -0.18f, 0), Vector3.UnitY, 30, -20, 20),
        new("Head", 1, new(X, H + 0.62f, 0), new(BenchShapeKind.Sphere, default, 0.13f), 1f, new(0, -0.13f, 0), Vector3.UnitY, 40, -40, 40),
        new("UpperArmL", 1, new(X - 0.36f, H + 0.4f, 0), new(BenchShapeKind.CapsuleX, default, 0.06f, 0.34f), 1f, new(0.17f, 0, 0), Vector3.UnitX, 80, -40, 40),
        new("LowerArmL", 3, new(X - 0.7f, H + 0.4f, 0), new(BenchShapeKind.CapsuleX, default, 0.05f, 0.32f), 0.8f, new(0.16f, 0, 0), Vector3.UnitX, 70, -20, 20),
        new("UpperArmR", 1, new(X + 0.36f, H + 0.4f, 0), new(BenchShapeKind.CapsuleX, default, 0.06f, 0.34f), 1f, new(-0.17f, 0, 0), Vector3.UnitX, 80, -40, 40),
        new("LowerArmR", 5, new(X + 0.7f, H + 0.4f, 0), new(BenchShapeKind.CapsuleX, default, 0.05f, 0.32f), 0.8f, new(-0.16f, 0, 0), Vector3.UnitX, 70, -20, 20),
        new("UpperLegL", 0, new(X - 0.1f, H - 0.32f, 0), new(BenchShapeKind.CapsuleY, default, 0.08f, 0.44f), 2f, new(0, 0.22f, 0), Vector3.UnitY, 60, -20, 20),
        new("LowerLegL", 7, new(X - 0.1f, H - 0.76f, 0), new(BenchShapeKind.CapsuleY, default, 0.07f, 0.44f), 1.5f, new(0, 0.22f, 0), Vector3.UnitY, 60, -10, 10),
        new("UpperLegR", 0, new(X + 0.1f, H - 0.32f, 0), new(BenchShapeKind.CapsuleY, default, 0.08f, 0.44f), 2f, new(0, 0.22f, 0), Vector3.UnitY, 60, -20, 20),
        new("LowerLegR", 9, new(X + 0.1f, H - 0.76f, 0), new(BenchShapeKind.CapsuleY, default, 0.07f, 0.44f), 1.5f, new(0, 0.22f, 0), Vector3.UnitY, 60, -10, 10),
    ];
}
