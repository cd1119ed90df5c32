using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// The camera rig: it follows the character along the course (z) only, never sideways, and drifts slowly into the
/// height band 0 to 0.5 whatever the character does.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target { get; set; }
    public Vector3 NextPosition;
    public float MoveSmooth { get; set; } = 5f;
    public float MoveSmoothY { get; set; } = 0.5f;

    private readonly Action _onSkinChange;

    public FollowCamera() => _onSkinChange = UpdateTarget;

    protected override void OnEnable()
    {
        _events = LevelWorld.Instance?.Events;
        if (_events != null) _events.SkinChanged += _onSkinChange;
    }

    protected override void OnDisable()
    {
        if (_events != null) _events.SkinChanged -= _onSkinChange;
        _events = null;
    }

    private LevelEvents? _events;

    /// <summary>Follows the current character's ragdoll root.</summary>
    public void UpdateTarget() => Target = LevelWorld.Instance?.Level.Player?.RagdollRoot?.Transform;

    protected override void LateUpdate()
    {
        if (Target == null || Target.GameObject.IsDestroyed) return;
        float dt = GameObject.Engine.Time.DeltaTime;
        var rig = Transform.Position;
        NextPosition = new Vector3(rig.X, rig.Y, Target.Position.Z);
        float z = Lerp(rig.Z, NextPosition.Z, dt * MoveSmooth);
        NextPosition.Y = Math.Clamp(NextPosition.Y, 0f, 0.5f);
        float y = Lerp(rig.Y, NextPosition.Y, dt * MoveSmoothY);
        Transform.Position = new Vector3(rig.X, y, z);
    }

    // Clamped, so a long frame lands on the goal instead of overshooting it.
    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
