using System.Numerics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A stack of logs that the character or a deadly object knocks apart.</summary>
public sealed class WoodLog : BreakableProp
{
    /// <summary>Sideways speed range of a log.</summary>
    public float minSideForce = 1f, maxSideForce = 2f;

    /// <summary>Upward speed range of a log.</summary>
    public float minUpForce = 1f, miaxUpForce = 3f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(minSideForce, maxSideForce),
        PropRandom.Range(minUpForce, miaxUpForce),
        PropRandom.Range(minSideForce, maxSideForce));
}
