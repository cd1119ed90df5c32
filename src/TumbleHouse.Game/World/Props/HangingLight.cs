using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>A lamp hanging from the ceiling that the character knocks loose; it drops with its own body.</summary>
public sealed class HangingLight : Component
{
    /// <summary>The lamp's body, made dynamic by a hit.</summary>
    public Rigidbody? Rigidbody { get; set; }

    /// <summary>The lamp's collider, switched on by a hit.</summary>
    public Collider? Collider { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!PropHit.ByCharacter(collision)) return;
        Transform.SetParent(null, true);
        PropHit.Loosen(Rigidbody);
        if (Collider != null) Collider.Enabled = true;
        LevelWorld.Instance?.DeveloperLine("got hit playr!!");
    }
}
