using TumbleHouse.Game.World.Goals;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// Marks a body part that reports landings: touching a landing surface gives the character its two leaps back
/// and, by which part it is, may raise the speech bubble.
/// </summary>
public sealed class CountResetTrigger : Component
{
    /// <summary>Set by the character template.</summary>
    public BodyType bodyType;

    private PlayerController? player;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.Layer != PhysicsLayers.Landing) return;
        player ??= GetComponentInParent<PlayerController>();
        if (player != null)
        {
            // A touch within a quarter second of a single leap keeps the count, so the second leap gets the second voice.
            if (player.permit_sound_count || player._tap_count > 1) player._tap_sound_count = 0;
            player._tap_count = 0;
        }
        int line = bodyType switch { BodyType.body => 0, BodyType.hip => 1, BodyType.haed => 2, _ => -1 };
        if (line >= 0) LandingDialog.Instance?.EnableDialog(line, Transform.Position);
    }
}
