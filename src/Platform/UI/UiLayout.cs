using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>Layout of one element on demand, walking up to its canvas.</summary>
internal static class UiLayout
{
    public static Canvas? FindCanvas(SceneObject o)
    {
        for (SceneObject? s = o; s is not null; s = s.Parent)
            if (s.TryGetComponent(out Canvas? canvas)) return canvas;
        return null;
    }

    /// <summary>
    /// The frame of <paramref name="o"/>: objects without a rect pass their parent's frame through; an
    /// object outside any canvas has an empty frame.
    /// </summary>
    public static LayoutFrame Compute(SceneObject o)
    {
        if (o.TryGetComponent(out Canvas? canvas)) return canvas.RootFrame();
        SceneObject? parent = o.Parent;
        if (parent is null) return default;
        LayoutFrame parentFrame = Compute(parent);
        return o.TryGetComponent(out UiRect? rect) ? rect.Place(parentFrame) : parentFrame;
    }
}
