using System.Numerics;
using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Goals;

/// <summary>The level's blood mark: put down where a vital part met something deadly, once per death.</summary>
public sealed class DeathBlood : SceneInstance<DeathBlood>
{
    /// <summary>The mark itself, hidden until a death.</summary>
    public GameObject? Blood { get; set; }

    /// <summary>A mark is down for this death; the revive clears it.</summary>
    public bool IsActiveBlood { get; set; }

    /// <summary>Where the character died, never below the floor's height 0 (the revive starts from here).</summary>
    public Vector3 DeathPosition { get; set; }

    protected override void Awake()
    {
        base.Awake();
        Blood?.SetActive(false);
    }

    /// <summary>Shows the mark at <paramref name="target"/> (or, with false, hides it there). Nothing once the level is completed or a mark is down.</summary>
    public void PlaceDeathFX(Vector3 target, bool value)
    {
        if (LevelWorld.Instance?.Level.State == GameState.LevelCompleted || IsActiveBlood) return;
        IsActiveBlood = value;
        // Nothing lies below height 0: a contact under it would put the mark out of sight beneath the floor.
        float y = MathF.Max(target.Y, 0f);
        DeathPosition = new Vector3(target.X, y, target.Z);
        Transform.LocalPosition = new Vector3(0f, y, target.Z);
        Blood?.SetActive(value);
    }
}
