using TumbleHouse.Platform.Timing;

namespace TumbleHouse.Platform.Audio;

/// <summary>
/// Plays nothing and writes down every call, for tests and the headless host. Times come from the engine
/// running on this thread at the moment of the call (0 when none is).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new(64);
    private readonly Dictionary<int, AudioCall> _live = new();
    private int _nextVoice;

    /// <summary>Every call so far, oldest first.</summary>
    public IReadOnlyList<AudioCall> Calls => _calls;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices started and not yet stopped.</summary>
    public int LiveVoiceCount => _live.Count;

    public bool IsDisposed { get; private set; }

    public bool IsLive(int voice) => _live.ContainsKey(voice);

    /// <summary>The last call made on a voice that is still live (its clip, volume, pitch, loop flag).</summary>
    public AudioCall LiveVoice(int voice) =>
        _live.TryGetValue(voice, out var call) ? call : throw new KeyNotFoundException($"voice {voice} is not live");

    /// <summary>How many recorded calls are of <paramref name="kind"/> and, if given, of the named clip.</summary>
    public int Count(AudioCallKind kind, string? clipName = null)
    {
        int n = 0;
        foreach (var c in _calls)
            if (c.Kind == kind && (clipName == null || c.ClipName == clipName)) n++;
        return n;
    }

    /// <summary>Forgets the calls so far (live voices stay live).</summary>
    public void Clear() => _calls.Clear();

    public void LoadClip(AudioClip clip) => Record(AudioCallKind.Load, clip.Name, 0, 0f, 0f, false);

    public void PlayOneShot(AudioClip clip, float volume, float pitch) => Record(AudioCallKind.OneShot, clip.Name, 0, volume, pitch, false);

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        int voice = ++_nextVoice;
        _live[voice] = Record(AudioCallKind.Start, clip.Name, voice, volume, pitch, loop);
        return voice;
    }

    public void SetVoice(int voice, float volume, float pitch, bool loop)
    {
        var call = Record(AudioCallKind.Adjust, ClipOf(voice), voice, volume, pitch, loop);
        if (_live.ContainsKey(voice)) _live[voice] = call;
    }

    public void PauseVoice(int voice, bool paused)
    {
        var last = _live.GetValueOrDefault(voice);
        Record(paused ? AudioCallKind.Pause : AudioCallKind.Resume, ClipOf(voice), voice, last.Volume, last.Pitch, last.Loop);
    }

    public void StopVoice(int voice)
    {
        var last = _live.GetValueOrDefault(voice);
        Record(AudioCallKind.Stop, ClipOf(voice), voice, last.Volume, last.Pitch, last.Loop);
        _live.Remove(voice);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        Record(AudioCallKind.MasterVolume, "", 0, volume, 0f, false);
    }

    public void Update() { }

    public void Dispose() => IsDisposed = true;

    private string ClipOf(int voice) => _live.TryGetValue(voice, out var call) ? call.ClipName : "";

    private AudioCall Record(AudioCallKind kind, string clip, int voice, float volume, float pitch, bool loop)
    {
        double game = 0, real = 0;
        if (Engine.HasCurrent)
        {
            var time = Engine.Current.Time;
            game = time.GameTime;
            real = time.RealtimeSinceStartup;
        }
        var call = new AudioCall(kind, clip, voice, volume, pitch, loop, MasterVolume, game, real);
        _calls.Add(call);
        return call;
    }
}
