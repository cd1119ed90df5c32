using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Tweening;

/// <summary>
/// Something that plays over time: a value tween (<see cref="Tweener{T}"/>), a <see cref="Sequence"/> or a delayed call.
/// Created through <see cref="TweenEngine"/> and configured with the fluent options of <see cref="TweenExtensions"/>;
/// options must be set before a tween is added to a sequence. A finished or killed tween is inert until the engine
/// reuses it for a new tween: code that keeps a tween beyond the frame it made it in keeps a <see cref="TweenHandle"/>.
/// </summary>
public abstract class Tween
{
    // Completion checks forgive float drift from summing frame times, so a 0.2 s tween ends on the frame it should.
    private const double Epsilon = 1e-6;

    internal Sequence? Parent;
    internal Ease EaseType;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType LoopKind;
    internal bool Unscaled;
    internal bool Killed, Completed, Started;
    internal bool Playing = true;
    internal Action? OnCompleteAction, OnKillAction, OnPauseAction, OnPlayAction, OnStartAction, OnUpdateAction, OnStepCompleteAction;
    internal Action<object>? OnCompleteWithState;
    internal object? OnCompleteState;

    // Bumped each time the engine takes the tween back for reuse: a handle taken earlier then no longer matches.
    internal int Generation;
    internal bool Pooled;

    private double _delayElapsed;
    private double _elapsed;
    private int _loopIndex;
    private float _loopPos;
    private bool _atLoopStart = true;

    private readonly Ease _defaultEase;

    private protected Tween(Ease defaultEase) => EaseType = _defaultEase = defaultEase;

    /// <summary>
    /// A handle to this tween as it is now: it stops controlling anything once the tween is reused. Taken from a
    /// tween the engine already took back, it refers to nothing (not to whatever the object is used for next).
    /// </summary>
    public TweenHandle Handle => Pooled ? default : new(this, Generation);

    /// <summary>Puts a tween taken from the pool back in the state of a new one.</summary>
    internal void Reinit()
    {
        Pooled = false;
        Parent = null;
        EaseType = _defaultEase;
        DelaySeconds = 0f;
        LoopCount = 1;
        LoopKind = LoopType.Restart;
        Unscaled = false;
        Killed = Completed = Started = false;
        Playing = true;
        _delayElapsed = _elapsed = 0;
        _loopIndex = 0;
        _loopPos = 0f;
        _atLoopStart = true;
        Duration = 0f;
    }

    /// <summary>
    /// Called as the engine takes a dead tween back: it stays inert (killed) for anything still holding it, and lets
    /// go of what it referenced so the pool keeps nothing alive.
    /// </summary>
    internal virtual void Release()
    {
        Generation++;
        Killed = true;
        Parent = null;
        Id = null;
        Target = null;
        OnCompleteAction = OnKillAction = OnPauseAction = OnPlayAction = OnStartAction = OnUpdateAction = OnStepCompleteAction = null;
        OnCompleteWithState = null;
        OnCompleteState = null;
    }

    /// <summary>The id given by SetId, used by the engine's kill / pause / play by id.</summary>
    public string? Id { get; internal set; }

    /// <summary>The object this tween animates; when it is destroyed the tween dies silently.</summary>
    public object? Target { get; internal set; }

    /// <summary>Seconds of one cycle, without delay or loops.</summary>
    public float Duration { get; private protected set; }

    public float Delay => DelaySeconds;
    public Ease Ease => EaseType;

    /// <summary>Number of cycles; -1 is for ever.</summary>
    public int Loops => LoopCount;

    public LoopType LoopType => LoopKind;
    public bool IsUnscaled => Unscaled;

    /// <summary>False once the tween has finished or been killed.</summary>
    public bool IsActive => !Killed;

    /// <summary>Alive and not paused.</summary>
    public bool IsPlaying => !Killed && Playing;

    /// <summary>True once it ran (or was sent) to its end.</summary>
    public bool IsComplete => Completed;

    /// <summary>True once its delay passed and it began to play.</summary>
    public bool HasStarted => Started;

    /// <summary>Seconds played since the delay ended.</summary>
    public float Elapsed => (float)_elapsed;

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => Completed ? Math.Max(LoopCount, 1) : _loopIndex;

