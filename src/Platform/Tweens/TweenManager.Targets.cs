namespace Popline.Platform.Tweens;

public sealed partial class TweenManager
{
    // The first live top-level node of each target; the rest hang off it in a doubly linked chain.
    private readonly Dictionary<object, TweenNode> _byTarget = new(NodesMadeAhead, ReferenceEqualityComparer.Instance);
    private readonly List<TweenNode> _killScratch = [];

    /// <summary>
    /// Kills every top-level tween and sequence of <paramref name="target"/> (tweens inside a sequence
    /// belong to their sequence). With <paramref name="complete"/> each jumps to its end and calls
    /// its completion callback. Returns how many were killed.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!_byTarget.TryGetValue(target, out TweenNode? head)) return 0;
        // Callbacks of completed tweens may add or kill tweens of the same target, so the chain is
        // copied before anything runs.
        int start = _killScratch.Count;
        for (TweenNode? n = head; n is not null; n = n.NextOfTarget) _killScratch.Add(n);
        int end = _killScratch.Count;
        int killed = 0;
        // The chain holds the newest first; kill in the order the tweens were made.
        for (int i = end - 1; i >= start; i--)
        {
            TweenNode n = _killScratch[i];
            if (n.IsDead) continue;
            Kill(n, complete);
            killed++;
        }
        _killScratch.RemoveRange(start, end - start);
        return killed;
    }

    /// <summary>True while a top-level tween or sequence of <paramref name="target"/> is alive.</summary>
    public bool IsTweening(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return _byTarget.ContainsKey(target);
    }

    internal void Retarget(TweenNode n, object? target)
    {
        Unindex(n);
        n.SetTarget(target);
        Index(n);
    }

    private void Index(TweenNode n)
    {
        if (n.Target is null || n.Slot == NodeSlot.Nested) return;
        if (_byTarget.TryGetValue(n.Target, out TweenNode? head))
        {
            n.NextOfTarget = head;
            head.PreviousOfTarget = n;
        }
        _byTarget[n.Target] = n;
    }

    private void Unindex(TweenNode n)
    {
        if (n.Target is null) return;
        if (n.PreviousOfTarget is { } previous)
        {
            previous.NextOfTarget = n.NextOfTarget;
        }
        else if (_byTarget.TryGetValue(n.Target, out TweenNode? head) && head == n)
        {
            if (n.NextOfTarget is null) _byTarget.Remove(n.Target);
            else _byTarget[n.Target] = n.NextOfTarget;
        }
        if (n.NextOfTarget is { } next) next.PreviousOfTarget = n.PreviousOfTarget;
        n.PreviousOfTarget = null;
        n.NextOfTarget = null;
    }
}
