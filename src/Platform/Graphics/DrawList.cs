namespace Popline.Platform.Graphics;

/// <summary>
/// The enabled items of one kind, for the host to walk. Adding and removing cost O(1) (removal
/// moves the last item into the hole), so pooled pieces showing and hiding cost nothing much;
/// order is not kept.
/// </summary>
public sealed class DrawList<T> where T : class
{
    private T[] _items = new T[16];

    public int Count { get; private set; }

    public T this[int index] => (uint)index < (uint)Count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public ReadOnlySpan<T> Items => _items.AsSpan(0, Count);

    internal void Add(T item)
    {
        var slot = (IDrawListItem)item;
        if (slot.DrawListIndex >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        slot.DrawListIndex = Count;
        _items[Count++] = item;
    }

    internal void Remove(T item)
    {
        var slot = (IDrawListItem)item;
        int index = slot.DrawListIndex;
        if (index < 0 || index >= Count || !ReferenceEquals(_items[index], item)) return;
        int last = --Count;
        if (index != last)
        {
            _items[index] = _items[last];
            ((IDrawListItem)_items[index]).DrawListIndex = index;
        }
        _items[last] = null!;
        slot.DrawListIndex = -1;
    }
}
