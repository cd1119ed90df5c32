using System.Numerics;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>Keeps one world orientation however its parent turns (its starting local rotation, held in world space).</summary>
public sealed class IgnoreParentRotation : Component
{
    /// <summary>The rotation held, taken from the local rotation at creation.</summary>
    public Quaternion InitialRotation { get; set; } = Quaternion.Identity;

    protected override void Awake() => InitialRotation = Transform.LocalRotation;

    // After the frame's updates, so whatever turned the parent this frame is undone before drawing.
    protected override void LateUpdate() => Transform.Rotation = InitialRotation;
}
