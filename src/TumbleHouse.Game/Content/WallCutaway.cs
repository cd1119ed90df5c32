using System.Numerics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Content;

/// <summary>
/// Fades the wall between two rooms of a course while the camera looks through it, so a flight into the next room
/// is never lost behind the wall; it comes back once the view no longer crosses it.
/// </summary>
public sealed class WallCutaway : Component
{
    /// <summary>How see-through the wall gets: enough to read it as a wall, little enough to watch the flight through it.</summary>
    public const float FadedAlpha = 0.3f;
    private const float FadePerSecond = 4f;

    private readonly List<Material> _materials = new(8);
    private float _planeZ, _floorY, _top, _halfWidth, _centreX;
    private float _alpha = 1f;

    public float Alpha => _alpha;

    /// <summary>The wall's plane and extent in world space, from its room.</summary>
    public void Plane(RoomWall wall, Vector3 roomPosition, Vector3 roomSize)
    {
        _planeZ = roomPosition.Z + (wall == RoomWall.Front ? -1f : 1f) * (roomSize.Z / 2 + RoomBuilder.WallThickness / 2);
        _floorY = roomPosition.Y;
        _top = roomPosition.Y + roomSize.Y;
        _centreX = roomPosition.X;
        _halfWidth = roomSize.X / 2;
    }

    /// <summary>Whether the middle of the view crosses the wall between its floor and a little over its top.</summary>
    public bool Blocks(Vector3 eye, Vector3 forward)
    {
        if (forward.Z < 0.01f) return false;
        float t = (_planeZ - eye.Z) / forward.Z;
        if (t <= 0f) return false;
        float y = eye.Y + forward.Y * t, x = eye.X + forward.X * t;
        return y > _floorY && y < _top + 0.6f && MathF.Abs(x - _centreX) < _halfWidth + 0.5f;
    }

    protected override void LateUpdate()
    {
        var camera = Camera.MainOf(GameObject.Engine);
        if (camera == null) return;
        var t = camera.Transform;
        float target = Blocks(t.Position, t.Forward) ? FadedAlpha : 1f;
        if (_alpha == target) return;
        float step = FadePerSecond * GameObject.Engine.Time.UnscaledDeltaTime;
        _alpha = target < _alpha ? MathF.Max(target, _alpha - step) : MathF.Min(target, _alpha + step);
        foreach (var m in _materials) m.Color = m.Color.WithAlpha(_alpha);
    }

    // Gathered when the level loads, so the first fade mid-flight allocates nothing.
    protected override void Start() => Collect();

    private void Collect()
    {
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers);
        // The door frame stays solid: it keeps the doorway readable while the wall around it is faded.
        foreach (var r in renderers)
            if (r.GameObject.Name != "Door frame") _materials.Add(r.Material);
    }
}
