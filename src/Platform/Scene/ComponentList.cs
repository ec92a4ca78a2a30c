namespace Popline.Platform.Scene;

/// <summary>
/// Components that opted into one callback, in creation order. Safe to change while it is being
/// walked: additions land after the walk's end, removals leave a hole that is closed afterwards.
/// </summary>
internal sealed class ComponentList<T> where T : class
{
    private readonly List<Component?> _items = [];
    private int _holes;

    public int Count => _items.Count;

    public void Add(Component component) => _items.Add(component);

    public void Remove(Component component)
    {
        int index = _items.IndexOf(component);
        if (index < 0) return;
        _items[index] = null;
        _holes++;
    }

    /// <summary>Calls <paramref name="action"/> for each started, active and enabled member.</summary>
    public void ForEachActive(Action<T> action)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _items[i];
            if (c is null || !c.IsStarted || !c.IsActiveAndEnabled) continue;
            Lifecycle.Guard(action, (T)(object)c);
        }
        Compact();
    }

    /// <summary>Like <see cref="ForEachActive"/>, but does not require the component to have started.</summary>
    public void ForEachAwake(Action<T> action)
    {
        int count = _items.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _items[i];
            if (c is null || !c.IsActiveAndEnabled) continue;
            Lifecycle.Guard(action, (T)(object)c);
        }
        Compact();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        _items.RemoveAll(static c => c is null);
        _holes = 0;
    }
}
