using System.Numerics;

namespace Popline.Platform.UI;

/// <summary>
/// An element's own frame: where its pivot lands (<see cref="Origin"/>), how large one of its units
/// is there (<see cref="Scale"/>), and its rectangle in those units around the pivot.
/// </summary>
internal readonly record struct LayoutFrame(Vector2 Origin, Vector2 Scale, Vector2 Min, Vector2 Max)
{
    public UiRectangle Rectangle => UiRectangle.FromCorners(Origin + Min * Scale, Origin + Max * Scale);
}
