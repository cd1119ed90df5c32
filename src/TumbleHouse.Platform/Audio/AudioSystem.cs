namespace TumbleHouse.Platform.Audio;

/// <summary>
/// The engine's sound: a master volume and mute switch over one backend, and the clock of every playing
/// <see cref="AudioSource"/>. Sources advance on unscaled frame time (slowing the game does not stretch a clip),
/// so a headless run knows when a clip has ended exactly as the device would.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    private readonly HashSet<AudioClip> _loaded = new(128, ReferenceEqualityComparer.Instance); // sized for every clip the game has: a first play in a level grows nothing
    private readonly List<AudioSource> _playing = new(32);
    private float _masterVolume = 1f;
    private bool _muted;

    public AudioSystem(IAudioBackend backend) => Backend = backend ?? throw new ArgumentNullException(nameof(backend));

    public IAudioBackend Backend { get; }

    /// <summary>Scales every sound, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            float v = AudioSource.Clamp01(value);
            if (v == _masterVolume) return;
            _masterVolume = v;
            PushMaster();
        }
    }

    /// <summary>Silences everything, sounds already playing included; sources keep their clocks running.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            if (_muted == value) return;
            _muted = value;
            PushMaster();
        }
    }

    /// <summary>The master volume as heard: 0 while muted.</summary>
    public float AudibleMasterVolume => _muted ? 0f : _masterVolume;

    /// <summary>Sources playing or paused right now.</summary>
    public int ActiveSourceCount => _playing.Count;

    public bool IsDisposed { get; private set; }

    /// <summary>Advances every playing source and lets the backend do its per-frame work.</summary>
    internal void Update(float unscaledDeltaTime)
    {
        if (IsDisposed) return;
        // Backwards, because a source that ends swaps itself out of the list.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            if (i >= _playing.Count) continue;
            _playing[i].Advance(unscaledDeltaTime);
        }
        Backend.Update();
    }

    internal void EnsureLoaded(AudioClip clip)
    {
        if (_loaded.Add(clip)) Backend.LoadClip(clip);
    }

    internal void Track(AudioSource source)
    {
        if (source.PlayingSlot >= 0) return;
        source.PlayingSlot = _playing.Count;
        _playing.Add(source);
    }

    internal void Untrack(AudioSource source)
    {
        int slot = source.PlayingSlot;
        if (slot < 0) return;
        int last = _playing.Count - 1;
        var moved = _playing[last];
        _playing[slot] = moved;
        moved.PlayingSlot = slot;
        _playing.RemoveAt(last);
        source.PlayingSlot = -1;
    }

    private void PushMaster()
    {
        if (!IsDisposed) Backend.SetMasterVolume(AudibleMasterVolume);
    }

    /// <summary>Stops every source and closes the backend.</summary>
    public void Dispose()
    {
        if (IsDisposed) return;
        for (int i = _playing.Count - 1; i >= 0; i--)
            if (i < _playing.Count) _playing[i].Stop();
        IsDisposed = true;
        Backend.Dispose();
    }
}
