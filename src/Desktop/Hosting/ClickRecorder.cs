using System.Numerics;
using Popline.Platform.Input;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Counts the left button's presses as the window system reports them, between two frames. Polling
/// the button once a frame misses a press and release that both fall between two polls (a fast
/// click, a touchpad tap); this turns such a press into a tap of finger 0, seen as a touch that began
/// and, in the next frame, ended.
/// </summary>
internal sealed class ClickRecorder
{
    private int _presses;
    private bool _wasHeld;

    /// <summary>Called by the window system's button event, on the main thread, while it polls.</summary>
    public void Press() => _presses++;

    /// <summary>Feeds finger 0 for this frame: its polled state, and a tap for a click the poll could not see.</summary>
    public void Feed(InputState input, Vector2 pointer, bool held)
    {
        input.FeedTouch(0, pointer, held);
        if (_presses > 0 && !held && !_wasHeld) input.FeedTap(0, pointer);
        _presses = 0;
        _wasHeld = held;
    }
}
