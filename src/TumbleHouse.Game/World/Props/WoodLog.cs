using System.Numerics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A stack of logs that the character or a deadly object knocks apart.</summary>
public sealed class WoodLog : BreakableProp
{
    /// <summary>Sideways speed range of a log.</summary>
    public float MinSideForce = 1f, MaxSideForce = 2f;

    /// <summary>Upward speed range of a log.</summary>
    public float MinUpForce = 1f, MiaxUpForce = 3f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(MinSideForce, MaxSideForce),
        PropRandom.Range(MinUpForce, MiaxUpForce),
        PropRandom.Range(MinSideForce, MaxSideForce));
}
