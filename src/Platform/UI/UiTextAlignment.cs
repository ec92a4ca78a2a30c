/*
 * Names the nine places text can sit inside its element's rectangle.
 */
namespace Popline.Platform.UI;

public enum UiTextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
