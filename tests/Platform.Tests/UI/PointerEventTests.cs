/*
 * Feeds touches through the engine's input and checks the events that reach buttons, toggles and
 * custom components. The constructor places two buttons side by side and counts their clicks; the
 * static points lie on A, on B and on neither. Press, Drag and Release each feed one input and
 * tick one frame, so a click needs at least two frames. Assertions between those calls see the
 * state as of the last frame.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Platform.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    /// <summary>
    /// A covers 0 to 200 on both axes and B covers 400 to 600 across at the same height, so these
    /// points are well inside or well outside.
    /// </summary>
    private static readonly Vector2 s_onA = new(100, 100);
    private static readonly Vector2 s_onB = new(500, 100);
    private static readonly Vector2 s_nowhere = new(900, 900);

    private readonly HeadlessEngine _h = new();
    private readonly Canvas _canvas;
    private readonly UiButton _a;
    private readonly UiButton _b;
    private int _clicksA;
    private int _clicksB;

    public PointerEventTests()
    {
        _canvas = _h.ScreenCanvas();
        _a = _h.Button("A", _canvas.SceneObject, 0, 0, 200, 200);
        _b = _h.Button("B", _canvas.SceneObject, 400, 0, 200, 200);
        _a.Click.Add(() => _clicksA++);
        _b.Click.Add(() => _clicksB++);
    }

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Each row is the release point followed by the clicks expected on A and B, after a press on
    /// A. Releasing on B clicks neither button.
    /// </summary>
    public static TheoryData<Vector2, int, int> Releases => new()
    {
        { s_onA, 1, 0 },
        { s_nowhere, 0, 0 },
        { s_onB, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Releases))]
    public void Click_NeedsPressAndReleaseOnTheSameElement(Vector2 releaseAt, int clicksA, int clicksB)
    {
        _h.Press(s_onA);
        Assert.Equal(0, _clicksA);
        // Release lifts the finger at the current pointer position, so the drag has to bring it to
        // the release point first.
        _h.Drag(releaseAt);
        _h.Release();

        Assert.Equal((clicksA, clicksB), (_clicksA, _clicksB));
        Assert.False(_a.IsPressed);
    }

    [Fact]
    public void ATapBetweenFrames_Clicks_AndTheGameStillSeesTheTouch()
    {
        // Tap feeds a whole touch without ticking. The first tick shows it as begun, with one
        // touch counted, and the second ends it and makes the click.
        _h.Tap(s_onB);
        _h.Tick();
        Assert.Equal(1, _h.Engine.Input.TouchCount);
        _h.Tick();

        Assert.Equal(1, _clicksB);
    }

    [Fact]
    public void APressOnAChildText_ReachesTheButtonBelowIt()
    {
        UiText label = _h.Object("Label", _a.SceneObject).AddComponent<UiText>();
        // The label covers the whole button and takes the hit itself, so the click has to travel
        // up to the parent.
        label.RaycastTarget = true;
        label.SceneObject.AddComponent<UiRect>().Stretch();

        _h.Press(s_onA);
        _h.Release();

        Assert.Equal(1, _clicksA);
    }

    [Fact]
    public void ANonInteractableButton_IgnoresClicks_AndShowsItsDisabledTint()
    {
        UiImage image = _a.GetComponent<UiImage>()!;
        image.Color = new Color(1, 0, 0);
        _a.Interactable = false;

        _h.Press(s_onA);
        _h.Release();

        Assert.Equal(0, _clicksA);
        // The tint is multiplied into the image's own colour and only affects DrawColor, so
        // enabling the button brings back plain red.
        Assert.Equal(new Color(1, 0, 0) * _a.DisabledColor, image.DrawColor);

        _a.Interactable = true;
        Assert.Equal(new Color(1, 0, 0), image.DrawColor);
    }

    [Fact]
    public void AHeldButton_ShowsItsPressedTint_UntilReleased()
    {
        UiImage image = _a.GetComponent<UiImage>()!;

        _h.Press(s_onA);
        // The image is white here, so its drawn colour equals the tint itself.
        Assert.Equal(_a.PressedColor, image.DrawColor);
        _h.Release();

        Assert.Equal(Color.White, image.DrawColor);
    }

    /// <summary>
    /// Once is registered first, so it removes itself while a later listener is still waiting for
    /// the same click. Over two clicks it runs once and the other runs twice.
    /// </summary>
    [Fact]
    public void AListenerRemovingItselfDuringAClick_LetsTheOthersRun_AndIsGoneAfter()
    {
        int once = 0;
        void Once()
        {
            once++;
            _a.Click.Remove(Once);
        }
        // Drops the constructor's listener, which would otherwise count each click on A a second
        // time.
        _a.Click.RemoveAll();
        _a.Click.Add(Once);
        _a.Click.Add(() => _clicksA++);

        for (int i = 0; i < 2; i++)
        {
            _h.Press(s_onA);
            _h.Release();
        }

        Assert.Equal((1, 2), (once, _clicksA));
    }

    [Fact]
    public void AnyComponent_ReceivesPressReleaseAndClick()
    {
        var recorder = _h.Image("Pad", _canvas.SceneObject, 0, 400, 200, 200).SceneObject.AddComponent<PointerRecorder>();

        _h.Press(new Vector2(50, 450));
        // The finger moves but stays on the pad, so the release still makes a click, and the press
        // and release positions can be told apart.
        _h.Drag(new Vector2(60, 460));
        _h.Release();

        Assert.Equal(["press", "release", "click"], recorder.Events);
        Assert.Equal(new Vector2(50, 450), recorder.Last.PressPosition);
        Assert.Equal(new Vector2(60, 460), recorder.Last.Position);
    }

    [Fact]
    public void Toggle_FlipsOnClick_TellsItsListeners_AndShowsItsCheckmarkWhileOn()
    {
        SceneObject box = _h.Element("Sound", _canvas.SceneObject, 0, 800, 100, 100);
        box.AddComponent<UiImage>();
        UiToggle toggle = box.AddComponent<UiToggle>();
        SceneObject check = _h.Object("Check", box);
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.ValueChanged.Add(changes.Add);

        _h.Press(new Vector2(50, 850));
        _h.Release();
        // The toggle starts on, so the first click turns it off and the second turns it on again.
        Assert.False(toggle.IsOn);
        Assert.False(check.ActiveSelf);

        _h.Press(new Vector2(50, 850));
        _h.Release();
        // Turns it off silently: the checkmark disappears, but no third entry is added to the
        // changes.
        toggle.SetIsOnWithoutNotify(false);

        Assert.Equal([false, true], changes);
        Assert.False(check.ActiveSelf);
    }

    private sealed class PointerRecorder : Component, IPointerPressListener, IPointerReleaseListener, IPointerClickListener
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Set on click alone, so it holds the event that knows both the press and the final
        /// position.
        /// </summary>
        public UiPointerEvent Last { get; private set; }

        public void OnPointerPress(UiPointerEvent e) => Events.Add("press");

        public void OnPointerRelease(UiPointerEvent e) => Events.Add("release");

        public void OnPointerClick(UiPointerEvent e)
        {
            Events.Add("click");
            Last = e;
        }
    }
}
