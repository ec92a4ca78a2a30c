using Popline.Platform.Diagnostics;

namespace Popline.Platform.UI;

/// <summary>
/// Listeners of an interface event. Adding or removing during a call takes effect from the next call;
/// a listener that throws is logged and the others still run.
/// </summary>
public sealed class UiSignal
{
    private Action[] _listeners = [];

    public int Count => _listeners.Length;

    public void Add(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action[] next = new Action[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/>; false when it was not there.</summary>
    public bool Remove(Action listener)
    {
        int index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return false;
        Action[] next = new Action[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
        return true;
    }

    public void RemoveAll() => _listeners = [];

    public void Invoke()
    {
        Action[] snapshot = _listeners;
        foreach (Action listener in snapshot)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Faults.Caught(e);
            }
        }
    }
}
