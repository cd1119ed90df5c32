using System.Numerics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A sandcastle that slumps when the character or a deadly object hits it: its blocks slide off every way.</summary>
public sealed class Sandcastle : BreakableProp
{
    /// <summary>Sideways and upward speed ranges of a block.</summary>
    public float MinSide { get; set; } = 0.6f;
    public float MaxSide { get; set; } = 1.6f;
    public float MaxUp { get; set; } = 1.2f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Sign() * PropRandom.Range(MinSide, MaxSide),
        PropRandom.Range(0.2f, MaxUp),
        PropRandom.Sign() * PropRandom.Range(MinSide, MaxSide));
}
