using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Skins;

/// <summary>The objects that together form one accessory on one character model (the two shoes, say).</summary>
public sealed class Props
{
    public List<GameObject> PropList { get; set; } = new();
}
