namespace TumbleHouse.Game.Audio.Synth;

/// <summary>Oscillator shapes.</summary>
internal enum Wave { Sine, Triangle, Square, Saw }
