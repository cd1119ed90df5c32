using System.Numerics;
using Jitter2.Dynamics.Constraints;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>
/// A ball-and-socket joint between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/>,
/// with a swing cone and a twist range about <see cref="Axis"/>. The pose at the time the joint is made is
/// its rest pose. The two bodies never collide with each other.
/// </summary>
public sealed class CharacterJoint : Component
{
    private Rigidbody? _connectedBody;
    private Vector3 _anchor;
    private Vector3 _axis = Vector3.UnitX;
    private float _swingLimit = 45f;
    private float _lowTwistLimit = -20f, _highTwistLimit = 20f;

    internal BallSocket? Socket;
    internal ConeLimit? Cone;
    internal TwistAngle? Twist;
    internal Rigidbody? JoinedA, JoinedB;

    /// <summary>The body this one hangs from (the parent limb).</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set { _connectedBody = value; Rebuild(); }
    }

    /// <summary>The pivot, in this object's local space.</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set { _anchor = value; Rebuild(); }
    }

    /// <summary>The twist axis, in this object's local space; the swing cone is centred on it.</summary>
    public Vector3 Axis
    {
        get => _axis;
        set { _axis = value; Rebuild(); }
    }

    /// <summary>Half-angle of the swing cone, degrees (0 to 180).</summary>
    public float SwingLimit
    {
        get => _swingLimit;
        set { _swingLimit = Math.Clamp(value, 0f, 180f); Rebuild(); }
    }

    /// <summary>Lowest twist angle about the axis, degrees.</summary>
    public float LowTwistLimit
    {
        get => _lowTwistLimit;
        set { _lowTwistLimit = Math.Clamp(value, -180f, 180f); Rebuild(); }
    }

    /// <summary>Highest twist angle about the axis, degrees.</summary>
    public float HighTwistLimit
    {
        get => _highTwistLimit;
        set { _highTwistLimit = Math.Clamp(value, -180f, 180f); Rebuild(); }
    }

    /// <summary>True while the joint's constraints are in the world (both bodies present).</summary>
    public bool IsJoined => Socket != null;

    /// <summary>The pivot in world space.</summary>
    public Vector3 WorldAnchor => Transform.TransformPoint(_anchor);

    protected internal override void OnEnable() => GameObject.Engine.Physics.AddJoint(this);

    protected internal override void OnDisable() => GameObject.Engine.Physics.RemoveJoint(this);

    private void Rebuild()
    {
        if (GameObject != null && EnabledCalled) GameObject.Engine.Physics.RebuildJoint(this);
    }
}
