using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Persistence;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>
/// Puts the level's one or two diamonds on spots the notes and keys left free, once it has heard from all three
/// reporters (the notes, the keys and the course length), in whatever order they come.
/// </summary>
public sealed class DiamondPlaceManager : SceneInstance<DiamondPlaceManager>
{
    /// <summary>Courses at least this long may get two diamonds.</summary>
    public const float TwoDiamondCourse = 15f;

    public readonly List<Vector3> AvailableKeyPlacePositions = new();
    public readonly List<Vector3> AvailableCashPlacePositions = new();
    public readonly List<Vector3> MergedPlacePositions = new();
    public bool FromKeyDone { get; set; }
    public bool FromCashDone { get; set; }
    public bool FinishDistanceDone { get; set; }
    public bool DiamondSpawnDone { get; set; }

    /// <summary>The course length, as reported.</summary>
    public float FinishDistance { get; set; }

    /// <summary>Builds one diamond; it is put where the diamond goes.</summary>
    public Template? DiamondControlTemplate { get; set; }

    /// <summary>The diamonds placed, in order.</summary>
    public readonly List<DiamondControl> Placed = new();

    /// <summary>One reporter's share: free spots of the notes or keys, or the course length.</summary>
    public void AvailablePlacePositions(List<Vector3> placePositions, DiamondPlacePositionType diamondPlacePositionType, float finishDistance)
    {
        switch (diamondPlacePositionType)
        {
            case DiamondPlacePositionType.FinishDistance:
                FinishDistanceDone = true;
                FinishDistance = finishDistance;
                break;
            case DiamondPlacePositionType.FromCash:
                FromCashDone = true;
                Copy(placePositions, AvailableCashPlacePositions);
                break;
            case DiamondPlacePositionType.FromKey:
                FromKeyDone = true;
                Copy(placePositions, AvailableKeyPlacePositions);
                break;
        }
        if (FromKeyDone && FromCashDone && FinishDistanceDone && !DiamondSpawnDone)
        {
            DiamondSpawnDone = true;
            PlaceDiamonds();
        }
    }

    private void PlaceDiamonds()
    {
        var cash = AvailableCashPlacePositions;
        var keys = AvailableKeyPlacePositions;
        bool two = FinishDistance >= TwoDiamondCourse
            && Prefs.GetInt(Constants.GemCollectedInPreviousLevel) <= 1
            && PickupRandom.Range(1, 3) == 2;
        if (two)
        {
            MergedPlacePositions.Clear();
            MergedPlacePositions.AddRange(cash);
            MergedPlacePositions.AddRange(keys);
            int count = MergedPlacePositions.Count;
            if (count == 0) return;
            int half = count / 2;
            // One in each half of the course's free spots, so the two never crowd together.
            Spawn(MergedPlacePositions[half == 0 ? 0 : PickupRandom.Range(0, half)]);
            Spawn(MergedPlacePositions[PickupRandom.Range(half, count)]);
        }
        else if (keys.Count > 0) Spawn(keys[PickupRandom.Range(0, keys.Count)]);
        else if (cash.Count > 0) Spawn(cash[cash.Count / 2]);
    }

    private void Spawn(Vector3 at)
    {
        if (DiamondControlTemplate == null) return;
        var go = GameObject.Instantiate(DiamondControlTemplate, at, Quaternion.Identity);
        var diamond = go.GetComponent<DiamondControl>();
        if (diamond != null) Placed.Add(diamond);
    }

    private static void Copy(List<Vector3>? from, List<Vector3> to)
    {
        to.Clear();
        if (from != null) to.AddRange(from);
    }

    /// <summary>
    /// The course length the placement goes by: from the camera rig at the level's start to the bed, less a metre.
    /// Zero when the level has no bed or no rig.
    /// </summary>
    public static float CourseLength()
    {
        var bed = GameObject.FindObjectOfType<LevelGoal>();
        var rig = GameObject.FindObjectOfType<FollowCamera>();
        if (bed == null || rig == null) return 0f;
        return bed.Transform.Position.Z - rig.Transform.Position.Z - 1f;
    }
}
