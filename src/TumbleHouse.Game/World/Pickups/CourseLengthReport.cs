using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>
/// Tells the diamond placement how long the course is, at the level's start. Stands in for the gameplay HUD,
/// which reports the same length once it does.
/// </summary>
public sealed class CourseLengthReport : Component
{
    protected override void Start() =>
        DiamondPlaceManager.Instance?.AvailablePlacePositions(new List<System.Numerics.Vector3>(), DiamondPlacePositionType.FinishDistance, DiamondPlaceManager.CourseLength());
}
