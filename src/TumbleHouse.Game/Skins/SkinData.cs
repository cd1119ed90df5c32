using TumbleHouse.Game.Shared;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Skins;

/// <summary>One skin of the catalogue: the body texture, the accessory, the shop icon and the model that wears it.</summary>
public sealed record SkinData
{
    /// <summary>What the shop and the analytics call it ("Candy Stripes").</summary>
    public required string Name { get; init; }

    public required Texture SkinTexture { get; init; }

    public PropsType SkinProp { get; init; }

    /// <summary>The plain icon: the one the buttons show where no dressed-model icon has been drawn.</summary>
    public required Texture SkinSprite { get; init; }

    public required ModelType ModelType { get; init; }
}
