using System.Numerics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A stack of logs that the character or a deadly object knocks apart.</summary>
public sealed class WoodLog : BreakableProp
{
    /// <summary>Sideways speed range of a log.</summary>
    public float MinSideForce { get; set; } = 1f;
    public float MaxSideForce { get; set; } = 2f;

    /// <summary>Upward speed range of a log.</summary>
    public float MinUpForce { get; set; } = 1f;
    public float MiaxUpForce { get; set; } = 3f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(MinSideForce, MaxSideForce),
        PropRandom.Range(MinUpForce, MiaxUpForce),
        PropRandom.Range(MinSideForce, MaxSideForce));
}
