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

    private Vector3 _shakeOffset;
    private float _shakeLeft, _shakeLength, _shakeStrength;

    /// <summary>Shakes the view for a moment (a hard hit); nothing with reduced motion on.</summary>
    public void Shake(float strength, float seconds)
    {
        if (Shared.Accessibility.ReducedMotion || seconds <= 0f) return;
        if (_shakeLeft > 0f && _shakeStrength > strength) return; // a stronger shake already running keeps going
        _shakeStrength = strength;
        _shakeLength = _shakeLeft = seconds;
    }

    /// <summary>Whether a shake is moving the view now.</summary>
    public bool Shaking => _shakeLeft > 0f;

    protected override void LateUpdate()
    {
        Follow();
        // The shake moves the camera on its rig, never the rig, which keeps to its own rules (no sideways follow).
        var camera = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (camera == null) return;
        if (_shakeOffset != Vector3.Zero)
        {
            camera.LocalPosition -= _shakeOffset;
            _shakeOffset = Vector3.Zero;
        }
        if (_shakeLeft <= 0f) return;
        _shakeLeft -= GameObject.Engine.Time.UnscaledDeltaTime;
        float t = _shakeLength - _shakeLeft, fade = MathF.Max(0f, _shakeLeft / _shakeLength);
        _shakeOffset = new Vector3(MathF.Sin(t * 71f), MathF.Sin(t * 53f + 1.3f) * 0.6f, 0f) * (_shakeStrength * fade * fade);
        camera.LocalPosition += _shakeOffset;
    }

    private void Follow()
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
