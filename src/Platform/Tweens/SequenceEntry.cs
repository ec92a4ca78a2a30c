namespace Popline.Platform.Tweens;

/// <summary>One step of a sequence: a nested tween or a callback, placed at a time on the sequence's clock.</summary>
internal readonly struct SequenceEntry(float start, TweenNode? node, Action? callback)
{
    public float Start { get; } = start;

    public TweenNode? Node { get; } = node;

    public Action? Callback { get; } = callback;
}
