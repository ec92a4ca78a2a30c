namespace Popline.Platform.UI;

/// <summary>The finger that pressed this element was lifted or cancelled, wherever it is now.</summary>
public interface IPointerReleaseListener
{
    void OnPointerRelease(UiPointerEvent e);
}
