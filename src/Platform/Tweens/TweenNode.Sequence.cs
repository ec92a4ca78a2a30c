namespace Popline.Platform.Tweens;

internal sealed partial class TweenNode
{
    private List<SequenceEntry>? _entries;
    private float _sequenceDuration;
    private float _lastStart;
    private double _lastNominal = NotStarted;
    private long _lastLoop;

    public bool IsSequence => Kind == TweenKind.Sequence;

    /// <summary>Adds a step at <paramref name="at"/> on the sequence's clock, keeping steps ordered by time.</summary>
    public void AddEntry(float at, TweenNode? node, Action? callback)
    {
        _entries ??= [];
        at = MathF.Max(at, 0f);
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].Start > at) index--;
        _entries.Insert(index, new SequenceEntry(at, node, callback));
        float end = node is null ? at : at + (float)node.TotalDuration;
        _sequenceDuration = MathF.Max(_sequenceDuration, end);
        _lastStart = at;
    }

    /// <summary>The time an appended step starts at: the end of everything so far.</summary>
    public float SequenceEnd => _sequenceDuration;

    /// <summary>The time the last appended, joined or inserted step starts at.</summary>
    public float LastStart => _lastStart;

    public void ExtendSequence(float seconds) => _sequenceDuration += MathF.Max(seconds, 0f);

    public int EntryCount => _entries?.Count ?? 0;

    /// <summary>The node has held a sequence: its list of steps stays, emptied, for the next one.</summary>
    public bool HasStepList => _entries is not null;

    public TweenNode? NodeAt(int index) => _entries![index].Node;

    /// <summary>
    /// Moves the sequence to <paramref name="progress"/> of loop <paramref name="loop"/>. The
    /// sequence's ease warps its clock: the nominal time is duration × ease(progress), and each step
    /// happens when the nominal time reaches it.
    /// </summary>
    private void PlaySequence(long loop, bool backward, float progress)
    {
        float duration = _sequenceDuration;
        int id = Id;
        if (loop != _lastLoop)
        {
            // Finish the loop that was playing, then begin the new one where its leg starts.
            bool wasBackward = LoopMode == LoopMode.Yoyo && (_lastLoop & 1) == 1;
            MoveTo(wasBackward ? 0 : duration, fire: true);
            if (Id != id) return;
            double legStart = backward ? duration : 0;
            if (_lastNominal != legStart)
            {
                MoveTo(legStart, fire: false);
                if (LoopMode == LoopMode.Restart) _lastNominal = NotStarted;
            }
            _lastLoop = loop;
        }
        float eased = EvaluateEase(backward ? 1f - progress : progress);
        MoveTo(duration * (double)eased, fire: true);
    }

    /// <summary>
    /// Brings every step to nominal time <paramref name="nominal"/>. Going forward, steps run in time
    /// order and callbacks passed on the way fire; going backward, the reverse. A jump without
    /// firing resets the steps for a restarted loop.
    /// </summary>
    private void MoveTo(double nominal, bool fire)
    {
        List<SequenceEntry>? entries = _entries;
        double previous = _lastNominal;
        if (nominal == previous || entries is null)
        {
            _lastNominal = nominal;
            return;
        }
        bool forward = nominal > previous;
        _lastNominal = nominal;
        int id = Id;
        int count = entries.Count;
        for (int k = 0; k < count; k++)
        {
            SequenceEntry entry = entries[forward ? k : count - 1 - k];
            if (entry.Node is { } node)
            {
                node.Goto(nominal - entry.Start);
            }
            else if (fire)
            {
                double at = entry.Start;
                bool crossed = forward ? previous < at && at <= nominal : nominal <= at && at < previous;
                if (crossed) Invoke(entry.Callback);
            }
            if (Id != id) return;
        }
    }
}
