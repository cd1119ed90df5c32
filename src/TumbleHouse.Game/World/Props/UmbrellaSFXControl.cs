using TumbleHouse.Game.Audio;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>An umbrella that swishes for as long as the character is against it.</summary>
public sealed class UmbrellaSFXControl : Component
{
    /// <summary>Seconds the swish takes to fade once the character lets go.</summary>
    public const float FadeSeconds = 0.25f;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (PropHit.ByCharacter(collision)) PropHit.Sound(SFXType.UmbrellaSwing, 0.5f);
    }

    protected override void OnCollisionExit(Collision collision)
    {
        if (PropHit.ByCharacter(collision)) LevelWorld.Instance?.Sounds.StopLoopAudio(0f, FadeSeconds);
    }
}
