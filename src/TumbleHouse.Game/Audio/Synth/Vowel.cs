namespace TumbleHouse.Game.Audio.Synth;

/// <summary>The first three formants of a vowel for an adult male voice, in Hz.</summary>
internal readonly record struct Vowel(float F1, float F2, float F3)
{
    /// <summary>"u" of hup.</summary>
    public static readonly Vowel Uh = new(640, 1190, 2390);
    /// <summary>"a" of father.</summary>
    public static readonly Vowel Ah = new(730, 1090, 2440);
    /// <summary>"oo" of oof.</summary>
    public static readonly Vowel Oo = new(300, 870, 2240);
    /// <summary>"o" of oh.</summary>
    public static readonly Vowel Oh = new(500, 850, 2450);
    /// <summary>"a" of cat, the bright start of a yell.</summary>
    public static readonly Vowel Ae = new(660, 1720, 2410);

    public static Vowel Lerp(Vowel a, Vowel b, float t) =>
        new(a.F1 + (b.F1 - a.F1) * t, a.F2 + (b.F2 - a.F2) * t, a.F3 + (b.F3 - a.F3) * t);
}
