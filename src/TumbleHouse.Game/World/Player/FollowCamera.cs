using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Player;

/// <summary>
/// The camera rig: it follows the character along the course (z) only, never sideways, and drifts slowly into the
/// height band 0 to 0.5 whatever the character does.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? target;
    public Vector3 nextPosition;
    public float moveSmooth = 5f;
    public float moveSmoothY = 0.5f;

    private readonly Action onSkinChange;

    public FollowCamera() => onSkinChange = UpdateTarget;

    protected override void OnEnable()
    {
        events = LevelWorld.Instance?.Events;
        if (events != null) events.SkinChanged += onSkinChange;
    }

    protected override void OnDisable()
    {
        if (events != null) events.SkinChanged -= onSkinChange;
        events = null;
    }

    private LevelEvents? events;

    /// <summary>Follows the current character's ragdoll root.</summary>
    public void UpdateTarget() => target = LevelWorld.Instance?.Level.Player?._ragdoll_root?.Transform;

    protected override void LateUpdate()
    {
        if (target == null || target.GameObject.IsDestroyed) return;
        float dt = GameObject.Engine.Time.DeltaTime;
        var rig = Transform.Position;
        nextPosition = new Vector3(rig.X, rig.Y, target.Position.Z);
        float z = Lerp(rig.Z, nextPosition.Z, dt * moveSmooth);
        nextPosition.Y = Math.Clamp(nextPosition.Y, 0f, 0.5f);
        float y = Lerp(rig.Y, nextPosition.Y, dt * moveSmoothY);
        Transform.Position = new Vector3(rig.X, y, z);
    }

    // Clamped, so a long frame lands on the goal instead of overshooting it.
    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
