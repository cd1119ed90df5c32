using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.World.Props;

/// <summary>
/// Hides the intact look of a breakable prop once it has burst, so only its loose pieces are left to see.
/// </summary>
public sealed class WholeLook : Component
{
    /// <summary>The prop whose burst is awaited.</summary>
    public BreakableProp? Prop { get; set; }

    /// <summary>The drawing of the prop in one piece.</summary>
    public GameObject? Look { get; set; }

    protected override void Update()
    {
        if (Prop == null || !Prop.IsActivated) return;
        Look?.SetActive(false);
        Enabled = false;
    }
}
