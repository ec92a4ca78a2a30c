using Popline.Platform.Diagnostics;
using Popline.Platform.Core;

namespace Popline.Platform.Tweens;

/// <summary>
/// Runs every tween and sequence in step 8 of the frame. A tween made before step 8 advances by that
/// frame's time; one made during step 8 (from a callback) or later starts with the next frame.
/// Nodes are pooled and indexed by target; a running tween allocates nothing.
/// </summary>
public sealed partial class TweenManager
{
    // Frame times are floats summed into a double; this keeps "1 s" from missing by a rounding error.
    private const double Tolerance = 1e-5;

    // Nodes made with the manager, and room in its lists for them: the first time a game has this
    // many tweens running at once is then no frame's allocation. The busiest line, a catapult and a
    // press with the whole pool in flight, runs about a hundred at once, one for each piece it holds.
    private const int NodesMadeAhead = 256;

    private readonly List<TweenNode> _active = new(NodesMadeAhead);
    private readonly List<TweenNode> _pending = new(NodesMadeAhead);
    private readonly Stack<TweenNode> _pool = new(NodesMadeAhead);
    private readonly Stack<TweenNode> _sequencePool = new();
    private TweenNode? _advancing;

    internal TweenManager(Engine engine)
    {
        Engine = engine;
        for (int i = 0; i < NodesMadeAhead; i++) _pool.Push(new TweenNode(this));
    }

    internal Engine Engine { get; }

    /// <summary>Top-level tweens and sequences that are alive, including those waiting for their first update.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (TweenNode n in _active)
                if (!n.IsDead) count++;
            foreach (TweenNode n in _pending)
                if (!n.IsDead && n.Slot == NodeSlot.Pending) count++;
            return count;
        }
    }

    internal void Update(float dt, float unscaledDt)
    {
        foreach (TweenNode n in _pending)
        {
            if (n.IsDead)
            {
                Recycle(n);
            }
            else
            {
                n.Slot = NodeSlot.Active;
                _active.Add(n);
            }
        }
        _pending.Clear();

        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            TweenNode n = _active[i];
            if (!n.IsDead) Advance(n, dt, unscaledDt);
        }
        Compact();
    }

    private void Advance(TweenNode n, float dt, float unscaledDt)
    {
        if (n.Owner is { IsDestroyed: true })
        {
            Retire(n);
            return;
        }
        n.Elapsed += n.UsesUnscaledTime ? unscaledDt : dt;
        double total = n.TotalDuration;
        bool finished = n.Elapsed + Tolerance >= total;
        if (!Play(n, finished ? total : n.Elapsed)) return;
        if (n.CompleteRequested && !finished)
        {
            n.CompleteRequested = false;
            if (!Play(n, n.CompletionTime)) return;
            finished = true;
        }
        if (finished) Finish(n);
    }

    /// <summary>Moves a top-level node; false if it died on the way (killed by a callback, or faulted).</summary>
    private bool Play(TweenNode n, double time)
    {
        TweenNode? outer = _advancing;
        _advancing = n;
        try
        {
            n.Goto(time);
        }
        catch (Exception e)
        {
            Faults.Caught(e, n.Target);
            if (!n.IsDead) Retire(n);
        }
        finally
        {
            _advancing = outer;
        }
        return !n.IsDead;
    }

    /// <summary>Ends a node that reached its end: it dies first, so its callback may start new tweens on the same target.</summary>
    private void Finish(TweenNode n)
    {
        Action? completed = n.Completed;
        Retire(n);
        TweenNode.Invoke(completed);
    }

    internal void Kill(TweenNode n, bool complete)
    {
        if (n.IsDead || n.Slot == NodeSlot.Nested) return;
        if (!complete)
        {
            Retire(n);
        }
        else if (n == _advancing)
        {
            n.CompleteRequested = true;
        }
        else if (Play(n, n.CompletionTime))
        {
            Finish(n);
        }
    }

    /// <summary>Kills a node without its callback; it stays listed until the end of the update.</summary>
    private void Retire(TweenNode n)
    {
        Unindex(n);
        n.MarkDead();
    }

    private void Compact()
    {
        int write = 0;
        int count = _active.Count;
        for (int read = 0; read < count; read++)
        {
            TweenNode n = _active[read];
            if (n.IsDead) Recycle(n);
            else _active[write++] = n;
        }
        _active.RemoveRange(write, count - write);
    }

    private TweenNode Rent(TweenKind kind, object? target, float duration)
    {
        // A sequence takes a node that was one before, whose list of steps is already grown.
        Stack<TweenNode> pool = kind == TweenKind.Sequence && _sequencePool.Count > 0 ? _sequencePool : _pool;
        TweenNode n = pool.Count > 0 ? pool.Pop() : new TweenNode(this);
        n.Setup(kind, target, duration);
        n.Slot = NodeSlot.Pending;
        _pending.Add(n);
        Index(n);
        return n;
    }

    private void Recycle(TweenNode n)
    {
        for (int i = 0; i < n.EntryCount; i++)
            if (n.NodeAt(i) is { } child) Recycle(child);
        n.Reset();
        (n.HasStepList ? _sequencePool : _pool).Push(n);
    }
}
