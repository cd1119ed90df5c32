namespace TumbleHouse.Platform.Tweening;

/// <summary>
/// Tweens, intervals and callbacks laid out on one timeline and played as one tween (default ease Linear).
/// Build it completely before it first plays; nested tweens follow the sequence and are no longer run on their own.
/// </summary>
public sealed class Sequence : Tween
{
    private struct Entry
    {
        public Tween? Tween;
        public Action? Callback;
        public float Start;
        public float End;
    }

    // Kept sorted by start time, so a forward pass can stop at the first entry that lies ahead.
    private readonly List<Entry> _entries = new(8);
    private float _lastInsert;

    internal Sequence() : base(Ease.Linear) { }

    internal override void Release()
    {
        base.Release();
        _entries.Clear();
        _lastInsert = 0f;
    }

    /// <summary>Gives every nested tween back to the engine, as the sequence itself is taken back.</summary>
    internal void ReleaseNested(TweenEngine engine)
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Tween is { } t) engine.Recycle(t);
    }

    /// <summary>Adds a tween at the current end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        float at = Duration;
        Add(at, tween);
        _lastInsert = at;
        return this;
    }

    /// <summary>Adds a tween at the start, moving everything else later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        CheckNew(tween);
        Shift(Span(tween) + tween.DelaySeconds);
        Add(0f, tween);
        _lastInsert = 0f;
        return this;
    }

    /// <summary>Adds a tween at the same time as the last thing appended, inserted or joined.</summary>
    public Sequence Join(Tween tween)
    {
        Add(_lastInsert, tween);
        return this;
    }

    /// <summary>Adds a tween at <paramref name="atTime"/> seconds from the start of the timeline.</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        float at = Math.Max(0f, atTime);
        Add(at, tween);
        _lastInsert = at;
        return this;
    }

    /// <summary>Adds empty time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        CheckOpen();
        _lastInsert = Duration;
        Duration += Positive(seconds);
        return this;
    }

    /// <summary>Adds empty time at the start, moving everything else later.</summary>
    public Sequence PrependInterval(float seconds)
    {
        CheckOpen();
        Shift(Positive(seconds));
        _lastInsert = 0f;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="atTime"/>.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        CheckOpen();
        float at = Math.Max(0f, atTime);
        Put(new Entry { Callback = callback, Start = at, End = at });
        _lastInsert = at;
        return this;
    }

    internal override bool TargetGone()
    {
        if (IsGone(Target)) return true;
        for (int i = 0; i < _entries.Count; i++)
        {
            var t = _entries[i].Tween;
            if (t != null && t.TargetGone()) return true;
        }
        return false;
    }

    private protected override void Render(float from, float to, bool includeStart, bool fireCallbacks)
    {
        float d = Duration;
        if (EaseType != Ease.Linear && d > 0f)
        {
            from = EaseCurves.Evaluate(EaseType, from / d) * d;
            to = EaseCurves.Evaluate(EaseType, to / d) * d;
        }
        if (to >= from) RenderForward(from, to, includeStart, fireCallbacks);
        else RenderBackward(from, to, fireCallbacks);
    }

    private void RenderForward(float from, float to, bool includeStart, bool fireCallbacks)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Start > to) break;
            bool passedEnd = e.End <= to && (e.End > from || (includeStart && e.End == from));
            if (e.Tween == null)
            {
                if (fireCallbacks && passedEnd) e.Callback!();
            }
            else if (e.End >= from)
            {
                e.Tween.NestedGoto(Math.Min(to, e.End) - e.Start);
                if (fireCallbacks && passedEnd) e.Tween.FireComplete();
            }
            if (Killed) return; // a callback killed us
        }
    }

    private void RenderBackward(float from, float to, bool fireCallbacks)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Start > from || e.End < to) continue;
            if (e.Tween == null)
            {
                if (fireCallbacks && e.Start < from) e.Callback!();
            }
            else e.Tween.NestedGoto(Math.Max(to, e.Start) - e.Start);
            if (Killed) return;
        }
    }

    private protected override void EnterLoop(bool forward)
    {
        if (LoopKind != LoopType.Restart) return;
        // Restarting puts every nested tween back at its own start, the earliest last so its start value wins.
        if (forward) RenderBackward(Duration, 0f, fireCallbacks: false);
        else RenderForward(0f, Duration, includeStart: false, fireCallbacks: false);
    }

    private void Add(float at, Tween tween)
    {
        CheckNew(tween);
        // An endless loop cannot sit inside a timeline; it plays once.
        if (tween.LoopCount < 0) tween.LoopCount = 1;
        float start = at + tween.DelaySeconds;
        tween.Parent = this;
        Put(new Entry { Tween = tween, Start = start, End = start + Span(tween) });
    }

    private static float Span(Tween t) => t.Duration * Math.Max(1, t.LoopCount);

    private void Put(Entry e)
    {
        int i = _entries.Count;
        while (i > 0 && _entries[i - 1].Start > e.Start) i--;
        _entries.Insert(i, e);
        if (e.End > Duration) Duration = e.End;
    }

    private void Shift(float seconds)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.Start += seconds;
            e.End += seconds;
            _entries[i] = e;
        }
        Duration += seconds;
    }

    private void CheckNew(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        CheckOpen();
        if (tween == this) throw new ArgumentException("a sequence cannot contain itself", nameof(tween));
        if (tween.Parent != null) throw new ArgumentException("the tween already belongs to a sequence", nameof(tween));
        if (tween.Started || tween.Killed) throw new ArgumentException("only a tween that has not started can join a sequence", nameof(tween));
    }

    private void CheckOpen()
    {
        if (Started || Killed) throw new InvalidOperationException("a sequence cannot change once it has started");
        if (Parent != null) throw new InvalidOperationException("a sequence cannot change once it is nested");
    }

    private static float Positive(float seconds) => float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
}
