using System.Numerics;
using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A snowman that the character or a deadly object knocks apart: its balls roll off and the hat flies.</summary>
public sealed class Snowman : BreakableProp
{
    /// <summary>Sideways and upward speed ranges of a piece: snow is heavy, so they tumble more than they fly.</summary>
    public float MaxSideSpeed { get; set; } = 1.5f;
    public float MinUpSpeed { get; set; } = 0.5f;
    public float MaxUpSpeed { get; set; } = 2f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(-MaxSideSpeed, MaxSideSpeed),
        PropRandom.Range(MinUpSpeed, MaxUpSpeed),
        PropRandom.Range(0f, MaxSideSpeed));
}
