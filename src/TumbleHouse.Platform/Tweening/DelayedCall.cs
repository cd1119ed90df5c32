namespace TumbleHouse.Platform.Tweening;

/// <summary>A tween with no value: its action runs when its delay is over.</summary>
internal sealed class DelayedCall : Tween
{
    private readonly Action _action;

    internal DelayedCall(float delay, Action action) : base(Ease.Linear)
    {
        _action = action ?? throw new ArgumentNullException(nameof(action));
        DelaySeconds = float.IsFinite(delay) && delay > 0f ? delay : 0f;
    }

    private protected override void Render(float from, float to, bool includeStart, bool fireCallbacks) { }

    private protected override void OnFinished() => _action();
}
