using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Platform.Tweens;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. A node is either
/// top-level (the manager advances it) or nested in a sequence (the sequence drives it).
/// </summary>
internal sealed partial class TweenNode
{
    internal TweenNode(TweenManager manager) => Manager = manager;

    public TweenManager Manager { get; }

    /// <summary>Bumped whenever the node dies or returns to the pool, so that old handles go inert.</summary>
    public int Id { get; private set; }

    public TweenKind Kind { get; private set; }

    public NodeSlot Slot { get; set; }

    public TweenNode? Parent { get; set; }

    /// <summary>Completed or killed; the manager returns it to the pool at the end of its update.</summary>
    public bool IsDead { get; private set; }

    public float Duration { get; private set; }

    public float Delay { get; set; }

    public Ease Ease { get; set; }

    public Func<float, float>? Curve { get; set; }

    /// <summary>Number of loops; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopMode LoopMode { get; private set; }

    public bool IsRelative { get; set; }

    public bool UsesUnscaledTime { get; set; }

    public Action? Completed { get; set; }

    public object? Target { get; private set; }

    /// <summary>The scene object whose destruction ends the tween quietly.</summary>
    public SceneObject? Owner { get; private set; }

    public TweenNode? PreviousOfTarget { get; set; }

    public TweenNode? NextOfTarget { get; set; }

    /// <summary>Seconds this top-level node has played, its delay included.</summary>
    public double Elapsed { get; set; }

    public bool Started { get; private set; }

    /// <summary>A complete-kill arrived while the node was being advanced; the manager finishes it afterwards.</summary>
    public bool CompleteRequested { get; set; }

    /// <summary>Length of one loop.</summary>
    public float LoopDuration => Kind == TweenKind.Sequence ? _sequenceDuration : Duration;

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public double TotalDuration => Loops < 0 ? double.PositiveInfinity : Delay + (double)LoopDuration * Loops;

    /// <summary>Where a complete-kill moves the node: the end, or the end of the first loop if it is endless.</summary>
    public double CompletionTime => Delay + (double)LoopDuration * Math.Max(Loops, 1);

    public void Setup(TweenKind kind, object? target, float duration)
    {
        Kind = kind;
        Duration = MathF.Max(duration, 0f);
        SetTarget(target);
    }

    public void SetTarget(object? target)
    {
        Target = target;
        Owner = target switch
        {
            Transform t => t.SceneObject,
            Component c => c.SceneObject,
            SceneObject o => o,
            _ => null,
        };
    }

    public void SetLoops(int count, LoopMode mode)
    {
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopMode = mode;
    }

    public void MarkDead()
    {
        IsDead = true;
        Id++;
    }

    /// <summary>Clears every reference and setting so that the pool holds nothing alive.</summary>
    public void Reset()
    {
        Id++;
        Kind = default;
        Slot = NodeSlot.None;
        Parent = null;
        IsDead = false;
        Duration = 0;
        Delay = 0;
        Ease = Ease.OutQuad;
        Curve = null;
        Loops = 1;
        LoopMode = LoopMode.Restart;
        IsRelative = false;
        UsesUnscaledTime = false;
        Completed = null;
        Target = null;
        Owner = null;
        PreviousOfTarget = null;
        NextOfTarget = null;
        Elapsed = 0;
        Started = false;
        CompleteRequested = false;
        _transform = null;
        _tintable = null;
        _fillable = null;
        _getter = null;
        _setter = null;
        _hasFrom = false;
        _goal = default;
        _from = default;
        _start = default;
        _end = default;
        _startRotation = Quaternion.Identity;
        _endRotation = Quaternion.Identity;
        _lastPosition = double.NaN;
        _completeFired = false;
        _entries?.Clear();
        _sequenceDuration = 0;
        _lastStart = 0;
        _lastNominal = NotStarted;
        _lastLoop = 0;
    }

    private float EvaluateEase(float t) => Curve is null ? Eases.Evaluate(Ease, t) : Curve(t);
}
