namespace TumbleHouse.Game.SkinShop;

/// <summary>How a skin button shows its skin: locked, owned, or worn.</summary>
public enum ButtonState { None = 0, Locked = 1, Unlocked = 2, Selected = 3 }
