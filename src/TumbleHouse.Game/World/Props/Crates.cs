using TumbleHouse.Platform.Physics;

namespace TumbleHouse.Game.World.Props;

/// <summary>A pile of crates that tumbles down (no push) when the character or a deadly object hits it.</summary>
public sealed class Crates : BreakableProp
{
    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacterOrDeadly(collision);
}
