namespace TumbleHouse.Game.Audio.Synth;

/// <summary>Which filter <see cref="ClipBuilder.NoiseBurst"/> runs its noise through.</summary>
internal enum FilterShape { LowPass, HighPass, BandPass }
