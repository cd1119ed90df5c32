namespace TumbleHouse.Platform.Audio;

/// <summary>
/// A mono sound made of float PCM samples. Clips are built in code (the game synthesizes its sounds at start-up)
/// and never change once made, so a backend can upload one once and keep it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The lowest and highest sample rates a clip may have; devices resample anything in between.</summary>
    public const int MinSampleRate = 1000, MaxSampleRate = 192000;

    private readonly float[] _samples;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
        Length = (float)((double)samples.Length / sampleRate);
    }

    /// <summary>Names the clip in logs and recordings.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public int SampleCount => _samples.Length;

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The samples, each in -1..1.</summary>
    public ReadOnlySpan<float> Samples => _samples;

    /// <summary>
    /// Makes a clip from a copy of <paramref name="samples"/> (later changes to the caller's buffer do not leak in).
    /// Values beyond -1..1 are clipped, as the device would, and NaN becomes silence rather than noise.
    /// </summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"sample rate must be {MinSampleRate} to {MaxSampleRate}");
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        return new AudioClip(name, copy, sampleRate);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
