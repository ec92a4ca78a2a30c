/*
 * Makes the manager's tweens and sequences, and adds steps to sequences that have not begun. Each
 * factory rents a node, which queues it as pending and files it under its target, then binds the
 * target and goal and returns a handle; no value is read until the node starts during an update.
 * Nest takes a child off the pending list and out of the target index, so from then on its
 * sequence moves it. Null arguments are checked before renting, since a rented node is already
 * queued to play.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Platform.Tweens;

public sealed partial class TweenManager
{
    /// <summary>A tween of a float through <paramref name="getter"/> and <paramref name="setter"/>, from the value the getter gives when it starts.</summary>
    public Tween Value(Func<float> getter, Action<float> setter, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        // With a null target the node is not indexed, so KillAll cannot find it unless Retarget
        // gives it one.
        TweenNode n = Rent(TweenKind.Value, null, duration);
        n.BindValue(getter, setter, to);
        return new Tween(n);
    }

    /// <summary>A tween of a float from <paramref name="from"/> to <paramref name="to"/>, reported through <paramref name="setter"/>.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        TweenNode n = Rent(TweenKind.Value, null, duration);
        // No getter is needed, because Capture uses the explicit start set next.
        n.BindValue(null, setter, to);
        n.SetFrom(from);
        return new Tween(n);
    }

    /// <summary>An empty sequence, linear unless given an ease; it plays from the next tween update.</summary>
    public Sequence CreateSequence()
    {
        // The duration is 0 because a sequence's length grows with its steps and intervals.
        TweenNode n = Rent(TweenKind.Sequence, null, 0);
        n.Ease = Ease.Linear;
        return new Sequence(n);
    }

    internal Tween Transform(TweenKind kind, Transform transform, Vector3 goal, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        TweenNode n = Rent(kind, transform, duration);
        n.BindTransform(transform, new Vector4(goal, 0));
        return new Tween(n);
    }

    internal Tween Color(ITintable target, Color goal, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenNode n = Rent(TweenKind.Color, target, duration);
        n.BindTintable(target, goal);
        return new Tween(n);
    }

    internal Tween Fill(IFillable target, float goal, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        TweenNode n = Rent(TweenKind.Fill, target, duration);
        n.BindFillable(target, goal);
        return new Tween(n);
    }

    /// <summary>Moves a fresh tween or sequence into <paramref name="sequence"/> at <paramref name="at"/>.</summary>
    internal void Nest(TweenNode sequence, TweenNode child, float at)
    {
        CheckEditable(sequence);
        if (child.Manager != this) throw new ArgumentException("The tween belongs to another engine.", nameof(child));
        if (child == sequence) throw new ArgumentException("A sequence cannot contain itself.", nameof(child));
        if (child.IsDead || child.Slot != NodeSlot.Pending || child.Started)
            throw new ArgumentException("Only a tween that has not started playing can be put in a sequence.", nameof(child));
        // A sequence's length is the latest end among its steps, so each step needs a finite end.
        if (child.Loops < 0) throw new ArgumentException("A tween that loops without end cannot be put in a sequence.", nameof(child));
        int index = _pending.LastIndexOf(child);
        if (index >= 0) _pending.RemoveAt(index);
        Unindex(child);
        child.Slot = NodeSlot.Nested;
        child.Parent = sequence;
        sequence.AddEntry(at, child, null);
    }

    internal void AddCallback(TweenNode sequence, float at, Action callback)
    {
        CheckEditable(sequence);
        ArgumentNullException.ThrowIfNull(callback);
        sequence.AddEntry(at, null, callback);
    }

    /// <summary>
    /// The wait is added to the sequence's end: steps ending at 2 s plus 0.5 s give an end of 2.5
    /// s. Negative seconds add nothing.
    /// </summary>
    internal void AddInterval(TweenNode sequence, float seconds)
    {
        CheckEditable(sequence);
        sequence.ExtendSequence(seconds);
    }

    private static void CheckEditable(TweenNode sequence)
    {
        if (sequence.IsDead) throw new InvalidOperationException("The sequence is no longer alive.");
        // A sequence waiting out its delay is Active but not yet Started, so both are tested.
        if (sequence.Started || sequence.Slot == NodeSlot.Active)
            throw new InvalidOperationException("A sequence cannot change after its first update.");
        // The parent took this sequence's duration when it was nested, so later steps could run
        // past the recorded end.
        if (sequence.Slot == NodeSlot.Nested) throw new InvalidOperationException("A sequence inside another cannot change.");
    }
}
