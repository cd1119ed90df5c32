namespace TumbleHouse.Game.Audio.Synth;

/// <summary>
/// The loudness every clip is mastered to at volume 1, by category, so the volume a caller passes only says how
/// much of a normal sound of its kind it wants. Each target was chosen with the volumes the game plays it at:
/// the mix it gives in play (after those volumes) is in the comment beside it.
/// </summary>
public static class LoudnessTargets
{
    /// <summary>How far a clip may sit from its category's target and still pass the check.</summary>
    public const double Band = 1.5;

    /// <summary>No clip peaks above this (-1 dBFS), so nothing clips on the device.</summary>
    public const float PeakCeiling = 0.89f;

    /// <summary>Target integrated loudness of <paramref name="category"/>, LUFS.</summary>
    public static double Of(SoundCategory category) => category switch
    {
        // Clicks and ticks are sharp and short: they cut through well under everything else (click at 1: -26).
        SoundCategory.Ui => -26,
        // Props and hits at their 0.75 sit at -19.5, the loudest layer of play.
        SoundCategory.Impacts => -17,
        // Chimes at 0.8 land at -21, over the ambience and beside the impacts.
        SoundCategory.Rewards => -19,
        // The level's closing fanfare is played at a quarter: mastered hot, it still lands at -22, over a click.
        SoundCategory.Fanfare => -10,
        // Shouts at 0.5 give -21; the male knock at 0.2 stays the quieter one (-29), as the game intends.
        SoundCategory.Voices => -15,
        // Ride loops run under the action: the skateboard at 0.3 is -30.5, the wheelchair at 0.5 -26.
        SoundCategory.Rides => -20,
        // Beds sit under everything: office at 0.75 is -27.5, beach and winter at 0.25 are -37.
        _ => -25,
    };
}
