using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// Sounds a prop when the character hits it: a few times per level at most, with a cool-down between sounds,
/// and after the first one only for a vital body part.
/// </summary>
public sealed class PlaySFX : Component
{
    /// <summary>Seconds of cool-down after a contact's sound, and after a trigger entry's.</summary>
    public const float ContactCooldown = 1.5f, TriggerCooldown = 2f;

    /// <summary>The effect.</summary>
    public SFXType sfxType = SFXType.None;

    /// <summary>Cleared while cooling down.</summary>
    public bool canPlaySound = true;

    /// <summary>Whether the prop may sound again after its cool-down.</summary>
    public bool permitOnDelay = true;

    /// <summary>Props that start out touching the character stay silent.</summary>
    public bool InitialObject;

    /// <summary>Sounds made so far.</summary>
    public int numberofSoundPlayed;

    /// <summary>Most sounds per level.</summary>
    public int maxPlaySoundCount = 3;

    /// <summary>Volume of the effect.</summary>
    public float volume = 0.75f;

    /// <summary>Set by the first sound.</summary>
    public bool firstCollisionDone;

    private readonly Action rearm;

    /// <summary>A prop sound with the usual limits.</summary>
    public PlaySFX() => rearm = () => { if (permitOnDelay) canPlaySound = true; };

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider, ContactCooldown);

    protected override void OnTriggerEnter(Collider other) => Hit(other, TriggerCooldown);

    private void Hit(Collider other, float cooldown)
    {
        var sounds = LevelWorld.Instance?.Sounds;
        if (other.GameObject.Layer != PhysicsLayers.BodyPart || sounds == null || !canPlaySound || InitialObject) return;
        var state = LevelWorld.Instance?.Level.State;
        if (numberofSoundPlayed >= maxPlaySoundCount || state is GameState.LevelFailed or GameState.LevelCompleted) return;
        if (firstCollisionDone && !DeathTrigger.IsVital(other)) return;
        firstCollisionDone = true;
        numberofSoundPlayed++;
        canPlaySound = false;
        sounds.PlaySFX(sfxType, volume);
        DOVirtual.DelayedCall(cooldown, rearm);
    }
}
