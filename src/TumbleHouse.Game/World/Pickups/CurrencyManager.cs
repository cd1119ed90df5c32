using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>
/// The level's cash notes: each level keeps only every other one, from the first or the second by a coin toss, so
/// no two plays of a level pay quite alike. The spots it clears go to the diamond placement.
/// </summary>
public sealed class CurrencyManager : Component
{
    /// <summary>The level's notes, in the level file's order.</summary>
    public MoneyControl[] CurrencyList { get; set; } = Array.Empty<MoneyControl>();

    /// <summary>Where the notes it took away were.</summary>
    public readonly List<Vector3> AvailableCashPositions = new();

    protected override void Awake()
    {
        int first = PickupRandom.Range(0, 2);
        for (int i = first; i < CurrencyList.Length; i += 2)
        {
            var note = CurrencyList[i];
            if (note == null) continue;
            note.GameObject.SetActive(false);
            AvailableCashPositions.Add(note.Transform.Position);
        }
    }

    protected override void Start() =>
        DiamondPlaceManager.Instance?.AvailablePlacePositions(AvailableCashPositions, DiamondPlacePositionType.FromCash, 0f);
}
