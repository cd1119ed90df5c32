using System.Numerics;

namespace TumbleHouse.Platform.Tweening;

/// <summary>
/// Creates and runs the tweens of one engine. Tweens play on game time unless set to unscaled; delayed calls
/// play on unscaled time. A new tween starts on the next update the engine runs.
/// </summary>
public sealed class TweenEngine
{
    private static readonly Func<float, float, float, float> LerpFloat = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector2, Vector2, float, Vector2> LerpVector2 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Vector3, Vector3, float, Vector3> LerpVector3 = static (a, b, t) => a + (b - a) * t;
    private static readonly Func<Quaternion, Quaternion, float, Quaternion> LerpQuaternion = static (a, b, t) => Quaternion.Slerp(a, b, t);
    private static readonly Func<Color, Color, float, Color> LerpColor = static (a, b, t) => Color.Lerp(a, b, t);

    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new(128);

    internal TweenEngine(Engine engine) => _engine = engine;

    /// <summary>Tweens that are alive and not nested in a sequence (paused ones included).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (IsLive(_tweens[i])) n++;
            return n;
        }
    }

    /// <summary>Tweens a float from the getter's value to <paramref name="endValue"/> through the setter.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new Tweener<float>(getter, setter, endValue, duration, LerpFloat));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new Tweener<Vector2>(getter, setter, endValue, duration, LerpVector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new Tweener<Vector3>(getter, setter, endValue, duration, LerpVector3));

    /// <summary>Tweens a rotation the shortest way round.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(new Tweener<Quaternion>(getter, setter, endValue, duration, LerpQuaternion));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new Tweener<Color>(getter, setter, endValue, duration, LerpColor));

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        To(() => from, onValue, to, duration);

    /// <summary>An empty sequence to fill with Append, Insert, Join and intervals.</summary>
    public Sequence Sequence() => Add(new Sequence());

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, by default of unscaled time (it fires even while the game is paused).</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = true)
    {
        var t = Add(new DelayedCall(delay, callback));
        t.Unscaled = unscaled;
        return t;
    }

    /// <summary>Kills every tween with this id (running kill callbacks); with <paramref name="complete"/> each first jumps to its end. Returns how many.</summary>
    public int Kill(string id, bool complete = false)
    {
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t) || t.Id != id) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>. Returns how many.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t) || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Kills every tween. Returns how many.</summary>
    public int KillAll(bool complete = false)
    {
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>Pauses every tween with this id. Returns how many were playing.</summary>
    public int Pause(string id)
    {
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t) || t.Id != id || !t.Playing) continue;
            t.Pause();
            n++;
        }
        return n;
    }

    /// <summary>Resumes every paused tween with this id. Returns how many.</summary>
    public int Play(string id)
    {
        int n = 0, count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t) || t.Id != id || t.Playing) continue;
            t.Play();
            n++;
        }
        return n;
    }

    /// <summary>True while a tween with this id is alive (waiting out its delay, playing or paused).</summary>
    public bool IsTweening(string id)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (IsLive(t) && t.Id == id) return true;
        }
        return false;
    }

    /// <summary>Advances every tween by one frame; called once per frame by the engine.</summary>
    internal void Update(float scaledDelta, float unscaledDelta)
    {
        // Tweens created by callbacks during this pass wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!IsLive(t)) continue;
            if (t.TargetGone())
            {
                t.KillSilently();
                continue;
            }
            try { t.Advance(t.Unscaled ? unscaledDelta : scaledDelta); }
            catch (Exception e)
            {
                t.KillSilently();
                _engine.Report(e, null);
            }
        }
        Compact();
    }

    private static bool IsLive(Tween t) => !t.Killed && t.Parent == null;

    private T Add<T>(T tween) where T : Tween
    {
        _tweens.Add(tween);
        return tween;
    }

    private void Compact()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (IsLive(t)) _tweens[w++] = t;
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
