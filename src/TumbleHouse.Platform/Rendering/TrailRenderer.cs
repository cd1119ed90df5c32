using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Rendering;

/// <summary>
/// A ribbon behind a moving object: it records the object's position every frame it has moved far enough and
/// forgets points older than <see cref="Time"/>. Points live in a fixed ring, so recording never allocates.
/// </summary>
public sealed class TrailRenderer : Component
{
    private Vector3[] _points;
    private double[] _times;
    private int _head; // index of the oldest point
    private int _count;

    public TrailRenderer() : this(64) { }

    public TrailRenderer(int capacity)
    {
        if (capacity < 2) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "a trail needs room for at least 2 points");
        _points = new Vector3[capacity];
        _times = new double[capacity];
    }

    /// <summary>Seconds a point stays in the trail.</summary>
    public float Time { get; set; } = 0.5f;

    /// <summary>Width at the object; the trail narrows to <see cref="EndWidth"/> at its tail.</summary>
    public float Width { get; set; } = 0.2f;

    public float EndWidth { get; set; }

    public Color Color { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0);

    /// <summary>A new point is recorded only once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>While false, nothing new is recorded and the trail runs out.</summary>
    public bool Emitting { get; set; } = true;

    public int Capacity => _points.Length;

    public int PointCount => _count;

    /// <summary>Point <paramref name="i"/>, 0 the oldest.</summary>
    public Vector3 GetPoint(int i) => _points[Index(i)];

    /// <summary>How far point <paramref name="i"/> is through its life: 0 new, 1 about to go.</summary>
    public float GetAge01(int i)
    {
        double now = GameObject.Engine.Time.GameTime;
        return Time > 0 ? Math.Clamp((float)((now - _times[Index(i)]) / Time), 0, 1) : 1;
    }

    public void Clear() { _head = 0; _count = 0; }

    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate() => Record(Transform.Position, GameObject.Engine.Time.GameTime);

    /// <summary>Drops expired points, then adds <paramref name="position"/> if it is far enough from the newest.</summary>
    public void Record(Vector3 position, double now)
    {
        while (_count > 0 && now - _times[_head] > Time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (!Emitting) return;
        if (_count > 0 && Vector3.DistanceSquared(_points[Index(_count - 1)], position) < MinVertexDistance * MinVertexDistance) return;
        if (_count == _points.Length)
        {
            // Full: the oldest point makes room, so the trail shortens rather than stops following.
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        int slot = Index(_count);
        _points[slot] = position;
        _times[slot] = now;
        _count++;
    }

    private int Index(int i) => (_head + i) % _points.Length;
}
