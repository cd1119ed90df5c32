namespace TumbleHouse.Platform.Rendering;

/// <summary>What a <see cref="MeshRenderer"/> draws.</summary>
public enum PrimitiveShape { Box, Sphere, Capsule, Cylinder, Plane, Custom }
