using Popline.Platform.Core;

namespace Popline.Platform.Tweens;

/// <summary>
/// A handle to a sequence: tweens and callbacks placed on one clock. Build it in one go, before its
/// first update; it then plays like a tween, with its own delay, loops, callback and an ease that
/// warps its whole clock (each step runs when the warped time reaches it, keeping its own ease).
/// Converts to <see cref="Tween"/>, so a sequence can be nested in another.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenNode node) => _tween = new Tween(node);

    public bool IsAlive => _tween.IsAlive;

    public bool HasStarted => _tween.HasStarted;

    /// <summary>Seconds of one loop: the end of its last step.</summary>
    public float Duration => _tween.Duration;

    public object? Target => _tween.Target;

    /// <summary>A sequence on the current engine.</summary>
    public static Sequence Create() => Engine.Current.Tweens.CreateSequence();

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public Tween AsTween() => _tween;

    /// <summary>Adds a step after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        TweenNode s = Live();
        s.Manager.Nest(s, Child(tween), s.SequenceEnd);
        return this;
    }

    /// <summary>Adds a step that starts with the step appended, joined or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        TweenNode s = Live();
        s.Manager.Nest(s, Child(tween), s.LastStart);
        return this;
    }

    /// <summary>Adds a step at <paramref name="time"/> seconds on the sequence's clock.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        TweenNode s = Live();
        s.Manager.Nest(s, Child(tween), time);
        return this;
    }

    /// <summary>Adds a pause after everything added so far.</summary>
    public Sequence AppendInterval(float seconds)
    {
        TweenNode s = Live();
        s.Manager.AddInterval(s, seconds);
        return this;
    }

    /// <summary>Adds a callback after everything added so far.</summary>
    public Sequence AppendCallback(Action callback)
    {
        TweenNode s = Live();
        s.Manager.AddCallback(s, s.SequenceEnd, callback);
        return this;
    }

    /// <summary>Adds a callback at <paramref name="time"/> seconds on the sequence's clock.</summary>
    public Sequence InsertCallback(float time, Action callback)
    {
        TweenNode s = Live();
        s.Manager.AddCallback(s, time, callback);
        return this;
    }

    public Sequence WithDelay(float seconds)
    {
        _tween.WithDelay(seconds);
        return this;
    }

    /// <summary>Warps the whole sequence's clock; a sequence plays linearly unless given an ease.</summary>
    public Sequence WithEase(Ease ease)
    {
        _tween.WithEase(ease);
        return this;
    }

    public Sequence WithEase(Func<float, float> curve)
    {
        _tween.WithEase(curve);
        return this;
    }

    public Sequence Looping(int count, LoopMode mode = LoopMode.Restart)
    {
        _tween.Looping(count, mode);
        return this;
    }

    public Sequence UnscaledTime(bool unscaled = true)
    {
        _tween.UnscaledTime(unscaled);
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        _tween.OnComplete(callback);
        return this;
    }

    public Sequence WithTarget(object? target)
    {
        _tween.WithTarget(target);
        return this;
    }

    /// <summary>Stops the sequence; with <paramref name="complete"/> it first runs every remaining step to its end.</summary>
    public void Kill(bool complete = false) => _tween.Kill(complete);

    public bool Equals(Sequence other) => _tween.Equals(other._tween);

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => _tween.GetHashCode();

    public static bool operator ==(Sequence left, Sequence right) => left.Equals(right);

    public static bool operator !=(Sequence left, Sequence right) => !left.Equals(right);

    private TweenNode Live() => _tween.Node ?? throw new InvalidOperationException("The sequence is no longer alive.");

    private static TweenNode Child(Tween tween) =>
        tween.Node ?? throw new ArgumentException("The tween is no longer alive.", nameof(tween));
}
