using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>Passes a part's contacts on to the sound of the object it belongs to.</summary>
public sealed class PlaySFXRelay : Component
{
    public PlaySFX? Target { get; set; }

    protected override void OnCollisionEnter(Collision collision) => Target?.Hit(collision.Collider, PlaySFX.ContactCooldown);

    protected override void OnTriggerEnter(Collider other) => Target?.Hit(other, PlaySFX.TriggerCooldown);
}
