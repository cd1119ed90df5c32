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
    public Collider? Collider { get; set; }

    /// <summary>The plate the pile is made of.</summary>
    public Template? Plate { get; set; }

    /// <summary>How many plates are piled.</summary>
    public int PlateCount { get; set; } = 10;

    /// <summary>Height of each plate over the one below.</summary>
    public float PositionGap { get; set; } = 0.045f;

    /// <summary>Height of the last plate piled.</summary>
    public float AppliedYPosition { get; set; }

    protected override void Awake()
    {
        if (Plate == null) return;
        for (int i = 1; i <= PlateCount; i++)
        {
            AppliedYPosition += PositionGap;
            var copy = Plate();
            copy.SetActive(false);
            var at = copy.Transform.Position;
            copy.Transform.SetParent(Transform, true);
            copy.Transform.LocalPosition = new Vector3(at.X, AppliedYPosition, at.Z);
            copy.SetActive(true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer != PhysicsLayers.BodyPart || Collider == null || !Collider.Enabled) return;
        PropHit.Count(MissionType.StackBreak);
        Collider.Enabled = false;
        var player = LevelWorld.Instance?.Level.Player;
        if (player != null) player.TapCount = 0;
        PropHit.Sound(SFXType.GlassBreak, 0.5f);
    }
}
