namespace TumbleHouse.Game.Audio.Synth;

/// <summary>What a clip is for; each kind is mastered to its own loudness (<see cref="LoudnessTargets"/>).</summary>
public enum SoundCategory { Ui, Impacts, Rewards, Fanfare, Voices, Rides, Ambience }
