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

    private AudioClip? clip;
    private float volume = 1f, pitch = 1f;
    private bool loop, mute;
    private State state;
    private int voice;
    private double time;
    internal int PlayingSlot = -1;

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the current clip.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value)) return;
            if (state != State.Stopped) Stop();
            clip = value;
        }
    }

    /// <summary>0..1; scales the clip and the one-shots.</summary>
    public float Volume
    {
        get => volume;
        set { volume = Clamp01(value); PushVoice(); }
    }

    /// <summary>Playback speed (and so pitch), <see cref="MinPitch"/>..<see cref="MaxPitch"/>; 1 is as recorded.</summary>
    public float Pitch
    {
        get => pitch;
        set { pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, MinPitch, MaxPitch); PushVoice(); }
    }

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped.</summary>
    public bool Loop
    {
        get => loop;
        set { loop = value; PushVoice(); }
    }

    /// <summary>Silences this source while it keeps playing (its clock runs on).</summary>
    public bool Mute
    {
        get => mute;
        set { mute = value; PushVoice(); }
    }

    /// <summary>True while the clip of <see cref="Play"/> sounds (not while paused; one-shots do not count).</summary>
    public bool IsPlaying => state == State.Playing;

    public bool IsPaused => state == State.Paused;

    /// <summary>Seconds into the clip; wraps when looping, 0 when stopped.</summary>
    public float PlaybackTime => (float)time;

    private AudioSystem Audio => GameObject.Engine.Audio;
    private float AudibleVolume => mute ? 0f : volume;

    /// <summary>Plays the clip from its start, replacing whatever this source was playing. Does nothing without a clip or while inactive.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled) return;
        if (state != State.Stopped) Stop();
        var audio = Audio;
        if (audio.IsDisposed || clip.SampleCount == 0) return;
        audio.EnsureLoaded(clip);
        voice = audio.Backend.StartVoice(clip, AudibleVolume, pitch, loop);
        time = 0;
        state = State.Playing;
        audio.Track(this);
    }

    /// <summary>Stops the clip and rewinds it; one-shots already fired play out.</summary>
    public void Stop()
    {
        if (state == State.Stopped) return;
        var audio = Audio;
        audio.Untrack(this);
        if (voice != 0 && !audio.IsDisposed) audio.Backend.StopVoice(voice);
        voice = 0;
        time = 0;
        state = State.Stopped;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> carries on from there.</summary>
    public void Pause()
    {
        if (state != State.Playing) return;
        state = State.Paused;
        if (!Audio.IsDisposed) Audio.Backend.PauseVoice(voice, true);
    }

    public void UnPause()
    {
        if (state != State.Paused) return;
        state = State.Playing;
        if (!Audio.IsDisposed) Audio.Backend.PauseVoice(voice, false);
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
        audio.Backend.PlayOneShot(oneShot, Clamp01(AudibleVolume * scale), pitch);
    }

    /// <summary>Moves the clock on by a frame of real time; a clip that has run out stops.</summary>
    internal void Advance(float unscaledDeltaTime)
    {
        if (state != State.Playing || clip == null) return;
        time += (double)unscaledDeltaTime * pitch;
        double length = clip.Length;
        if (time < length) return;
        if (loop) time %= length;
        else Stop();
    }

    protected internal override void OnDisable() => Stop();

    private void PushVoice()
    {
        if (voice == 0 || GameObject == null || Audio.IsDisposed) return;
        Audio.Backend.SetVoice(voice, AudibleVolume, pitch, loop);
    }

    internal static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
