using System.Numerics;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>A trampoline that throws the character up at twice a leap's upward speed on its first hit.</summary>
public sealed class Trampoline : Component
{
    /// <summary>Scale the mat squashes to and back.</summary>
    public const float SquashScale = 0.85f;

    /// <summary>The effect shown on the hit.</summary>
    public GameObject? HitVfx { get; set; }

    /// <summary>Set on the first hit.</summary>
    public bool IsActive { get; set; }

    protected override void Awake() => HitVfx?.SetActive(false);

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IsActive || !PropHit.ByCharacter(collision)) return;
        IsActive = true;
        HitVfx?.SetActive(true);
        var player = LevelWorld.Instance?.Level.Player;
        var root = player?.RagdollRigidbody;
        if (player != null && root != null) root.Velocity = new Vector3(0f, 2f * player.JumpForce, player.MoveForce);
        Transform.DOScale(Transform.LocalScale * SquashScale, 0.15f).SetLoops(2, LoopType.Yoyo);
    }
}
