namespace TumbleHouse.Platform.Tweening;

/// <summary>Tweens of no object, on the engine of the current thread.</summary>
public static class DOVirtual
{
    /// <summary>Tweens a number from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Engine.Current.Tweens.Float(from, to, duration, onValue);

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, by default of unscaled time.</summary>
    public static Tween DelayedCall(float delay, Action callback, bool ignoreTimeScale = true) =>
        Engine.Current.Tweens.DelayedCall(delay, callback, ignoreTimeScale);
}
