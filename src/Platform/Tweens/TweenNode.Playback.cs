using Popline.Platform.Diagnostics;

namespace Popline.Platform.Tweens;

internal sealed partial class TweenNode
{
    // Below any step time, so that steps at time 0 run on a sequence's first update.
    private const double NotStarted = -1;

    private double _lastPosition = double.NaN;
    private bool _completeFired;

    /// <summary>
    /// Shows the node as it stands <paramref name="time"/> seconds after it began (its delay
    /// included). Values are captured the first time the delay is over; a nested node reports its
    /// completion here, a top-level one through the manager.
    /// </summary>
    public void Goto(double time)
    {
        // A destroyed target is left alone; the manager kills a top-level node of one before this.
        if (Owner is { IsDestroyed: true }) return;
        if (!Started)
        {
            if (time < Delay) return;
            Started = true;
            if (Kind == TweenKind.Sequence)
            {
                _lastNominal = NotStarted;
                _lastLoop = 0;
            }
            else
            {
                Capture();
            }
        }

        double span = LoopDuration;
        double position = Math.Max(time - Delay, 0);
        if (Loops >= 0) position = Math.Min(position, span * Loops);
        if (position == _lastPosition) return;
        _lastPosition = position;

        // A position on a loop boundary belongs to the loop that just ended, so the last frame of a
        // tween shows its end value and a loop begins only once time is past the boundary.
        long loop;
        float progress;
        if (span <= 0)
        {
            loop = Math.Max(Loops, 1) - 1;
            progress = 1f;
        }
        else
        {
            loop = position <= 0 ? 0 : (long)Math.Ceiling(position / span) - 1;
            progress = (float)((position - loop * span) / span);
        }
        bool backward = LoopMode == LoopMode.Yoyo && (loop & 1) == 1;

        int id = Id;
        if (Kind == TweenKind.Sequence) PlaySequence(loop, backward, progress);
        else Apply(EvaluateEase(backward ? 1f - progress : progress));
        if (Id != id || Parent is null) return;

        bool atEnd = Loops >= 0 && position >= span * Loops;
        if (!atEnd)
        {
            _completeFired = false;
        }
        else if (!_completeFired)
        {
            _completeFired = true;
            Invoke(Completed);
        }
    }

    public static void Invoke(Action? callback)
    {
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Faults.Caught(e);
        }
    }
}
