using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Audio;

/// <summary>
/// A player on an object: one clip that can play, loop, pause and stop, plus any number of overlapping
/// one-shots. Volume, pitch, loop and mute changes reach a clip that is already sounding.
/// Disabling or destroying the source stops its clip, so a level's sounds end with the level.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>Pitch is kept in this range: at 0 a clip would never end, and far beyond 3 it is only noise.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 3f;

    private enum State { Stopped, Playing, Paused }

    private AudioClip? _clip;
    private float _volume = 1f, _pitch = 1f;
    private bool _loop, _mute;
    private State _state;
    private int _voice;
    private double _time;
    internal int PlayingSlot = -1;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the current clip.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (_state != State.Stopped) Stop();
            _clip = value;
        }
    }

    /// <summary>0..1; scales the clip and the one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set { _volume = Clamp01(value); PushVoice(); }
    }

    /// <summary>Playback speed (and so pitch), <see cref="MinPitch"/>..<see cref="MaxPitch"/>; 1 is as recorded.</summary>
    public float Pitch
    {
        get => _pitch;
        set { _pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch); PushVoice(); }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop
    {
        get => _loop;
        set { _loop = value; PushVoice(); }
    }

    /// <summary>Silences this source while it keeps playing (its clock runs on).</summary>
    public bool Mute
    {
        get => _mute;
        set { _mute = value; PushVoice(); }
    }

    /// <summary>True while the clip of <see cref="Play"/> sounds (not while paused; one-shots do not count).</summary>
    public bool IsPlaying => _state == State.Playing;

    public bool IsPaused => _state == State.Paused;

    /// <summary>Seconds into the clip; wraps when looping, 0 when stopped.</summary>
    public float PlaybackTime => (float)_time;

    private AudioSystem Audio => GameObject.Engine.Audio;
    private float AudibleVolume => _mute ? 0f : _volume;

    /// <summary>Plays the clip from its start, replacing whatever this source was playing. Does nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled) return;
        if (_state != State.Stopped) Stop();
        var audio = Audio;
        if (audio.IsDisposed || _clip.SampleCount == 0) return;
        audio.EnsureLoaded(_clip);
        _voice = audio.Backend.StartVoice(_clip, AudibleVolume, _pitch, _loop);
        _time = 0;
        _state = State.Playing;
        audio.Track(this);
    }

    /// <summary>Stops the clip and rewinds it; one-shots already fired play out.</summary>
    public void Stop()
    {
        if (_state == State.Stopped) return;
        var audio = Audio;
        audio.Untrack(this);
        if (_voice != 0 && !audio.IsDisposed) audio.Backend.StopVoice(_voice);
        _voice = 0;
        _time = 0;
        _state = State.Stopped;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        if (_state != State.Playing) return;
        _state = State.Paused;
        if (!Audio.IsDisposed) Audio.Backend.PauseVoice(_voice, true);
    }

    public void UnPause()
    {
        if (_state != State.Paused) return;
        _state = State.Playing;
        if (!Audio.IsDisposed) Audio.Backend.PauseVoice(_voice, false);
    }

    /// <summary>
    /// Fires <paramref name="oneShot"/> at this source's volume times <paramref name="volumeScale"/> (at most full volume) and at its pitch;
    /// it overlaps other one-shots and the source's own clip.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || oneShot.SampleCount == 0 || !IsActiveAndEnabled) return;
        var audio = Audio;
        if (audio.IsDisposed) return;
        audio.EnsureLoaded(oneShot);
        float scale = volumeScale > 0f ? volumeScale : 0f; // NaN and negatives are silence
        audio.Backend.PlayOneShot(oneShot, Clamp01(AudibleVolume * scale), _pitch);
    }

    /// <summary>Moves the clock on by a frame of real time; a clip that has run out stops.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        if (_state != State.Playing || _clip == null) return;
        _time += (double)unscaledDeltaTime * _pitch;
        double length = _clip.Length;
        if (_time < length) return;
        if (_loop) _time %= length;
        else Stop();
    }

    protected internal override void OnDisable() => Stop();

    private void PushVoice()
    {
        if (_voice == 0 || GameObject == null || Audio.IsDisposed) return;
        Audio.Backend.SetVoice(_voice, AudibleVolume, _pitch, _loop);
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
