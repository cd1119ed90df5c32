namespace TumbleHouse.Game.Hud;

/// <summary>How one bar of the ten-level row looks.</summary>
public enum BarType
{
    NotPlayed = 0,
    Played = 1,
    Playing = 2,
}
