using System.Numerics;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>A trampoline that throws the character up at twice a leap's upward speed on its first hit.</summary>
public sealed class Trempoline : Component
{
    /// <summary>Scale the mat squashes to and back.</summary>
    public const float SquashScale = 0.85f;

    /// <summary>The effect shown on the hit.</summary>
    public GameObject? hit_Vfx;

    /// <summary>Set on the first hit.</summary>
    public bool isActive;

    protected override void Awake() => hit_Vfx?.SetActive(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isActive || !PropHit.ByCharacter(collision)) return;
        isActive = true;
        hit_Vfx?.SetActive(true);
        var player = LevelWorld.Instance?.Level.Player;
        var root = player?._ragdoll_rigidbody;
        if (player != null && root != null) root.Velocity = new Vector3(0f, 2f * player.jumpForce, player.moveForce);
        Transform.DOScale(Transform.LocalScale * SquashScale, 0.15f).SetLoops(2, LoopType.Yoyo);
    }
}
