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

    // Finished tweens are taken back and reused, so making one in play allocates nothing. The pools start with
    // what a busy level has alive at once; a pool that runs dry grows (once) to the new high-water mark.
    private const int FloatPoolStart = 96, VectorPoolStart = 48, OtherPoolStart = 16;

    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new(256);
    private readonly Stack<Tweener<float>> _floatPool = new(FloatPoolStart);
    private readonly Stack<Tweener<Vector2>> _vector2Pool = new(OtherPoolStart);
    private readonly Stack<Tweener<Vector3>> _vector3Pool = new(VectorPoolStart);
    private readonly Stack<Tweener<Quaternion>> _quaternionPool = new(OtherPoolStart);
    private readonly Stack<Tweener<Color>> _colorPool = new(OtherPoolStart);
    private readonly Stack<Sequence> _sequencePool = new(OtherPoolStart);
    private readonly Stack<DelayedCall> _delayedPool = new(VectorPoolStart);

    internal TweenEngine(Engine engine)
    {
        _engine = engine;
        Fill(_floatPool, FloatPoolStart, NewFloat);
        Fill(_vector2Pool, OtherPoolStart, NewVector2);
        Fill(_vector3Pool, VectorPoolStart, NewVector3);
        Fill(_quaternionPool, OtherPoolStart, NewQuaternion);
        Fill(_colorPool, OtherPoolStart, NewColor);
        Fill(_sequencePool, OtherPoolStart, NewSequence);
        Fill(_delayedPool, VectorPoolStart, NewDelayed);
    }

    private static readonly Func<Tweener<float>> NewFloat = static () => new Tweener<float>();
    private static readonly Func<Tweener<Vector2>> NewVector2 = static () => new Tweener<Vector2>();
    private static readonly Func<Tweener<Vector3>> NewVector3 = static () => new Tweener<Vector3>();
    private static readonly Func<Tweener<Quaternion>> NewQuaternion = static () => new Tweener<Quaternion>();
    private static readonly Func<Tweener<Color>> NewColor = static () => new Tweener<Color>();
    private static readonly Func<Sequence> NewSequence = static () => new Sequence();
    private static readonly Func<DelayedCall> NewDelayed = static () => new DelayedCall();

    private static void Fill<T>(Stack<T> pool, int count, Func<T> make) where T : Tween
    {
        for (int i = 0; i < count; i++)
        {
            var t = make();
            t.Killed = t.Pooled = true; // inert until rented
            pool.Push(t);
        }
    }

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
        Add(Rent(_floatPool, NewFloat).Init(getter, setter, endValue, duration, LerpFloat));

    public Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(Rent(_vector2Pool, NewVector2).Init(getter, setter, endValue, duration, LerpVector2));

    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(Rent(_vector3Pool, NewVector3).Init(getter, setter, endValue, duration, LerpVector3));

    /// <summary>Tweens a rotation the shortest way round.</summary>
    public Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(Rent(_quaternionPool, NewQuaternion).Init(getter, setter, endValue, duration, LerpQuaternion));

    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(Rent(_colorPool, NewColor).Init(getter, setter, endValue, duration, LerpColor));

    // The same, with accessors that are handed `state` (typically static lambdas), so a tween needs no closure.

    /// <summary>Tweens a float read and written through <paramref name="state"/> by the given accessors.</summary>
    public Tweener<float> To(object state, Func<object, float> getter, Action<object, float> setter, float endValue, float duration) =>
        Add(Rent(_floatPool, NewFloat).Init(state, getter, setter, endValue, duration, LerpFloat));

    public Tweener<Vector2> To(object state, Func<object, Vector2> getter, Action<object, Vector2> setter, Vector2 endValue, float duration) =>
        Add(Rent(_vector2Pool, NewVector2).Init(state, getter, setter, endValue, duration, LerpVector2));

    public Tweener<Vector3> To(object state, Func<object, Vector3> getter, Action<object, Vector3> setter, Vector3 endValue, float duration) =>
        Add(Rent(_vector3Pool, NewVector3).Init(state, getter, setter, endValue, duration, LerpVector3));

    public Tweener<Quaternion> To(object state, Func<object, Quaternion> getter, Action<object, Quaternion> setter, Quaternion endValue, float duration) =>
        Add(Rent(_quaternionPool, NewQuaternion).Init(state, getter, setter, endValue, duration, LerpQuaternion));

    public Tweener<Color> To(object state, Func<object, Color> getter, Action<object, Color> setter, Color endValue, float duration) =>
        Add(Rent(_colorPool, NewColor).Init(state, getter, setter, endValue, duration, LerpColor));

    /// <summary>Tweens from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public Tweener<float> Float(float from, float to, float duration, Action<float> onValue) =>
        Add(Rent(_floatPool, NewFloat).InitFrom(from, onValue, to, duration, LerpFloat));

    /// <summary>The same, handing each value with <paramref name="state"/> to a callback that needs no closure.</summary>
    public Tweener<float> Float(object state, float from, float to, float duration, Action<object, float> onValue) =>
        Add(Rent(_floatPool, NewFloat).InitFrom(state, from, onValue, to, duration, LerpFloat));

    /// <summary>An empty sequence to fill with Append, Insert, Join and intervals.</summary>
    public Sequence Sequence() => Add(Rent(_sequencePool, NewSequence));

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds, by default of unscaled time (it fires even while the game is paused).</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = true)
    {
        var t = Add(Rent(_delayedPool, NewDelayed).Init(delay, callback));
        t.Unscaled = unscaled;
        return t;
    }

    /// <summary>Calls <paramref name="callback"/> with <paramref name="state"/> after <paramref name="delay"/> seconds; a cached callback needs no closure.</summary>
    public Tween DelayedCall(float delay, Action<object> callback, object state, bool unscaled = true)
    {
        var t = Add(Rent(_delayedPool, NewDelayed).Init(delay, callback, state));
        t.Unscaled = unscaled;
        return t;
    }

    private static T Rent<T>(Stack<T> pool, Func<T> make) where T : Tween
    {
        var t = pool.Count > 0 ? pool.Pop() : make();
        t.Reinit();
        return t;
    }

    /// <summary>Takes a dead tween (and what it nests) back for reuse.</summary>
    internal void Recycle(Tween t)
    {
        if (t.Pooled) return; // a nested tween its sequence already gave back
        t.Pooled = true;
        if (t is Sequence s) s.ReleaseNested(this);
        t.Release();
        switch (t)
        {
            case Tweener<float> f: _floatPool.Push(f); break;
            case Tweener<Vector3> v3: _vector3Pool.Push(v3); break;
            case Tweener<Vector2> v2: _vector2Pool.Push(v2); break;
            case Tweener<Quaternion> q: _quaternionPool.Push(q); break;
            case Tweener<Color> c: _colorPool.Push(c); break;
            case Sequence s2: _sequencePool.Push(s2); break;
            case DelayedCall d: _delayedPool.Push(d); break;
        }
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
            // Nested tweens leave the list when they join a sequence and come back with it.
            else if (t.Killed && t.Parent == null && !t.Pooled) Recycle(t);
        }
        if (w < _tweens.Count) _tweens.RemoveRange(w, _tweens.Count - w);
    }
}
