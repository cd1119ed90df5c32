using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Pickups;

/// <summary>
/// Keeps a taken pickup out of the player's way while it rises and shrinks: the camera chases the character over
/// the spot it was taken, so left alone it would swell into a blob over the play. Caps its size on screen and
/// shrinks it off the sightline from the camera to the character; its own tweens still drive the scale beneath.
/// </summary>
public sealed class PickupClearance : Component
{
    /// <summary>The largest share of the screen's height a taken pickup may cover.</summary>
    public const float MaxScreenShare = 0.1f;

    /// <summary>A rise stops short of coming nearer the camera than this.</summary>
    public const float CameraDistance = 2.5f;

    /// <summary>The share of its reach a pickup keeps as a gap from the sightline.</summary>
    public const float SightlineGap = 0.25f;

    /// <summary>The pickup's reach from its middle at scale 1.</summary>
    public float Radius { get; set; } = 0.3f;

    private Vector3 _natural = Vector3.One;
    private Vector3 _written = Vector3.One;

    protected override void Start() => _natural = _written = Transform.LocalScale;

    protected override void LateUpdate()
    {
        var scale = Transform.LocalScale;
        if (scale != _written) _natural = scale; // a tween moved it this frame
        var player = LevelWorld.Instance?.Level.Player;
        var camera = Camera.Main;
        // The body spans from the hips to the head: keep off the sightlines to both.
        float cap = MathF.Min(Cap(Transform.Position, Radius, camera, player?.RootPosition),
            Cap(Transform.Position, Radius, camera, player?.PlayerHead?.Position));
        _written = _natural * MathF.Min(1f, cap);
        Transform.LocalScale = _written;
    }

    /// <summary>
    /// The largest scale at which a pickup of <paramref name="radius"/> at <paramref name="at"/> covers at most
    /// <see cref="MaxScreenShare"/> of the view and keeps clear of the line from the camera to <paramref name="character"/>.
    /// </summary>
    public static float Cap(Vector3 at, float radius, Camera? camera, Vector3? character)
    {
        if (camera == null || radius <= 0f) return 1f;
        var eye = camera.Transform.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
        float depth = Vector3.Dot(at - eye, forward);
        float cap = float.MaxValue;
        if (depth > 0f)
        {
            float halfHeight = depth * MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            cap = MaxScreenShare * halfHeight / radius;
        }
        else
        {
            // Behind the camera it cannot be seen, but it must not pop in as the camera turns.
            cap = 0f;
        }
        if (character is { } target)
            cap = MathF.Min(cap, DistanceToSegment(at, eye, target) / (radius * (1f + SightlineGap)));
        return MathF.Max(0f, cap);
    }

    /// <summary>How far <paramref name="wanted"/> a pickup at <paramref name="from"/> may rise without nearing the camera.</summary>
    public static float Rise(Vector3 from, float wanted, Camera? camera)
    {
        if (camera == null) return wanted;
        var eye = camera.Transform.Position;
        float keep = MathF.Min(CameraDistance, Vector3.Distance(from, eye));
        float rise = wanted;
        while (rise > 0f && Vector3.Distance(from + new Vector3(0, rise, 0), eye) < keep) rise -= 0.05f;
        return MathF.Max(0f, rise);
    }

    /// <summary>How far <paramref name="p"/> lies from the segment <paramref name="a"/>–<paramref name="b"/>.</summary>
    public static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        float t = len2 > 0f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.Distance(p, a + ab * t);
    }
}
