using System.Numerics;

namespace Popline.Platform.Input;

/// <summary>
/// This frame's touches, pointer and keys. A host (or a test) feeds the raw state between frames;
/// step 2 of the frame turns it into phases. Screen positions are pixels with the origin at the
/// bottom left, y up.
/// </summary>
public sealed class InputState
{
    private const int MaxTouches = 10;
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;

    private readonly RawTouch[] _raw = new RawTouch[MaxTouches];
    private readonly RawTouch[] _previous = new RawTouch[MaxTouches];
    private readonly Touch[] _touches = new Touch[MaxTouches];
    private readonly bool[] _keysRaw = new bool[s_keyCount];
    private readonly bool[] _keysNow = new bool[s_keyCount];
    private readonly bool[] _keysBefore = new bool[s_keyCount];
    private readonly bool[] _keysPulse = new bool[s_keyCount];
    private int _touchCount;
    private float _horizontalRaw;

    public int TouchCount => _touchCount;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)_touchCount) throw new ArgumentOutOfRangeException(nameof(index));
        return _touches[index];
    }

    /// <summary>Where the primary pointer (mouse or first finger) is, in screen pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerUp { get; private set; }

    /// <summary>In [−1, 1]: left and right keys (and A/D) or a stick.</summary>
    public float HorizontalAxis { get; private set; }

    public bool GetKey(Key key) => _keysNow[(int)key];

    public bool GetKeyDown(Key key) => _keysNow[(int)key] && !_keysBefore[(int)key];

    public bool GetKeyUp(Key key) => !_keysNow[(int)key] && _keysBefore[(int)key];

    public Vector2 ScreenSize { get; set; } = new(1080, 1920);

    /// <summary>Reports finger <paramref name="fingerId"/> as down at a position, or lifted.</summary>
    public void FeedTouch(int fingerId, Vector2 position, bool down)
    {
        if ((uint)fingerId >= MaxTouches) return;
        ref RawTouch raw = ref _raw[fingerId];
        raw.Position = position;
        if (down) raw.Down = true;
        else if (raw.Down) { raw.Down = false; raw.Released = true; }
    }

    /// <summary>The finger was taken away by the system (a call, a dialog): it ends as cancelled.</summary>
    public void CancelTouch(int fingerId)
    {
        if ((uint)fingerId >= MaxTouches || !_raw[fingerId].Down) return;
        _raw[fingerId].Down = false;
        _raw[fingerId].Cancelled = true;
    }

    /// <summary>A press and release within one frame still counts as a touch that began and ended.</summary>
    public void FeedTap(int fingerId, Vector2 position)
    {
        if ((uint)fingerId >= MaxTouches) return;
        ref RawTouch raw = ref _raw[fingerId];
        raw.Position = position;
        raw.TapPending = true;
    }

    public void FeedKey(Key key, bool down) => _keysRaw[(int)key] = down;

    /// <summary>A key that went down and up between two frames is still seen for one frame.</summary>
    public void FeedKeyPress(Key key) => _keysPulse[(int)key] = true;

    /// <summary>An analogue horizontal value in [−1, 1], added to the arrow keys' axis.</summary>
    public void FeedHorizontal(float value) => _horizontalRaw = Math.Clamp(value, -1f, 1f);

    /// <summary>Releases every finger and key (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int i = 0; i < MaxTouches; i++)
            if (_raw[i].Down) { _raw[i].Down = false; _raw[i].Released = true; }
        Array.Clear(_keysRaw);
        _horizontalRaw = 0;
    }

    internal void Advance()
    {
        Array.Copy(_keysNow, _keysBefore, s_keyCount);
        for (int i = 0; i < s_keyCount; i++)
        {
            _keysNow[i] = _keysRaw[i] || (_keysPulse[i] && !_keysBefore[i]);
            // A pulse stays pending until it has been seen down for a frame.
            if (_keysNow[i] && !_keysRaw[i]) _keysPulse[i] = false;
        }

        _touchCount = 0;
        for (int id = 0; id < MaxTouches; id++)
        {
            ref RawTouch raw = ref _raw[id];
            ref RawTouch before = ref _previous[id];
            TouchPhase? phase = null;
            Vector2 delta = before.Down ? raw.Position - before.Position : Vector2.Zero;
            if (raw.TapPending && !raw.Down && !before.Down)
            {
                // Seen as a touch that began this frame; it ends in the next.
                phase = TouchPhase.Began;
                raw.TapPending = false;
                raw.Down = true;
                raw.Released = false;
                raw.EndNextFrame = true;
            }
            else if (raw.EndNextFrame)
            {
                raw.Down = false;
                raw.EndNextFrame = false;
                phase = TouchPhase.Ended;
            }
            else if (raw.Cancelled)
            {
                phase = TouchPhase.Canceled;
                raw.Cancelled = false;
            }
            else if (raw.Down)
            {
                phase = !before.Down ? TouchPhase.Began
                    : delta.LengthSquared() > 0 ? TouchPhase.Moved
                    : TouchPhase.Stationary;
                raw.Released = false;
            }
            else if (raw.Released)
            {
                phase = before.Down ? TouchPhase.Ended : null;
                raw.Released = false;
            }
            if (phase is { } p)
                _touches[_touchCount++] = new Touch(id, raw.Position, delta, p);
            before = raw;
        }

        bool primaryDown = _previous[0].Down;
        bool primaryWasHeld = PointerHeld;
        PointerDelta = _raw[0].Position - PointerPosition;
        PointerPosition = _raw[0].Position;
        PointerHeld = primaryDown;
        PointerDown = primaryDown && !primaryWasHeld;
        PointerUp = !primaryDown && primaryWasHeld;

        float keys = (_keysNow[(int)Key.RightArrow] || _keysNow[(int)Key.D] ? 1f : 0f)
                   - (_keysNow[(int)Key.LeftArrow] || _keysNow[(int)Key.A] ? 1f : 0f);
        HorizontalAxis = Math.Clamp(keys + _horizontalRaw, -1f, 1f);
    }

    private struct RawTouch
    {
        public Vector2 Position;
        public bool Down;
        public bool Released;
        public bool Cancelled;
        public bool TapPending;
        public bool EndNextFrame;
    }
}
