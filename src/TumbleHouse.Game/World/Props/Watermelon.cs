using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A melon that bursts into rind and flesh when the character hits it; deadly objects pass it by.</summary>
public sealed class Watermelon : BreakableProp
{
    /// <summary>The splash left where the melon was.</summary>
    public GameObject? DestroyVFX { get; set; }

    /// <summary>Sideways speed range of a piece.</summary>
    public float MinSideForce { get; set; } = 1f;
    public float MiaxSideForce { get; set; } = 2f;

    /// <summary>Upward speed range of a piece.</summary>
    public float MinUpForce { get; set; } = 2f;
    public float MiaxUpForce { get; set; } = 4f;

    protected override bool BreaksOn(Collision collision) => PropHit.ByCharacter(collision);

    protected override Vector3 PieceVelocity() => new(
        PropRandom.Range(MinSideForce, MiaxSideForce),
        PropRandom.Range(MinUpForce, MiaxUpForce),
        PropRandom.Range(MinSideForce, MiaxSideForce));

    protected override void OnBreak()
    {
        if (DestroyVFX != null)
        {
            // The splash stays where the melon burst while the rind flies off.
            DestroyVFX.Transform.SetParent(null, true);
            DestroyVFX.SetActive(true);
        }
        PropHit.Count(MissionType.Watermelon);
    }
}
