using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// Wobbles a mesh with one damped spring per vertex: the top sways after the object moves while the base stays
/// put. Deforms a private copy, so the authored mesh can be shared by several jellies.
/// </summary>
public sealed class Jelly : Component
{
    /// <summary>How far toward its spring a vertex at the top follows (0: rigid).</summary>
    public float Intensity { get; set; } = 1f;

    /// <summary>Mass of each vertex's spring.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Spring strength.</summary>
    public float Stifness { get; set; } = 1f;

    /// <summary>Velocity kept per step.</summary>
    public float Damping { get; set; } = 0.75f;

    private Mesh? _originalMesh;
    private Mesh? _meshClone;
    private MeshRenderer? _mrenderer;
    private JellyVertex[] _jv = Array.Empty<JellyVertex>();
    private Vector3[] _vertexArray = Array.Empty<Vector3>();
    private Vector3[] _targets = Array.Empty<Vector3>();
    private bool _atRest;
    private Matrix4x4 _restWorld;

    /// <summary>The copy being deformed and drawn (null without a mesh).</summary>
    public Mesh? DeformedMesh => _meshClone;

    /// <summary>The springs, one per vertex.</summary>
    public ReadOnlySpan<JellyVertex> Vertices => _jv;

    protected override void Awake()
    {
        _mrenderer = GetComponent<MeshRenderer>();
        _originalMesh = _mrenderer?.Mesh;
        if (_mrenderer == null || _originalMesh == null) return;
        _meshClone = _originalMesh.Clone();
        _mrenderer.Mesh = _meshClone;
        var source = _originalMesh.Vertices;
        _jv = new JellyVertex[source.Length];
        _vertexArray = new Vector3[source.Length];
        _targets = new Vector3[source.Length];
        for (int i = 0; i < source.Length; i++) _jv[i] = new JellyVertex(i, Transform.TransformPoint(source[i]));
    }

    protected override void FixedUpdate()
    {
        if (_originalMesh == null || _meshClone == null) return;
        var world = Transform.LocalToWorldMatrix;
        // Every spring sat on its target last step and nothing has moved since: this step would write the same
        // mesh again, and so would every step after it until the jelly moves. A level's jellies rest most of the time.
        if (_atRest && world == _restWorld) return;
        var source = _originalMesh.Vertices;
        Array.Copy(source, _vertexArray, source.Length);
        if (!Matrix4x4.Invert(world, out var toLocal)) return;

        // The undeformed shape's world height measures the weights, so the bottom row always weighs exactly 0.
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        // Each vertex's place in the world is worked out once: the springs below aim at the same places.
        var targets = _targets;
        for (int i = 0; i < source.Length; i++)
        {
            var at = targets[i] = Vector3.Transform(source[i], world);
            if (at.Y > top) top = at.Y;
            if (at.Y < bottom) bottom = at.Y;
        }
        float height = top - bottom;

        bool settled = true;
        for (int i = 0; i < _jv.Length; i++)
        {
            ref var v = ref _jv[i];
            var undeformed = _vertexArray[v.ID];
            var target = targets[v.ID];
            float weight = height > 0f ? Math.Clamp(Intensity * (1f - (top - target.Y) / height), 0f, 1f) : 0f;
            settled &= v.Shake(target, Mass, Stifness, Damping);
            var local = Vector3.Transform(v.Position, toLocal);
            _vertexArray[v.ID] = Vector3.Lerp(undeformed, local, weight);
        }

        Array.Copy(_vertexArray, _meshClone.Vertices, _vertexArray.Length);
        _meshClone.MarkChanged();
        _atRest = settled;
        _restWorld = world;
        if (!settled) return;
        // What is left of a settled spring's speed is below what it snaps at: at rest, it is none.
        for (int i = 0; i < _jv.Length; i++) _jv[i].Velocity = Vector3.Zero;
    }

    /// <summary>One vertex's spring, in world space.</summary>
    public struct JellyVertex
    {
        /// <summary>Index of the mesh vertex.</summary>
        public int ID;

        /// <summary>World position, velocity and force of the spring's end.</summary>
        public Vector3 Position, Velocity, Force;

        /// <summary>A spring at rest at <paramref name="position"/>.</summary>
        public JellyVertex(int id, Vector3 position)
        {
            ID = id;
            this.Position = position;
            Velocity = Vector3.Zero;
            Force = Vector3.Zero;
        }

        /// <summary>
        /// One step toward <paramref name="target"/>; a spring that has all but stopped snaps onto it. True when it
        /// snapped: it sits exactly on the target.
        /// </summary>
        public bool Shake(Vector3 target, float m, float s, float d)
        {
            Force = (target - Position) * s;
            Velocity = (Velocity + Force / m) * d;
            Position += Velocity;
            if ((Velocity + Force + Force / m).Length() >= 0.001f) return false;
            Position = target;
            return true;
        }
    }
}
