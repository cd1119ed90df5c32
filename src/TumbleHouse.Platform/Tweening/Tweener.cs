namespace TumbleHouse.Platform.Tweening;

/// <summary>Tweens one value from what its getter reads when the tween starts (after any delay) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private T _start;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(Ease.OutQuad)
    {
        _getter = getter ?? throw new ArgumentNullException(nameof(getter));
        _setter = setter ?? throw new ArgumentNullException(nameof(setter));
        _lerp = lerp;
        EndValue = endValue;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => _start;

    public T EndValue { get; }

    private protected override void Startup() => _start = _getter();

    private protected override void Render(float from, float to, bool includeStart, bool fireCallbacks)
    {
        float t = Duration > 0f ? to / Duration : 1f;
        _setter(_lerp(_start, EndValue, EaseCurves.Evaluate(EaseType, t)));
    }
}
