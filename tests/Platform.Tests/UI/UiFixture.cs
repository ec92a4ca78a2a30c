/*
 * Extension methods that put canvases and elements into a headless engine for the interface tests.
 * Button builds on Image and Image on Element, so they share one placement rule. The given numbers
 * equal screen pixels only while the canvas scale is 1, as on the default 1080 × 1920 window.
 */
using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Platform.Tests.UI;

/// <summary>Builds small interface trees; rectangles are given in reference units from the bottom left.</summary>
internal static class UiFixture
{
    public static Canvas ScreenCanvas(this HeadlessEngine h, string name = "Canvas", int order = 0)
    {
        Canvas canvas = h.Add<Canvas>(name);
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element anchored at the parent's bottom-left corner, covering x, y, width, height.</summary>
    public static SceneObject Element(this HeadlessEngine h, string name, SceneObject parent, float x, float y, float width, float height)
    {
        SceneObject o = h.Object(name, parent);
        UiRect rect = o.AddComponent<UiRect>();
        // With both anchors and the pivot at the corner, Position is the element's bottom left and
        // Size its extent: 200, 200, 400, 400 covers 200 to 600.
        rect.SetAnchor(Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.Position = new Vector2(x, y);
        rect.Size = new Vector2(width, height);
        return o;
    }

    public static UiImage Image(this HeadlessEngine h, string name, SceneObject parent, float x, float y, float width, float height) =>
        h.Element(name, parent, x, y, width, height).AddComponent<UiImage>();

    public static UiButton Button(this HeadlessEngine h, string name, SceneObject parent, float x, float y, float width, float height)
    {
        // The image gives the button an area to hit and a colour to tint.
        UiImage image = h.Image(name, parent, x, y, width, height);
        return image.SceneObject.AddComponent<UiButton>();
    }
}
