namespace TumbleHouse.Game.Shared;

/// <summary>The three skin lists; a member's name is stored as text and starts the ownership keys.</summary>
public enum SkinType { None = 0, Cash = 1, Percentage = 2, RewardedVideo = 3 }
