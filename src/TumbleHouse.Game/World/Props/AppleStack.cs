using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A pile of apples that the character or a deadly object scatters; counts as a stack broken.</summary>
public sealed class AppleStack : BreakableProp
{
    /// <summary>Sideways speed range of an apple.</summary>
    public float minSideForce = 1f, miaxSideForce = 2f;

    /// <summary>Upward speed range of an apple.</summary>
    public float minUpForce = 1f, miaxUpForce = 3f;

    /// <summary>The apples (the same list as the pieces).</summary>
    public Platform.Scenes.GameObject[] appleList
    {
        get => pieceList;
        set => pieceList = value;
    }

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(minSideForce, miaxSideForce),
        PropRandom.Range(minUpForce, miaxUpForce),
        PropRandom.Range(minSideForce, miaxSideForce));

    protected override void OnBreak() => PropHit.Count(MissionType.stackBreak);
}
