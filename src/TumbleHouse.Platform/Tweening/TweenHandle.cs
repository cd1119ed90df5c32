namespace TumbleHouse.Platform.Tweening;

/// <summary>
/// A tween kept beyond the frame it was made in. The engine reuses finished tweens, so a plain reference kept for
/// later could end up pointing at somebody else's tween; a handle remembers which use it was taken from and does
/// nothing once that use is over. The default handle refers to no tween.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? _tween;
    private readonly int _generation;

    internal TweenHandle(Tween tween, int generation)
    {
        _tween = tween;
        _generation = generation;
    }

    /// <summary>The tween, while this handle still refers to it; null once it was reused (or for the default handle).</summary>
    public Tween? Tween => _tween != null && _tween.Generation == _generation ? _tween : null;

    /// <summary>True while the tween has not finished or been killed.</summary>
    public bool IsActive => Tween is { IsActive: true };

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => Tween is { IsPlaying: true };

    /// <summary>Kills the tween (see <see cref="Tweening.Tween.Kill"/>) if the handle still refers to it.</summary>
    public void Kill(bool complete = false) => Tween?.Kill(complete);

    public void Pause() => Tween?.Pause();

    public void Play() => Tween?.Play();

    public void Complete() => Tween?.Complete();

    public static implicit operator TweenHandle(Tween? tween) => tween == null ? default : tween.Handle;
}
