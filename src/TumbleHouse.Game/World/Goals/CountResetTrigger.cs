using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// Marks a body part that reports landings: touching a landing surface gives the character its two leaps back
/// and, by which part it is, may raise the speech bubble.
/// </summary>
public sealed class CountResetTrigger : Component
{
    /// <summary>Set by the character template.</summary>
    public BodyType BodyType { get; set; }

    private PlayerController? _player;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != PhysicsLayers.Landing) return;
        _player ??= GetComponentInParent<PlayerController>();
        if (_player != null)
        {
            // A touch within a quarter second of a single leap keeps the count, so the second leap gets the second voice.
            if (_player.PermitSoundCount || _player.TapCount > 1) _player.TapSoundCount = 0;
            _player.TapCount = 0;
        }
        int line = BodyType switch { BodyType.body => 0, BodyType.hip => 1, BodyType.haed => 2, _ => -1 };
        if (line >= 0) LandingDialog.Instance?.EnableDialog(line, Transform.Position);
    }
}
