using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A pile of apples that the character or a deadly object scatters; counts as a stack broken.</summary>
public sealed class AppleStack : BreakableProp
{
    /// <summary>Sideways speed range of an apple.</summary>
    public float MinSideForce { get; set; } = 1f;
    public float MiaxSideForce { get; set; } = 2f;

    /// <summary>Upward speed range of an apple.</summary>
    public float MinUpForce { get; set; } = 1f;
    public float MiaxUpForce { get; set; } = 3f;

    /// <summary>The apples (the same list as the pieces).</summary>
    public Platform.Scenes.GameObject[] AppleList
    {
        get => PieceList;
        set => PieceList = value;
    }

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(MinSideForce, MiaxSideForce),
        PropRandom.Range(MinUpForce, MiaxUpForce),
        PropRandom.Range(MinSideForce, MiaxSideForce));

    protected override void OnBreak() => PropHit.Count(MissionType.StackBreak);
}
