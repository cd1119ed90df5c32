/*
 * Keeps two corners as given, without sorting them, and derives the rest on demand; with a min
 * above its max on some axis, Contains is false for every point.
 */
using System.Numerics;

namespace TumbleHouse.Platform.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 Min { get; } = min;
    public Vector3 Max { get; } = max;
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Size => Max - Min;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;

    /// <summary>
    /// Edges count: boxes spanning X 0 to 1 and 1 to 2 can intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        Min.X <= other.Max.X && Max.X >= other.Min.X &&
        Min.Y <= other.Max.Y && Max.Y >= other.Min.Y &&
        Min.Z <= other.Max.Z && Max.Z >= other.Min.Z;

    public override string ToString() => $"Bounds({Min} .. {Max})";
}
