/*
 * Holds callbacks that take a value and runs them in the order they were added. Add, Remove and
 * RemoveAll swap in another array instead of editing the current one, so a call already walking
 * its array is not disturbed.
 */
using Popline.Platform.Diagnostics;

namespace Popline.Platform.UI;

/// <summary>Listeners of an interface event that carries a value; same rules as <see cref="UiSignal"/>.</summary>
public sealed class UiValueSignal<T>
{
    private Action<T>[] _listeners = [];

    public int Count => _listeners.Length;

    public void Add(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action<T>[] next = new Action<T>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    public bool Remove(Action<T> listener)
    {
        // Searching from the end means that of listeners A, B, A, the later A goes and A, B stay.
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return false;
        Action<T>[] next = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
        return true;
    }

    public void RemoveAll() => _listeners = [];

    public void Invoke(T value)
    {
        Action<T>[] snapshot = _listeners;
        foreach (Action<T> listener in snapshot)
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                // Caught per listener, so one failure does not end the loop.
                Faults.Caught(e);
            }
        }
    }
}
