namespace TumbleHouse.Game.Services.Synth;

/// <summary>Oscillator shapes.</summary>
internal enum Wave { Sine, Triangle, Square, Saw }
