using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Physics;

/// <summary>
/// A collision shape on an object. It joins the nearest <see cref="Rigidbody"/> on its object or above it
/// (as part of that body's compound shape); with none, it is a static body of its own.
/// </summary>
public abstract class Collider : Component
{
    private static int _nextId;

    private Vector3 _center;
    private bool _isTrigger;
    private float _friction = 0.6f;
    private float _bounciness;

    internal readonly int Id = Interlocked.Increment(ref _nextId);

    /// <summary>The shape registered with the world while attached (may wrap the collider's own shape in an offset).</summary>
    internal RigidBodyShape? Shape;

    /// <summary>The body the shape lives on: the rigidbody's, or the collider's own static body.</summary>
    internal RigidBody? Body;

    /// <summary>Set when this collider owns a static body (no rigidbody above it).</summary>
    internal bool OwnsStaticBody;

    internal int LastVersion = -1;

    /// <summary>This collider's box in the world as the trigger test last worked it out.</summary>
    internal TriggerOverlap.Frame BoxFrame;

    /// <summary>Offset of the shape from the object's origin, in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Rebuild(); }
    }

    /// <summary>A trigger makes no contact; it reports <see cref="Component.OnTriggerEnter"/> and <see cref="Component.OnTriggerExit"/>.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Friction coefficient (0 slides freely). A body with several colliders uses its first one's.</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = MathF.Max(0f, value); ApplyMaterial(); }
    }

    /// <summary>Bounciness, 0 (none) to 1 (fully elastic). A body with several colliders uses its first one's.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Math.Clamp(value, 0f, 1f); ApplyMaterial(); }
    }

    /// <summary>The body this collider is part of, or null for a static collider (or one not in the world).</summary>
    public Rigidbody? AttachedRigidbody { get; internal set; }

    /// <summary>True while the shape is in the physics world.</summary>
    public bool IsAttached => Shape != null;

    /// <summary>The world-space bounding box of the shape (as of the last step or change); empty when not attached.</summary>
    public Bounds Bounds
    {
        get
        {
            if (Shape == null || Body == null) return new Bounds(Transform.Position, Transform.Position);
            var q = Body.Orientation;
            var p = Body.Position;
            Shape.CalculateBoundingBox(q, p, out var box);
            return new Bounds(box.Min.ToV(), box.Max.ToV());
        }
    }

    /// <summary>Builds the shape in the collider's own frame, with the object's world scale applied; null while it has no shape yet.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale);

    /// <summary>Extra rotation of the shape within the collider's frame (capsules and cylinders along X or Z).</summary>
    internal virtual Quaternion ShapeRotation => Quaternion.Identity;

    protected internal override void OnEnable() => GameObject.Engine.Physics.AttachCollider(this);

    protected internal override void OnDisable() => GameObject.Engine.Physics.DetachCollider(this);

    /// <summary>Rebuilds the shape after a change of its dimensions.</summary>
    protected void Rebuild()
    {
        if (EnabledCalled) GameObject.Engine.Physics.RebuildCollider(this);
    }

    private void ApplyMaterial()
    {
        if (Shape != null) GameObject.Engine.Physics.ApplyMaterial(this);
    }

    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
