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

    /// <summary>
    /// Takes <paramref name="c"/> in; false if it was inside already. The first time the trigger fills
    /// up it makes room for <paramref name="most"/>, every moving body there is: grown step by step,
    /// the list and set would allocate each time the pile inside reached a new peak.
    /// </summary>
    public bool Enter(Collider c, int most)
    {
        if (Inside.Count == Inside.Capacity)
        {
            Inside.Capacity = Math.Max(most, Inside.Count + 1);
            InsideSet.EnsureCapacity(Inside.Capacity);
        }
        if (!InsideSet.Add(c)) return false;
        Inside.Add(c);
        return true;
    }

    public bool Remove(Collider c)
    {
        if (!InsideSet.Remove(c)) return false;
        Inside.Remove(c);
        return true;
    }
}
