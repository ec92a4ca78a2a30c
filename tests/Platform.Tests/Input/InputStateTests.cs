/*
 * Checks how raw touch and key events become per-frame input state. Events are fed between frames,
 * and each frame turns them into phases and down or up flags that last for that frame. Press, Drag
 * and Release advance a frame themselves, while Tap, HoldKey and the Feed calls only queue input,
 * so those tests tick explicitly.
 */
using System.Numerics;
using Popline.Platform.Input;
using Popline.Testing;

namespace Popline.Platform.Tests.Input;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    private InputState Input => _h.Engine.Input;

    [Fact]
    public void AHeldFinger_GoesThroughBeganMovedStationaryEnded()
    {
        var phases = new List<TouchPhase>();
        void Record() => phases.Add(Input.GetTouch(0).Phase);

        _h.Press(new Vector2(10, 10)); Record();
        _h.Drag(new Vector2(20, 10)); Record();
        Assert.Equal(new Vector2(10, 0), Input.GetTouch(0).DeltaPosition);
        // Dragging to the same point gives a frame without movement, which is reported as
        // Stationary.
        _h.Drag(new Vector2(20, 10)); Record();
        _h.Release(); Record();
        // The Ended touch is still listed during its own frame; one more tick removes it.
        _h.Tick();

        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
        Assert.Equal(0, Input.TouchCount);
    }

    [Fact]
    public void ATapBetweenFrames_IsSeenAsBeganThenEnded()
    {
        _h.Tap(new Vector2(5, 5));
        // Down and up both arrived before this frame, yet they are spread over two, so code that
        // polls once per frame misses neither.
        _h.Tick();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).Phase);
        Assert.True(Input.PointerDown);
        _h.Tick();
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).Phase);
        Assert.True(Input.PointerUp);
    }

    [Fact]
    public void SeveralFingers_AreReportedAtOnce()
    {
        Input.FeedTouch(0, new Vector2(1, 1), true);
        Input.FeedTouch(1, new Vector2(2, 2), true);
        _h.Tick();

        Assert.Equal(2, Input.TouchCount);
        // GetTouch takes a position in the list, while FingerId is the id that was fed.
        Assert.Equal(1, Input.GetTouch(1).FingerId);
    }

    [Fact]
    public void Keys_ReportDownOnlyInTheirFirstFrame_AndDriveTheHorizontalAxis()
    {
        _h.HoldKey(Key.D, true);
        _h.Tick();
        Assert.True(Input.GetKeyDown(Key.D));
        Assert.Equal(1f, Input.HorizontalAxis);
        _h.Tick();
        Assert.False(Input.GetKeyDown(Key.D));
        Assert.True(Input.GetKey(Key.D));

        _h.HoldKey(Key.LeftArrow, true);
        _h.Tick();
        // D is still held, so its +1 and the left arrow's -1 cancel out.
        Assert.Equal(0f, Input.HorizontalAxis);
    }

    [Fact]
    public void AKeyPressedAndReleasedBetweenFrames_IsStillSeenForOneFrame()
    {
        // The key is already up again before the frame starts, but it must still count as down for
        // that one frame.
        Input.FeedKeyPress(Key.Space);
        _h.Tick();
        Assert.True(Input.GetKeyDown(Key.Space));
        _h.Tick();
        Assert.False(Input.GetKey(Key.Space));
    }
}
