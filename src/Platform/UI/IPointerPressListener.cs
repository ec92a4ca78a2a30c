namespace Popline.Platform.UI;

/// <summary>
/// A finger went down on this element or on an element below it that has no press listener of its
/// own (the nearest listening object up the hierarchy receives the event).
/// </summary>
public interface IPointerPressListener
{
    void OnPointerPress(UiPointerEvent e);
}
