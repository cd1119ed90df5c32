namespace TumbleHouse.Game.Audio;

/// <summary>The background beds, one per kind of place.</summary>
public enum Ambience { Home, Park, Office, Beach, Winter, Village }
