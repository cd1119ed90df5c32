using Raylib_cs;
using TumbleHouse.Platform.Audio;

namespace TumbleHouse.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Each clip becomes one 16-bit sound uploaded once; overlapping one-shots
/// play on a small pool of aliases of it. Voices (a source's own clip) are audio streams fed from the clip's PCM
/// every frame, so a loop wraps without the gap a restarted sound would leave.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The one line a player sees when there is no sound.</summary>
    public const string NoDeviceNotice = "no sound device: running silent";

    /// <summary>How many copies of one clip may sound at once; a further one-shot cuts the oldest.</summary>
    public const int OneShotsPerClip = 6;

    // Frames per stream half-buffer: about 90 ms at 44.1 kHz, so a slow frame does not starve a loop.
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly List<StreamVoice> _voices = new(8);
    private readonly Stack<StreamVoice> _spareVoices = new();
    private readonly short[] _scratch = new short[StreamFrames];
    private int _nextVoice;
    private bool _disposed;

    private RaylibAudioBackend()
    {
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
    }

    /// <summary>
    /// Opens the default sound device. Without one the game runs silent: <paramref name="notice"/> hears
    /// <see cref="NoDeviceNotice"/> once and a <see cref="SilentAudioBackend"/> comes back.
    /// </summary>
    public static IAudioBackend TryOpen(Action<string> notice)
    {
        ArgumentNullException.ThrowIfNull(notice);
        try
        {
            AlsaErrorSilencer.Run(Raylib.InitAudioDevice);
            if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        notice(NoDeviceNotice);
        return new SilentAudioBackend();
    }

    public void LoadClip(AudioClip clip)
    {
        if (_disposed || _clips.ContainsKey(clip)) return;
        var pcm = ToPcm16(clip.Samples);
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave); // copies the samples into the device's format
        }
        _clips[clip] = new ClipSounds(sound, pcm);
    }

    public void PlayOneShot(AudioClip clip, float volume, float pitch)
    {
        if (_disposed) return;
        if (!_clips.TryGetValue(clip, out var sounds)) { LoadClip(clip); sounds = _clips[clip]; }
        var sound = sounds.NextFree();
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch);
        Raylib.PlaySound(sound);
    }

    public int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_disposed) return 0;
        if (!_clips.TryGetValue(clip, out var sounds)) { LoadClip(clip); sounds = _clips[clip]; }
        var v = _spareVoices.Count > 0 ? _spareVoices.Pop() : new StreamVoice();
        v.Id = ++_nextVoice;
        v.Pcm = sounds.Pcm;
        v.Cursor = 0;
        v.Loop = loop;
        v.Paused = false;
        v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(v.Stream, volume);
        Raylib.SetAudioStreamPitch(v.Stream, pitch);
        Feed(v); // both halves are empty on a new stream: fill them before it starts
        Raylib.PlayAudioStream(v.Stream);
        _voices.Add(v);
        return v.Id;
    }

    public void SetVoice(int voice, float volume, float pitch, bool loop)
    {
        var v = Find(voice);
        if (v == null) return;
        Raylib.SetAudioStreamVolume(v.Stream, volume);
        Raylib.SetAudioStreamPitch(v.Stream, pitch);
        v.Loop = loop;
    }

    public void PauseVoice(int voice, bool paused)
    {
        var v = Find(voice);
        if (v == null || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseAudioStream(v.Stream);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    public void StopVoice(int voice)
    {
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.Id != voice) continue;
            _voices.RemoveAt(i);
            Release(v);
            return;
        }
    }

    public void SetMasterVolume(float volume)
    {
        if (!_disposed) Raylib.SetMasterVolume(volume);
    }

    public void Update()
    {
        if (_disposed) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (!v.Paused) Feed(v);
        }
    }

    /// <summary>Unloads every sound and stream and closes the device.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var v in _voices) Release(v);
        _voices.Clear();
        foreach (var sounds in _clips.Values) sounds.Unload();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    /// <summary>How many one-shot copies of a loaded clip exist (for tests of the pool).</summary>
    internal int AliasCount(AudioClip clip) => _clips.TryGetValue(clip, out var s) ? s.Count : 0;

    internal int LiveVoiceCount => _voices.Count;

    private StreamVoice? Find(int voice)
    {
        if (_disposed) return null;
        for (int i = 0; i < _voices.Count; i++)
            if (_voices[i].Id == voice) return _voices[i];
        return null;
    }

    private void Release(StreamVoice v)
    {
        Raylib.StopAudioStream(v.Stream);
        Raylib.UnloadAudioStream(v.Stream);
        v.Stream = default;
        v.Pcm = [];
        _spareVoices.Push(v);
    }

    /// <summary>Refills whichever stream halves have played: the clip from the cursor, wrapping when looping, else silence.</summary>
    private void Feed(StreamVoice v)
    {
        // A stream has two halves, so at most two can be waiting.
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(v.Stream); half++)
        {
            var pcm = v.Pcm;
            for (int i = 0; i < StreamFrames; i++)
            {
                if (v.Cursor >= pcm.Length)
                {
                    if (!v.Loop || pcm.Length == 0)
                    {
                        Array.Clear(_scratch, i, StreamFrames - i);
                        break;
                    }
                    v.Cursor = 0;
                }
                _scratch[i] = pcm[v.Cursor++];
            }
            fixed (short* data = _scratch) Raylib.UpdateAudioStream(v.Stream, data, StreamFrames);
        }
    }

    internal static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = samples[i];
            pcm[i] = float.IsNaN(s) ? (short)0 : (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>One uploaded clip: its sound, the aliases made of it so far, and its PCM for streams.</summary>
    private sealed class ClipSounds(Sound sound, short[] pcm)
    {
        private readonly Sound[] _pool = new Sound[OneShotsPerClip];
        private readonly long[] _startedAt = new long[OneShotsPerClip];
        private int _count;
        private long _serial;

        public short[] Pcm { get; } = pcm;
        public int Count => _count;

        /// <summary>A copy that is silent now, making one if the pool has room, else the one that started longest ago.</summary>
        public Sound NextFree()
        {
            for (int i = 0; i < _count; i++)
                if (!Raylib.IsSoundPlaying(_pool[i])) return Taken(i);
            if (_count < _pool.Length)
            {
                _pool[_count] = _count == 0 ? sound : Raylib.LoadSoundAlias(sound);
                return Taken(_count++);
            }
            int oldest = 0;
            for (int i = 1; i < _count; i++)
                if (_startedAt[i] < _startedAt[oldest]) oldest = i;
            Raylib.StopSound(_pool[oldest]);
            return Taken(oldest);
        }

        private Sound Taken(int i)
        {
            _startedAt[i] = ++_serial;
            return _pool[i];
        }

        public void Unload()
        {
            for (int i = 1; i < _count; i++) Raylib.UnloadSoundAlias(_pool[i]);
            Raylib.UnloadSound(sound);
        }
    }

    private sealed class StreamVoice
    {
        public int Id { get; set; }
        public AudioStream Stream { get; set; }
        public short[] Pcm { get; set; } = [];
        public int Cursor { get; set; }
        public bool Loop { get; set; }
        public bool Paused { get; set; }
    }
}
