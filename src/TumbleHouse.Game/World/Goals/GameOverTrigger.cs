using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Goals;

/// <summary>
/// The bed: the character touching it completes the level, once. A vital part completes it at any time; any
/// other body part only after a vital part has crossed the finish line.
/// </summary>
public sealed class GameOverTrigger : Component
{
    /// <summary>The flag on the bed; it swings upright when the level is completed.</summary>
    public Transform? Flag { get; set; }

    /// <summary>The completion effect, hidden until the level is completed.</summary>
    public GameObject? CompleteVFX { get; set; }

    /// <summary>Completion has fired.</summary>
    public bool IsActive { get; set; }

    /// <summary>A vital part has crossed the finish line (set by <see cref="FinishLineControl"/>).</summary>
    public bool CrossedFinishLine { get; set; }

    protected override void Awake() => CompleteVFX?.SetActive(false);

    protected override void OnCollisionEnter(Collision collision) => Touched(collision.Collider);

    /// <summary>Something touched one of the bed's parts.</summary>
    public void Touched(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.BodyPart || IsActive) return;
        var manager = LevelWorld.Instance?.Level;
        if (manager == null || manager.State == GameState.LevelFailed) return;
        if (!CrossedFinishLine && !DeathTrigger.IsVital(other)) return;
        IsActive = true;
        manager.Complete();
        if (CompleteVFX != null)
        {
            // Over the bed, level with where the body came down on it.
            var at = CompleteVFX.Transform.Position;
            float z = manager.Player?.RootPosition.Z ?? at.Z;
            CompleteVFX.Transform.Position = new Vector3(at.X, at.Y, z);
            CompleteVFX.SetActive(true);
        }
        Flag?.DOLocalRotate(Vector3.Zero, 0.5f).SetEase(Ease.OutBack).SetDelay(0.25f);
    }
}
