using Popline.Platform.Core;

namespace Popline.Platform.Tweens;

/// <summary>
/// A handle to a running tween (or a sequence). Tweens are pooled: once a tween completes or is
/// killed its handle goes inert, and every call on it does nothing. Settings chain, e.g.
/// <c>t.TweenLocalPositionX(5, 0.5f).WithEase(Ease.Linear).OnComplete(done)</c>.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _id;

    internal Tween(TweenNode node)
    {
        _node = node;
        _id = node.Id;
    }

    /// <summary>False once the tween has completed or been killed (or for a default handle).</summary>
    public bool IsAlive => Node is not null;

    /// <summary>True once its delay is over and it has taken its start value.</summary>
    public bool HasStarted => Node is { Started: true };

    /// <summary>Seconds of one loop (for a sequence, the sum of its steps).</summary>
    public float Duration => Node?.LoopDuration ?? 0f;

    public object? Target => Node?.Target;

    internal TweenNode? Node => _node is not null && _node.Id == _id ? _node : null;

    /// <summary>A value tween on the current engine; see <see cref="TweenManager.Value(Func{float}, Action{float}, float, float)"/>.</summary>
    public static Tween Value(Func<float> getter, Action<float> setter, float to, float duration) =>
        Engine.Current.Tweens.Value(getter, setter, to, duration);

    /// <summary>A value tween on the current engine from a given start.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> setter) =>
        Engine.Current.Tweens.Value(from, to, duration, setter);

    /// <summary>Waits this many seconds before taking the start value and playing.</summary>
    public Tween WithDelay(float seconds)
    {
        if (Timing() is { } n) n.Delay = MathF.Max(seconds, 0f);
        return this;
    }

    public Tween WithEase(Ease ease)
    {
        if (Node is { } n)
        {
            n.Ease = ease;
            n.Curve = null;
        }
        return this;
    }

    /// <summary>Eases with a curve of the caller's, mapping progress in [0, 1] to eased progress.</summary>
    public Tween WithEase(Func<float, float> curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        if (Node is { } n) n.Curve = curve;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops (-1: without end) in the given mode.</summary>
    public Tween Looping(int count, LoopMode mode = LoopMode.Restart)
    {
        if (Timing() is { } n) n.SetLoops(count, mode);
        return this;
    }

    /// <summary>The end value becomes an amount added to the start value, resolved when the tween starts.</summary>
    public Tween Relative(bool relative = true)
    {
        if (Node is { } n) n.IsRelative = relative;
        return this;
    }

    /// <summary>Advances on unscaled frame time, so a time scale of 0 does not stop it. Ignored inside a sequence.</summary>
    public Tween UnscaledTime(bool unscaled = true)
    {
        if (Node is { } n) n.UsesUnscaledTime = unscaled;
        return this;
    }

    /// <summary>Called once when the tween reaches its end (or is killed with completion). Replaces an earlier callback.</summary>
    public Tween OnComplete(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (Node is { } n) n.Completed = callback;
        return this;
    }

    /// <summary>Files the tween under <paramref name="target"/> for <see cref="TweenManager.KillAll"/>.</summary>
    public Tween WithTarget(object? target)
    {
        if (Node is { } n) n.Manager.Retarget(n, target);
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end (an endless one to
    /// the end of its first loop) and calls its completion callback. A tween inside a sequence is
    /// controlled by its sequence, so this does nothing to it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Node is { } n) n.Manager.Kill(n, complete);
    }

    public bool Equals(Tween other) => _node == other._node && _id == other._id;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _id);

    public static bool operator ==(Tween left, Tween right) => left.Equals(right);

    public static bool operator !=(Tween left, Tween right) => !left.Equals(right);

    // Delay and loops set a nested tween's place in its sequence, which is fixed once it is added.
    private TweenNode? Timing()
    {
        TweenNode? n = Node;
        if (n is { Slot: NodeSlot.Nested })
            throw new InvalidOperationException("The timing of a tween inside a sequence is fixed once it is added.");
        return n;
    }
}
