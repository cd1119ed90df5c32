using TumbleHouse.Platform.Rendering;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Game.Home;

/// <summary>One piece of furniture of a room: the object in the room, its name, price and buy-button picture.</summary>
public sealed class FurnitureInfo
{
    /// <summary>The piece in the room; shown once bought.</summary>
    public GameObject? Furniture { get; set; }

    /// <summary>Its name in the "furniture_unlock" event.</summary>
    public string FurnitureName { get; set; } = "";

    /// <summary>Its place in its room's list, numbered when the home is set up.</summary>
    public int FurnitureIndex { get; set; }

    /// <summary>Bought; refreshed from the store at set-up and on purchase.</summary>
    public bool FurnitureUnlocked { get; set; }

    /// <summary>Price in diamonds.</summary>
    public int FurniturePrice { get; set; }

    /// <summary>The picture on its buy button where no drawing of the piece exists (always, headless).</summary>
    public Texture? FurnitureSprite { get; set; }

    /// <summary>The drawing of the piece its buy button shows, made in the window the first time the home shows.</summary>
    public RenderTarget? FurnitureView { get; set; }
}
