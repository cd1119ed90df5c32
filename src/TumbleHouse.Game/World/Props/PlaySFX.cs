using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Goals;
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
    public SFXType SfxType { get; set; } = SFXType.None;

    /// <summary>Cleared while cooling down.</summary>
    public bool CanPlaySound { get; set; } = true;

    /// <summary>Whether the prop may sound again after its cool-down.</summary>
    public bool PermitOnDelay { get; set; } = true;

    /// <summary>Props that start out touching the character stay silent.</summary>
    public bool InitialObject { get; set; }

    /// <summary>Sounds made so far.</summary>
    public int NumberOfSoundsPlayed { get; set; }

    /// <summary>Most sounds per level.</summary>
    public int MaxPlaySoundCount { get; set; } = 3;

    /// <summary>Volume of the effect.</summary>
    public float Volume { get; set; } = 0.75f;

    /// <summary>Set by the first sound.</summary>
    public bool FirstCollisionDone { get; set; }

    private readonly Action _rearm;

    /// <summary>A prop sound with the usual limits.</summary>
    public PlaySFX() => _rearm = () => { if (PermitOnDelay) CanPlaySound = true; };

    protected override void OnCollisionEnter(Collision collision) => Hit(collision.Collider, ContactCooldown);

    protected override void OnTriggerEnter(Collider other) => Hit(other, TriggerCooldown);

    /// <summary>
    /// Gives <paramref name="root"/> its sound, heard from every collider of the tree: contacts on a part that is
    /// neither the root nor under the root's body reach the root's one sound through a relay, so a table's legs
    /// and top share one count and one cool-down.
    /// </summary>
    public static PlaySFX AttachTo(GameObject root, SFXType sound, float volume)
    {
        var sfx = root.AddComponent(new PlaySFX { SfxType = sound, Volume = volume });
        var colliders = new List<Collider>();
        root.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
        {
            var go = c.GameObject;
            if (go == root || go.GetComponentInParent<Rigidbody>()?.GameObject == root) continue;
            if (go.GetComponent<PlaySFXRelay>() == null) go.AddComponent(new PlaySFXRelay { Target = sfx });
        }
        return sfx;
    }

    internal void Hit(Collider other, float cooldown)
    {
        var sounds = LevelWorld.Instance?.Sounds;
        if (other.GameObject.Layer != PhysicsLayers.BodyPart || sounds == null || !CanPlaySound || InitialObject) return;
        var state = LevelWorld.Instance?.Level.State;
        if (NumberOfSoundsPlayed >= MaxPlaySoundCount || state is GameState.LevelFailed or GameState.LevelCompleted) return;
        if (FirstCollisionDone && !DeathTrigger.IsVital(other)) return;
        FirstCollisionDone = true;
        NumberOfSoundsPlayed++;
        CanPlaySound = false;
        sounds.PlaySFX(SfxType, Volume);
        DOVirtual.DelayedCall(cooldown, _rearm);
    }
}
