using TumbleHouse.Platform.Physics;
using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;
using TumbleHouse.Platform.Tweening;

namespace TumbleHouse.Game.World.Props;

/// <summary>A television whose screen switches on a moment after the character first knocks it.</summary>
public sealed class Television : Component
{
    /// <summary>Seconds from the knock until the screen lights.</summary>
    public const float SwitchOnDelay = 0.15f;

    /// <summary>A set that never switches on.</summary>
    public bool IgnoreChange { get; set; }

    /// <summary>The screen's renderer.</summary>
    public MeshRenderer? Renderer { get; set; }

    /// <summary>The lit screen.</summary>
    public Material? MatRGB { get; set; }

    /// <summary>Set on the first hit.</summary>
    public bool IsLampActive { get; set; }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (IgnoreChange || IsLampActive || !PropHit.ByCharacter(collision)) return;
        IsLampActive = true;
        DOVirtual.DelayedCall(SwitchOnDelay, SwitchOn);
    }

    private void SwitchOn()
    {
        // The level may have been torn down while the call waited.
        if (IsDestroyed || Renderer == null || Renderer.IsDestroyed || MatRGB == null) return;
        Renderer.Material = MatRGB;
    }
}
