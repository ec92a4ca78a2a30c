namespace Popline.Platform.Physics;

/// <summary>What a registered trigger holds between steps: the colliders inside it, in the order they entered.</summary>
internal sealed class TriggerState(Collider trigger)
{
    public Collider Trigger { get; } = trigger;

    /// <summary>Place in the world's trigger list; -1 once it has left.</summary>
    public int Index { get; set; } = -1;

    /// <summary>Bumped when the trigger leaves, so its queued overlaps are dropped.</summary>
    public int Generation { get; set; }

    public List<Collider> Inside { get; } = [];

    public HashSet<Collider> InsideSet { get; } = new(ReferenceEqualityComparer.Instance);

    public bool Remove(Collider c)
    {
        if (!InsideSet.Remove(c)) return false;
        Inside.Remove(c);
        return true;
    }
}
