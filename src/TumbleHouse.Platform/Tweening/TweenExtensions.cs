namespace TumbleHouse.Platform.Tweening;

/// <summary>Fluent options and callbacks for any tween; each returns the tween it was given.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseType = ease;
        return tween;
    }

    /// <summary>Seconds to wait before the tween starts (and reads its start value).</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.DelaySeconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> cycles; -1 (any negative) loops for ever.</summary>
    public static T SetLoops<T>(this T tween, int count, LoopType loopType = LoopType.Restart) where T : Tween
    {
        tween.LoopCount = count < 0 ? -1 : Math.Max(1, count);
        tween.LoopKind = loopType;
        return tween;
    }

    public static T SetId<T>(this T tween, string id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>With <paramref name="unscaled"/> the tween runs on real time, unaffected by the time scale.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.Unscaled = unscaled;
        return tween;
    }

    /// <summary>Ties the tween to an object; once it is destroyed the tween is killed without callbacks.</summary>
    public static T SetTarget<T>(this T tween, object? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Runs when the tween reaches its end (not when it is killed early).</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>Runs <paramref name="action"/> with <paramref name="state"/> when the tween reaches its end; a cached callback needs no closure.</summary>
    public static T OnComplete<T>(this T tween, Action<object> action, object state) where T : Tween
    {
        tween.OnCompleteWithState = action;
        tween.OnCompleteState = state;
        return tween;
    }

    /// <summary>Runs when the tween is killed, including right after it completes.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    public static T OnPause<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnPauseAction = action;
        return tween;
    }

    /// <summary>Runs when the tween begins playing after its delay, and whenever it resumes from a pause.</summary>
    public static T OnPlay<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnPlayAction = action;
        return tween;
    }

    /// <summary>Runs once, when the tween first plays after its delay.</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStartAction = action;
        return tween;
    }

    /// <summary>Runs after every update that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>Runs at the end of every cycle.</summary>
    public static T OnStepComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }
}
