/*
 * Runs iterator-based timed steps inside the frame loop. Start runs a routine to its first wait at
 * once; after that the frame, end-of-frame and fixed passes ask Ready whether the recorded wait is
 * over, and Advance moves the iterator on and records the next wait. A finished routine is only
 * marked done and stays listed until a Resume pass sweeps it out.
 */
using System.Collections;
using TumbleHouse.Platform.Scenes;

namespace TumbleHouse.Platform.Timing;

/// <summary>A running timed step started by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal enum WaitKind { Frame, EndOfFrame, Fixed, GameTime, RealTime, Until, While, Other }

    /// <summary>
    /// Innermost iterator last: yielding an IEnumerator pushes it, and when it ends the one below
    /// goes on.
    /// </summary>
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Kind;
    /// <summary>
    /// Measured on the game clock or the real-time clock, depending on Kind.
    /// </summary>
    internal double WaitUntilTime;
    internal Func<bool>? Condition;
    internal Coroutine? Other;
    internal int YieldFrame;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Add(routine);
    }

    public Component Owner { get; }

    /// <summary>True once it ran to its end or was stopped.</summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Runs timed steps at the points of the frame their waits name.</summary>
public sealed class CoroutineScheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _running = new(64);
    private bool _anyDone;

    internal CoroutineScheduler(Engine engine) => _engine = engine;

    public int RunningCount
    {
        get
        {
            int n = 0;
            // Stopped routines can linger until the next sweep, so the list's own count would be
            // too high.
            foreach (var c in _running) if (!c.IsDone) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        // Throws only when both tests fail: a disabled component on an active object may still
        // start one.
        if (!owner.IsActiveAndEnabled && !owner.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a timed step on inactive \"{owner.Name}\"");
        // Listed before its first run, so a StopAll called from inside the routine finds it.
        _running.Add(co);
        Advance(co); // runs to its first wait at once
        return co;
    }

    internal void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        // Marks without removing, because StopAll or Resume may be walking the list at this
        // moment.
        co.IsDone = true;
        _anyDone = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var co in _running)
            if (co.Owner == owner) Stop(co);
    }

    internal void StopAll(GameObject obj)
    {
        foreach (var co in _running)
            if (co.Owner.GameObject == obj) Stop(co);
    }

    internal void ResumeFrame() => Resume(Coroutine.WaitKind.Frame);
    internal void ResumeEndOfFrame() => Resume(Coroutine.WaitKind.EndOfFrame);
    internal void ResumeFixed() => Resume(Coroutine.WaitKind.Fixed);

    private void Resume(Coroutine.WaitKind phase)
    {
        int frame = _engine.Time.FrameCount;
        // Goes by index because Advance can start further routines, and appending to the list
        // would break a foreach.
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsDone) continue;
            if (co.Owner.IsDestroyed) { Stop(co); continue; }
            if (!Ready(co, phase, frame)) continue;
            Advance(co);
        }
        if (_anyDone)
        {
            _running.RemoveAll(static c => c.IsDone);
            _anyDone = false;
        }
    }

    private bool Ready(Coroutine co, Coroutine.WaitKind phase, int frame)
    {
        switch (co.Kind)
        {
            case Coroutine.WaitKind.EndOfFrame: return phase == Coroutine.WaitKind.EndOfFrame;
            case Coroutine.WaitKind.Fixed: return phase == Coroutine.WaitKind.Fixed;
        }
        // The remaining kinds resume only in the frame pass and never in the frame they yielded: a
        // zero-second wait from frame 10 ends in frame 11 at the earliest.
        if (phase != Coroutine.WaitKind.Frame || co.YieldFrame >= frame) return false;
        // The 1e-9 slack keeps rounding in the summed time from delaying a wait by a frame.
        return co.Kind switch
        {
            Coroutine.WaitKind.Frame => true,
            Coroutine.WaitKind.GameTime => _engine.Time.GameTime + 1e-9 >= co.WaitUntilTime,
            Coroutine.WaitKind.RealTime => _engine.Time.RealtimeSinceStartup + 1e-9 >= co.WaitUntilTime,
            Coroutine.WaitKind.Until => co.Condition!(),
            Coroutine.WaitKind.While => !co.Condition!(),
            Coroutine.WaitKind.Other => co.Other!.IsDone,
            _ => true,
        };
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack[^1];
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested iterator ends the whole routine, parents included; it
                // is reported and the other routines go on.
                Stop(co);
                _engine.Report(e, co.Owner);
                return;
            }
            if (!more)
            {
                co.Stack.RemoveAt(co.Stack.Count - 1);
                if (co.Stack.Count == 0) { Stop(co); return; }
                continue; // the parent goes on in the same step, as a nested wait ends
            }
            if (co.IsDone) return; // stopped itself
            co.YieldFrame = _engine.Time.FrameCount;
            switch (top.Current)
            {
                case null: co.Kind = Coroutine.WaitKind.Frame; return;
                case WaitForEndOfFrame: co.Kind = Coroutine.WaitKind.EndOfFrame; return;
                case WaitForFixedUpdate: co.Kind = Coroutine.WaitKind.Fixed; return;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.GameTime;
                    co.WaitUntilTime = _engine.Time.GameTime + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Kind = Coroutine.WaitKind.RealTime;
                    co.WaitUntilTime = _engine.Time.RealtimeSinceStartup + w.Seconds;
                    return;
                case WaitUntil w: co.Kind = Coroutine.WaitKind.Until; co.Condition = w.Condition; return;
                case WaitWhile w: co.Kind = Coroutine.WaitKind.While; co.Condition = w.Condition; return;
                // Even if the other routine is already done, this one resumes in a later frame.
                case Coroutine other: co.Kind = Coroutine.WaitKind.Other; co.Other = other; return;
                // The nested iterator runs to its first wait in this same call, costing no frame.
                case IEnumerator nested: co.Stack.Add(nested); continue;
                // An unrecognised value, such as a yielded number, waits one frame like null.
                default: co.Kind = Coroutine.WaitKind.Frame; return;
            }
        }
    }
}
