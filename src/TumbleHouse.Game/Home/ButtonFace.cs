using TumbleHouse.Platform;
using TumbleHouse.Platform.Rendering;

namespace TumbleHouse.Game.Home;

/// <summary>One look of a button part: its picture and the tint it is drawn in.</summary>
public readonly record struct ButtonFace(Texture? Sprite, Color Color);
