/*
 * Blends a start and an end value through a supplied lerp and hands each result to a setter. One
 * of the Init or InitFrom overloads has to run first, since it picks the accessors and the end
 * value. Startup then settles the start value, and each Render works out the value afresh from
 * that start. Release clears the accessors so the pooled object can be set up in another form next
 * time.
 */
namespace TumbleHouse.Platform.Tweening;

/// <summary>Tweens one value from what its getter reads when the tween starts (after any delay) to an end value.</summary>
public sealed class Tweener<T> : Tween where T : struct
{
    // Either plain accessors, or accessors handed a state object (no closure per tween), or a fixed start.
    private Func<T>? _getter;
    private Action<T>? _setter;
    private Func<object, T>? _stateGetter;
    private Action<object, T>? _stateSetter;
    private object? _state;
    /// <summary>
    /// Set when InitFrom supplied the start; no getter is stored in that case, so Startup must
    /// return before it tries to call one.
    /// </summary>
    private bool _fixedStart;
    private Func<T, T, float, T> _lerp = null!;
    private T _start;

    internal Tweener() : base(Ease.OutQuad) { }

    internal Tweener<T> Init(Func<T> getter, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        return Init(endValue, duration, lerp);
    }

    internal Tweener<T> Init(object state, Func<object, T> getter, Action<object, T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _state = state;
        _stateGetter = getter;
        _stateSetter = setter;
        return Init(endValue, duration, lerp);
    }

    internal Tweener<T> InitFrom(T start, Action<T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(setter);
        _setter = setter;
        _fixedStart = true;
        _start = start;
        return Init(endValue, duration, lerp);
    }

    internal Tweener<T> InitFrom(object state, T start, Action<object, T> setter, T endValue, float duration, Func<T, T, float, T> lerp)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(setter);
        _state = state;
        _stateSetter = setter;
        _fixedStart = true;
        _start = start;
        return Init(endValue, duration, lerp);
    }

    private Tweener<T> Init(T endValue, float duration, Func<T, T, float, T> lerp)
    {
        _lerp = lerp;
        EndValue = endValue;
        // NaN, infinite and negative durations become 0, which Render draws at t = 1 instead of
        // dividing by it.
        Duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        _getter = null;
        _setter = null;
        // Startup and Render prefer the state accessors when set, so one left here would override
        // plain accessors given on the next use.
        _stateGetter = null;
        _stateSetter = null;
        _state = null;
        _fixedStart = false;
    }

    /// <summary>The value read when the tween started.</summary>
    public T StartValue => _start;

    public T EndValue { get; private set; }

    private protected override void Startup()
    {
        if (_fixedStart) return;
        _start = _stateGetter != null ? _stateGetter(_state!) : _getter!();
    }

    private protected override void Render(float from, float to, bool includeStart, bool fireCallbacks)
    {
        // The value depends on `to` alone: with Duration 2 and `to` 0.5, t is 0.25, which is eased
        // before the lerp.
        float t = Duration > 0f ? to / Duration : 1f;
        var value = _lerp(_start, EndValue, EaseCurves.Evaluate(EaseType, t));
        if (_stateSetter != null) _stateSetter(_state!, value);
        else _setter!(value);
    }
}
