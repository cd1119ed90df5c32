using System.Numerics;

namespace TumbleHouse.Game.Billboards;

/// <summary>
/// One board of a level: its type, where it hangs and which way its face turns (yaw, degrees; 0 faces the camera
/// at the start, toward −z). <see cref="Size"/> is carried but a board keeps its type's size.
/// </summary>
public sealed record PlacementData(BillboardAdType BillboardType, Vector3 PlacePosition, float Yaw = 0f)
{
    public Vector3 Size { get; init; } = Vector3.One;
}
