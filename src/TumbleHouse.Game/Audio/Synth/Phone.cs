namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// One stretch of a spoken sound: the vowel shape gliding from <see cref="From"/> to <see cref="To"/>, how much
/// voice (<see cref="Voice0"/>..<see cref="Voice1"/>) and breath go through it, hiss that bypasses it (f, ch), and
/// the pitch as a factor of the speaker's own, gliding too.
/// </summary>
internal readonly record struct Phone(
    float Seconds, Vowel From, Vowel To, float Voice0, float Voice1, float Breath,
    float Pitch0 = 1f, float Pitch1 = 1f, float Hiss = 0f, float HissHz = 4000f);
