namespace TumbleHouse.Platform.Tweening;

/// <summary>Tweens one value from what its getter reads when the tween starts (after any delay) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> lerp;
    private T start;

    internal Tweener(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
        : base(Ease.OutQuad)
    {
        this.getter = getter ?? throw new ArgumentNullException(nameof(getter));
        this.setter = setter ?? throw new ArgumentNullException(nameof(setter));
        this.lerp = lerp;
        EndValue = endValue;
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => start;

    public T EndValue { get; }

    private protected override void Startup() => start = getter();

    private protected override void Render(float from, float to, bool includeStart, bool fireCallbacks)
    {
        float t = Duration > 0f ? to / Duration : 1f;
        setter(lerp(start, EndValue, EaseCurves.Evaluate(EaseType, t)));
    }
}
