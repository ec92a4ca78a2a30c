using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Input;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Hosting;

/// <summary>
/// Turns the window's mouse, touch points and keys into the engine's input, once a frame before the
/// tick. The mouse is finger 0; Space taps finger 0 where the pointer is (finger 1 while the button
/// is held); further touch points are fingers 1 and up. Screen y is flipped to point up. A click
/// that went down and up between two frames still reaches the game as a tap, and so does a key.
/// </summary>
internal sealed class WindowInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();

    private readonly ClickRecorder _clicks = new();

    // The touch points this input put down, by finger: only those are lifted when they go. Other
    // fingers belong to whoever else feeds the engine (the autoplay), and a lift of one of them here
    // would end its press off the button it was pressing.
    private int _touchesDown;
    private readonly Vector2[] _touchAt = new Vector2[9];

    /// <summary>Starts hearing every button event of the open window; without it a fast click can be lost.</summary>
    public void ListenToClicks() => GlfwButtonHook.TryInstall(_clicks);

    public void BeforeFrame(Engine engine, KeyTaps keys)
    {
        InputState input = engine.Input;
        float height = engine.ScreenSize.Y;
        Vector2 mouse = GetMousePosition();
        var pointer = new Vector2(mouse.X, height - mouse.Y);
        bool held = IsMouseButtonDown(MouseButton.Left);
        _clicks.Feed(input, pointer, held);

        int touches = GetTouchPointCount();
        int down = 0;
        for (int i = 1; i < touches && i < 9; i++)
        {
            Vector2 t = GetTouchPosition(i);
            _touchAt[i] = new Vector2(t.X, height - t.Y);
            input.FeedTouch(i, _touchAt[i], down: true);
            down |= 1 << i;
        }
        for (int i = 1; i < 9; i++)
            if ((_touchesDown & ~down & (1 << i)) != 0) input.FeedTouch(i, _touchAt[i], down: false);
        _touchesDown = down;

        if (keys.Pressed(KeyboardKey.Space)) input.FeedTap(held ? 1 : 0, pointer);

        foreach ((Key key, KeyboardKey rk) in s_keys)
        {
            if (IsKeyDown(rk)) input.FeedKey(key, true);
            else if (keys.Pressed(rk)) input.FeedKeyPress(key);
            else input.FeedKey(key, false);
        }
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        };
        for (int i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((Key.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((Key.F1 + i, KeyboardKey.F1 + i));
        return [.. map];
    }
}
