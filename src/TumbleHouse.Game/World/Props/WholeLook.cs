using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// Hides the intact look of a breakable prop once it has burst, so only its loose pieces are left to see.
/// </summary>
public sealed class WholeLook : Component
{
    /// <summary>The prop whose burst is awaited.</summary>
    public BreakableProp? prop;

    /// <summary>The drawing of the prop in one piece.</summary>
    public GameObject? look;

    protected override void Update()
    {
        if (prop == null || !prop.isActivated) return;
        look?.SetActive(false);
        Enabled = false;
    }
}
