using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// The dimmed screen behind a panel. It takes every touch, so nothing under it is pressed, and a
/// click on the dimmed part itself (not on the panel's card or controls) puts the panel away.
/// </summary>
public sealed class PanelBackdrop : Component, IPointerClickListener
{
    private int _dismissedFrame = -1;

    public UiSignal Dismissed { get; } = new();

    /// <summary>
    /// True in the frame a click put the panel away: a quick tap goes down and up within one frame,
    /// and the touch that closed the panel must not reach the game once the panel is gone.
    /// </summary>
    public bool DismissedThisFrame => _dismissedFrame == Time.FrameCount;

    public void OnPointerClick(UiPointerEvent e)
    {
        if (e.Hit != SceneObject) return;
        _dismissedFrame = Time.FrameCount;
        Dismissed.Invoke();
    }
}
