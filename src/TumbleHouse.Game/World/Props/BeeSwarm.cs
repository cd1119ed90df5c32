using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>Bees circling their hive: the swarm node turns about its upright and drifts up and down a little.</summary>
public sealed class BeeSwarm : Component
{
    /// <summary>Degrees a second the swarm turns; a negative speed turns it the other way.</summary>
    public float TurnSpeed { get; set; } = 70f;

    /// <summary>Metres the swarm drifts above and below where it was placed.</summary>
    public float Drift { get; set; } = 0.06f;

    private float _angle, _phase, _baseY;

    protected override void Start() => _baseY = Transform.LocalPosition.Y;

    protected override void Update()
    {
        float dt = GameObject.Engine.Time.DeltaTime;
        _angle = (_angle + TurnSpeed * dt) % 360f;
        _phase = (_phase + 2.3f * dt) % (2f * MathF.PI);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle * (MathF.PI / 180f));
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, _baseY + MathF.Sin(_phase) * Drift, p.Z);
    }
}
