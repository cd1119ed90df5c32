using System.Numerics;
using TumbleHouse.Platform;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>Small conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static Vector3 ToVector3(this Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// raylib keeps matrices for column vectors, System.Numerics for row vectors: the same transform is the
    /// transpose, and raylib-cs passes the struct's memory through unchanged.
    /// </summary>
    public static Matrix4x4 ToRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
