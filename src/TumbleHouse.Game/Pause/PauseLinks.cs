namespace TumbleHouse.Game.Pause;

/// <summary>What the pause panel's buttons do beyond resuming, handed down by the level's owner.</summary>
public sealed record PauseLinks(Action Restart, Action OpenSettings, Action Quit);
