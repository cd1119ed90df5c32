using System.Numerics;
using TumbleHouse.Game.Audio;
using TumbleHouse.Game.Shared;
using TumbleHouse.Game.World.Player;
using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// A pile of plates. The character flying into it breaks the pile and gets both leaps back, even in mid-air.
/// </summary>
public sealed class PlateStack : Component
{
    /// <summary>The volume that notices the character.</summary>
    public Collider? collider;

    /// <summary>The plate the pile is made of.</summary>
    public Template? _plate;

    /// <summary>How many plates are piled.</summary>
    public int plateCount = 10;

    /// <summary>Height of each plate over the one below.</summary>
    public float position_gap = 0.045f;

    /// <summary>Height of the last plate piled.</summary>
    public float applied_y_position;

    protected override void Awake()
    {
        if (_plate == null) return;
        for (int i = 1; i <= plateCount; i++)
        {
            applied_y_position += position_gap;
            var copy = _plate();
            copy.SetActive(false);
            var at = copy.Transform.Position;
            copy.Transform.SetParent(Transform, true);
            copy.Transform.LocalPosition = new Vector3(at.X, applied_y_position, at.Z);
            copy.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.BodyPart || collider == null || !collider.Enabled) return;
        PropHit.Count(MissionType.stackBreak);
        collider.Enabled = false;
        var player = LevelWorld.Instance?.Level.Player;
        if (player != null) player._tap_count = 0;
        PropHit.Sound(SFXType.GlassBreak, 0.5f);
    }
}