    /// <summary>Stops the tween where it is and runs its kill callback; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (Killed || Parent != null) return;
        if (complete)
        {
            Complete();
            if (Killed) return;
        }
        Killed = true;
        OnKillAction?.Invoke();
    }

    /// <summary>Holds the tween (and its delay) until <see cref="Play"/>.</summary>
    public void Pause()
    {
        if (Killed || !Playing || Parent != null) return;
        Playing = false;
        OnPauseAction?.Invoke();
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (Killed || Playing || Parent != null) return;
        Playing = true;
        if (Started) OnPlayAction?.Invoke();
    }

    /// <summary>
    /// Jumps to the end, runs the completion callback and ends the tween.
    /// A tween that loops for ever ends at the end of its current cycle.
    /// </summary>
    public void Complete()
    {
        if (Killed || Completed || Parent != null) return;
        if (!Started)
        {
            Begin();
            if (Killed) return;
        }
        _delayElapsed = DelaySeconds;
        if (LoopCount < 0 && Duration > 0f)
        {
            MoveTo(_loopIndex, Duration);
            if (Killed) return;
            OnUpdateAction?.Invoke();
            Finish();
            return;
        }
        _elapsed = FullDuration;
        Goto(_elapsed, nested: false);
    }

    /// <summary>Seconds of all cycles (infinity for endless loops), without the delay.</summary>
    internal double FullDuration => LoopCount < 0 ? double.PositiveInfinity : (double)Duration * LoopCount;

    /// <summary>The per-frame step of a tween the engine runs itself.</summary>
    internal void Advance(double dt)
    {
        if (Killed || Completed || !Playing) return;
        if (_delayElapsed < DelaySeconds)
        {
            _delayElapsed += dt;
            if (_delayElapsed + Epsilon < DelaySeconds) return;
            dt = Math.Max(0, _delayElapsed - DelaySeconds);
            _delayElapsed = DelaySeconds;
        }
        if (!Started)
        {
            Begin();
            if (Killed || !Playing) return;
        }
        _elapsed += dt;
        Goto(_elapsed, nested: false);
    }

    /// <summary>Puts a tween that lives inside a sequence at <paramref name="local"/> seconds of its own time.</summary>
    internal void NestedGoto(double local)
    {
        if (!Started)
        {
            Started = true;
            Startup();
            OnStartAction?.Invoke();
        }
        _elapsed = local;
        Goto(local, nested: true);
        if (local <= 0) _atLoopStart = true; // the parent rewound us; time-zero callbacks may fire again
    }

    /// <summary>Runs the completion hooks; sequences call it when they pass a nested tween's end.</summary>
    internal void FireComplete()
    {
        OnFinished();
        OnCompleteAction?.Invoke();
        OnCompleteWithState?.Invoke(OnCompleteState!);
    }

    internal void KillSilently() => Killed = true;

    /// <summary>True when the target (or, for a sequence, any nested target) has been destroyed.</summary>
    internal virtual bool TargetGone() => IsGone(Target);

    internal static bool IsGone(object? target) => target switch
    {
        GameObject g => g.IsDestroyed,
        Component c => c.IsDestroyed,
        Transform t => t.GameObject.IsDestroyed,
        _ => false,
    };

    /// <summary>Captures start values; runs once, when the tween first plays.</summary>
    private protected virtual void Startup() { }

    /// <summary>Shows the state at <paramref name="to"/> seconds of one cycle, having come from <paramref name="from"/>.</summary>
    private protected abstract void Render(float from, float to, bool includeStart, bool fireCallbacks);

    /// <summary>A new cycle begins (forward) or the previous one is re-entered from its end (backward).</summary>
    private protected virtual void EnterLoop(bool forward) { }

    /// <summary>Work done on completion before the completion callback (a delayed call's action).</summary>
    private protected virtual void OnFinished() { }

    private void Begin()
    {
        Started = true;
        Startup();
        OnStartAction?.Invoke();
        OnPlayAction?.Invoke();
    }

    private void Goto(double e, bool nested)
    {
        int li;
        float pos;
        bool done = false;
        if (Duration <= 0f)
        {
            li = 0;
            pos = 0f;
            done = true;
        }
        else if (e + Epsilon >= FullDuration)
        {
            li = LoopCount - 1;
            pos = Duration;
            done = true;
        }
        else
        {
            li = (int)Math.Floor(e / Duration);
            pos = (float)(e - li * (double)Duration);
        }
        MoveTo(li, pos);
        if (Killed) return;
        OnUpdateAction?.Invoke();
        if (done && !nested && !Killed) Finish(); // the update callback may have killed it
    }

    private void MoveTo(int li, float pos)
    {
        if (li == _loopIndex)
        {
            Segment(_loopPos, pos);
            return;
        }
        if (li > _loopIndex)
        {
            while (_loopIndex < li)
            {
                Segment(_loopPos, Duration);
                if (Killed) return;
                OnStepCompleteAction?.Invoke();
                if (Killed) return;
                _loopIndex++;
                _loopPos = 0f;
                _atLoopStart = LoopKind == LoopType.Restart;
                EnterLoop(forward: true);
            }
            Segment(0f, pos);
            return;
        }
        // Backward across cycles: only a parent sequence rewinding does this.
        Segment(_loopPos, 0f);
        _loopIndex = li;
        _loopPos = Duration;
        EnterLoop(forward: false);
        Segment(Duration, pos);
    }

    private void Segment(float from, float to)
    {
        bool include = _atLoopStart;
        _atLoopStart = false;
        Render(Visual(from), Visual(to), include, fireCallbacks: true);
        _loopPos = to;
    }

    /// <summary>Odd cycles of a yoyo play backward.</summary>
    private float Visual(float p) => LoopKind == LoopType.Yoyo && (_loopIndex & 1) == 1 ? Duration - p : p;

    private void Finish()
    {
        Completed = true;
        OnStepCompleteAction?.Invoke();
        FireComplete();
        if (Killed) return;
        Killed = true;
        OnKillAction?.Invoke();
    }
}
