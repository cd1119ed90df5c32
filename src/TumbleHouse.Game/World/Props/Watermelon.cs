using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A melon that bursts into rind and flesh when the character hits it; deadly objects pass it by.</summary>
public sealed class Watermelon : BreakableProp
{
    /// <summary>The splash left where the melon was.</summary>
    public GameObject? destroy_VFX;

    /// <summary>Sideways speed range of a piece.</summary>
    public float minSideForce = 1f, miaxSideForce = 2f;

    /// <summary>Upward speed range of a piece.</summary>
    public float minUpForce = 2f, miaxUpForce = 4f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacter(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(minSideForce, miaxSideForce),
        PropRandom.Range(minUpForce, miaxUpForce),
        PropRandom.Range(minSideForce, miaxSideForce));

    protected override void OnBreak()
    {
        if (destroy_VFX != null)
        {
            // The splash stays where the melon burst while the rind flies off.
            destroy_VFX.Transform.SetParent(null, true);
            destroy_VFX.SetActive(true);
        }
        PropHit.Count(MissionType.watermelon);
    }
}
