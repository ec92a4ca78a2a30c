/*
 * Keeps started routines in one list and steps them from Update, in start order, when their wait
 * is due. Start, Update and nested waits share Advance, which drives the iterator on top of a
 * routine's stack. Ending and removal are separate: End marks a routine stopped and disposes its
 * iterators, while Compact later takes it off the list, resets it and pools it. That split lets
 * routines stop themselves or others while the list is being walked.
 */
using Popline.Platform.Diagnostics;
using Popline.Platform.Core;
using Popline.Platform.Logging;
using Popline.Platform.Scene;

namespace Popline.Platform.Routines;

/// <summary>
/// Runs routines in step 7 of the frame. A routine's first pass runs as it is started; after that it
/// resumes when its wait is over. Routines belong to a component and stop when its object is
/// deactivated or destroyed.
/// </summary>
public sealed class RoutineScheduler
{
    // Frame times are floats summed into a double; this keeps "1 s" from missing by a rounding error.
    private const double Tolerance = 1e-5;

    private readonly Clock _clock;
    private readonly List<Routine> _running = [];
    private readonly Stack<Routine> _pool = new();
    private bool _updating;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> body, string? name)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            AppLog.Warning($"Routine '{name ?? body.GetType().Name}' not started: '{owner.SceneObject.Name}' is inactive.");
            return default;
        }
        Routine r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        r.Owner = owner;
        r.Name = name;
        r.IsRunning = true;
        r.Stack.Push(body);
        owner.RoutineCount++;
        _running.Add(r);
        // Made before the first pass, which may end the routine and have it reset; a handle made
        // afterwards could carry the generation of the next run.
        var handle = new RoutineHandle(r, r.Generation);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        // The ended routine stays in the list until the next Compact.
        if (handle.IsRunning) End(handle.Routine!);
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (Routine r in _running)
            if (r.IsRunning && r.Owner == owner && r.Name == name) End(r);
        Compact();
    }

    internal void StopAll(Component owner)
    {
        foreach (Routine r in _running)
            if (r.IsRunning && r.Owner == owner) End(r);
        Compact();
    }

    /// <summary>Step 7: every routine whose wait is over takes its next pass.</summary>
    internal void Update()
    {
        _updating = true;
        // Routines started during this loop land past count, so having had their first pass in
        // Start they wait for the next Update.
        int count = _running.Count;
        double now = _clock.TimeAsDouble;
        double real = _clock.RealTime;
        for (int i = 0; i < count; i++)
        {
            Routine r = _running[i];
            if (!r.IsRunning) continue;
            Wait w = r.Current;
            bool due = w.Kind switch
            {
                WaitKind.Seconds => now + Tolerance >= r.ResumeAt,
                WaitKind.RealSeconds => real + Tolerance >= r.ResumeAt,
                WaitKind.Until => Check(r, w.Condition!),
                _ => true,
            };
            // A condition may stop its own routine and still return true; Advance then does
            // nothing.
            if (due) Advance(r);
        }
        _updating = false;
        Compact();
    }

    private bool Check(Routine r, Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Faults.Caught(e, r.Owner);
            End(r);
            return false;
        }
    }

    /// <summary>Runs passes until the routine waits or ends; a nested routine runs like a call.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            IEnumerator<Wait> top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Faults.Caught(e, r.Owner);
                End(r);
                return;
            }
            // The body may have stopped its own routine inside MoveNext; End has then emptied the
            // stack, and a Pop would throw.
            if (!r.IsRunning) return;
            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    End(r);
                    return;
                }
                // The caller of a finished nested routine goes on in this same pass.
                continue;
            }
            Wait w = top.Current;
            r.Current = w;
            switch (w.Kind)
            {
                case WaitKind.Nested:
                    r.Stack.Push(w.Nested!);
                    continue;
                case WaitKind.Seconds:
                    // Counted from this pass: 0.5 s asked for at time 2 gives 2.5. Even 0 s
                    // returns here and waits for a later Update.
                    r.ResumeAt = _clock.TimeAsDouble + w.Seconds;
                    return;
                case WaitKind.RealSeconds:
                    r.ResumeAt = _clock.RealTime + w.Seconds;
                    return;
                default:
                    return;
            }
        }
    }

    private void End(Routine r)
    {
        // Keeps the owner's RoutineCount to one decrement per run, also when a finally block run
        // by Dispose below stops the routine again.
        if (!r.IsRunning) return;
        r.IsRunning = false;
        if (r.Owner is not null) r.Owner.RoutineCount--;
        // A Stack enumerates from the top, so the innermost routine is disposed first.
        foreach (IEnumerator<Wait> e in r.Stack) e.Dispose();
        r.Stack.Clear();
    }

    private void Compact()
    {
        // Removing entries now would shift the indices Update is walking; it compacts itself once
        // its loop is over.
        if (_updating) return;
        // Backwards, so RemoveAt moves only entries already checked.
        for (int i = _running.Count - 1; i >= 0; i--)
        {
            Routine r = _running[i];
            if (r.IsRunning) continue;
            _running.RemoveAt(i);
            r.Reset();
            _pool.Push(r);
        }
    }
}
