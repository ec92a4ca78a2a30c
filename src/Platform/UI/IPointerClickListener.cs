namespace Popline.Platform.UI;

/// <summary>A finger went down and came up on this element (a cancelled touch is no click).</summary>
public interface IPointerClickListener
{
    void OnPointerClick(UiPointerEvent e);
}
