/*
 * Carries an action, alone or with a state object, through the tween life cycle with a zero
 * Duration: Init stores it, the base class counts down DelaySeconds, and OnFinished runs it on
 * completion.
 */
namespace TumbleHouse.Platform.Tweening;

/// <summary>A tween with no value: its action runs when its delay is over.</summary>
internal sealed class DelayedCall : Tween
{
    private Action? _action;
    private Action<object>? _stateAction;
    private object? _state;

    internal DelayedCall() : base(Ease.Linear) { }

    internal DelayedCall Init(float delay, Action action)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        // A negative, NaN or infinite delay becomes 0, so the action is due on the first step.
        DelaySeconds = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return this;
    }

    internal DelayedCall Init(float delay, Action<object> action, object state)
    {
        _stateAction = action ?? throw new ArgumentNullException(nameof(action));
        _state = state;
        DelaySeconds = float.IsFinite(delay) && delay > 0f ? delay : 0f;
        return this;
    }

    internal override void Release()
    {
        base.Release();
        _action = null;
        // OnFinished prefers this field, so one left behind would run in place of a plain action
        // after reuse.
        _stateAction = null;
        _state = null;
    }

    private protected override void Render(float from, float to, bool includeStart, bool fireCallbacks) { }

    private protected override void OnFinished()
    {
        if (_stateAction != null) _stateAction(_state!);
        else _action?.Invoke();
    }
}
