using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Hosting;

/// <summary>
/// The keys pressed since the last frame, read once a frame from the window's queue of presses. A
/// key that went down and up between two frames is no longer down when the frame asks, so the
/// window's own "pressed" answer misses it; the queue still holds it, and a quick tap on a slow
/// frame reaches the game.
/// </summary>
internal sealed class KeyTaps
{
    private readonly bool[] _queued = new bool[(int)KeyboardKey.KeyboardMenu + 1];

    /// <summary>Empties the window's queue into this frame's presses; once a frame, after the window's events are polled.</summary>
    public void Collect()
    {
        Array.Clear(_queued);
        for (int key = GetKeyPressed(); key != 0; key = GetKeyPressed())
        {
            if ((uint)key < (uint)_queued.Length) _queued[key] = true;
        }
    }

    public bool Pressed(KeyboardKey key) => IsKeyPressed(key) || ((uint)key < (uint)_queued.Length && _queued[(int)key]);
}
