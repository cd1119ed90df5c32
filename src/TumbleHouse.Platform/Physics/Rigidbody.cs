using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>
/// Puts an object under physics control. Dynamic bodies write their pose back to the transform after each
/// step; kinematic ones follow their transform (or <see cref="MovePosition"/>) and push dynamic ones.
/// Colliders on this object and its children (down to the next rigidbody) form the body's shape.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private bool _enableCcd;
    private bool _allowSleep = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity, _angularVelocity;

    internal RigidBody? Body;
    internal Transform Tr = null!;
    internal readonly List<Collider> Colliders = new(4);
    internal int LastVersion = -1;
    internal int Depth;
    internal Vector3 PreStepVelocity;

    // Kinematic driving: a pending target, and whether the body moved under our velocity last step.
    internal bool HasMoveTarget;
    internal Vector3 MoveTargetPosition;
    internal Quaternion MoveTargetRotation;
    internal bool DrivenLastStep;
    internal bool WriteBackAfterStep;

    /// <summary>Mass in kilograms (positive).</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive and finite");
            _mass = value;
            Body?.SetMassInertia(_mass);
        }
    }

    /// <summary>Kinematic bodies ignore forces and gravity; they follow their transform and push dynamic bodies.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body == null) return;
            var v = Body.Velocity;
            var w = Body.AngularVelocity;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // Velocities set while kinematic carry over (a launch set just before going limp must hold).
            Body.Velocity = v;
            Body.AngularVelocity = w;
            HasMoveTarget = false;
            DrivenLastStep = false;
            LastVersion = Transform.Version;
            GameObject.Engine.Physics.OnMotionChanged(this);
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body != null) Body.AffectedByGravity = value; }
    }

    /// <summary>Continuous collision detection, for fast bodies that would otherwise pass through thin ones.</summary>
    public bool EnableCcd
    {
        get => _enableCcd;
        set { _enableCcd = value; if (Body != null) Body.EnableCcd = value; }
    }

    /// <summary>Whether the body may fall asleep when it comes to rest.</summary>
    public bool AllowSleep
    {
        get => _allowSleep;
        set { _allowSleep = value; ApplySleep(); }
    }

    /// <summary>Linear drag per second (0 none); taken off the velocity each step.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = MathF.Max(0f, value); ApplyDamping(); }
    }

    /// <summary>Angular drag per second (0 none).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = MathF.Max(0f, value); ApplyDamping(); }
    }

    public Vector3 Velocity
    {
        get => Body != null ? Body.Velocity.ToV() : _velocity;
        set
        {
            _velocity = value;
            if (Body == null) return;
            Body.Velocity = value.ToJ();
            if (!Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body == null) return;
            Body.AngularVelocity = value.ToJ();
            if (!Body.IsActive) Body.SetActivationState(true);
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get => Body != null ? Body.Position.ToV() : Transform.Position;
        set
        {
            Transform.Position = value;
            if (Body == null) return;
            Body.Position = value.ToJ();
            LastVersion = Transform.Version;
            GameObject.Engine.Physics.OnTeleported();
        }
    }

    /// <summary>The body's world rotation; setting it teleports the body and its transform.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? Body.Orientation.ToQ() : Transform.Rotation;
        set
        {
            Transform.Rotation = value;
            if (Body == null) return;
            Body.Orientation = Transform.Rotation.ToJ();
            LastVersion = Transform.Version;
            GameObject.Engine.Physics.OnTeleported();
        }
    }

    /// <summary>True while the body is in the physics world.</summary>
    public bool IsInWorld => Body != null;

    /// <summary>True while the body sleeps (at rest, not simulated until something wakes it).</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    public void Sleep() => Body?.SetActivationState(false);

    /// <summary>Adds a force (or impulse, or velocity change) at the centre of the body. Ignored while kinematic.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        float dt = GameObject.Engine.Time.FixedDeltaTime;
        var dv = mode switch
        {
            ForceMode.Force => force * (dt / _mass),
            ForceMode.Impulse => force / _mass,
            ForceMode.Acceleration => force * dt,
            _ => force,
        };
        // Straight onto the velocity: the step that follows uses it (no step of delay).
        Body.Velocity += dv.ToJ();
        if (!Body.IsActive) Body.SetActivationState(true);
    }

    /// <summary>Adds a torque (world axes) with the same modes as <see cref="AddForce"/>. Ignored while kinematic.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (Body == null || _isKinematic) return;
        float dt = GameObject.Engine.Time.FixedDeltaTime;
        var t = torque.ToJ();
        JVector dw;
        switch (mode)
        {
            case ForceMode.Force: dw = JVector.Transform(t * dt, Body.Data.InverseInertiaWorld); break;
            case ForceMode.Impulse: dw = JVector.Transform(t, Body.Data.InverseInertiaWorld); break;
            case ForceMode.Acceleration: dw = t * dt; break;
            default: dw = t; break;
        }
        Body.AngularVelocity += dw;
        if (!Body.IsActive) Body.SetActivationState(true);
    }

    /// <summary>Moves a kinematic body to <paramref name="position"/> during the next step, pushing what it meets.</summary>
    public void MovePosition(Vector3 position)
    {
        if (!HasMoveTarget) MoveTargetRotation = Rotation;
        MoveTargetPosition = position;
        HasMoveTarget = true;
        if (!_isKinematic) Position = position;
    }

    /// <summary>Turns a kinematic body to <paramref name="rotation"/> during the next step.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!HasMoveTarget) MoveTargetPosition = Position;
        MoveTargetRotation = Quaternion.Normalize(rotation);
        HasMoveTarget = true;
        if (!_isKinematic) Rotation = rotation;
    }

    protected internal override void OnEnable() => GameObject.Engine.Physics.AttachRigidbody(this);

    protected internal override void OnDisable() => GameObject.Engine.Physics.DetachRigidbody(this);

    /// <summary>Copies every setting onto a freshly created body.</summary>
    internal void ApplyAll(RigidBody body)
    {
        body.Tag = this;
        body.Position = Transform.Position.ToJ();
        body.Orientation = Transform.Rotation.ToJ();
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.EnableCcd = _enableCcd;
        body.SetMassInertia(_mass);
        body.Velocity = _velocity.ToJ();
        body.AngularVelocity = _angularVelocity.ToJ();
        LastVersion = Transform.Version;
        ApplyDamping();
        ApplySleep();
    }

    /// <summary>Keeps the last velocities once the body leaves the world, so re-enabling resumes them.</summary>
    internal void CaptureState()
    {
        if (Body == null) return;
        _velocity = Body.Velocity.ToV();
        _angularVelocity = Body.AngularVelocity.ToV();
    }

    internal void RefreshMass() => Body?.SetMassInertia(_mass);

    private void ApplyDamping()
    {
        if (Body == null) return;
        float dt = GameObject.Engine.Time.FixedDeltaTime;
        Body.Damping = (PerStep(_drag, dt), PerStep(_angularDrag, dt));
    }

    // Drag d per second taken as v' = v / (1 + d dt) each step; Jitter wants the fraction removed.
    private static float PerStep(float d, float dt) => Math.Clamp(1f - 1f / (1f + d * dt), 0f, 1f);

    private void ApplySleep()
    {
        if (Body == null) return;
        Body.DeactivationTime = _allowSleep ? TimeSpan.FromSeconds(1) : TimeSpan.FromDays(36500);
        if (!_allowSleep && !Body.IsActive) Body.SetActivationState(true);
    }
}
