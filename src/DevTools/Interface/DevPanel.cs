/*
 * Builds simple developer screens from a few nested helpers. A scene calls Screen for a root, then
 * passes that root as the parent to Caption, Button or Text. These all create their objects
 * through Element, and Image adds the rounded background. Nothing is tracked here, so callers keep
 * the returned objects they want to change later.
 */
using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.DevTools.Interface;

/// <summary>
/// The plain look of the developer scenes' screens, in 1080 × 1920 reference units: a caption that
/// says what to do, labelled buttons and read-outs.
/// </summary>
internal static class DevPanel
{
    public static readonly Color Ink = Color.FromHex("#23303F");
    public static readonly Color Paper = Color.FromHex("#F4F1E8");
    public static readonly Color ButtonColor = Color.FromHex("#3F7FBF");

    /// <summary>
    /// One sprite shared by the images made here; each image's colour tints it, so a new corner
    /// radius changes captions and buttons alike.
    /// </summary>
    private static readonly Sprite s_panel = new("Dev Panel", new Vector2(200, 200), SpriteShape.RoundedPanel) { CornerRadius = 28 };

    /// <summary>A screen canvas filling the window.</summary>
    public static SceneObject Screen(Engine engine, string name = "Canvas", int order = 0)
    {
        var root = new SceneObject(engine, name);
        root.AddComponent<Canvas>().SortingOrder = order;
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>The caption at the top of the screen on a light panel.</summary>
    public static UiText Caption(Engine engine, SceneObject root, string text, float height = 170)
    {
        // The offset from the top edge is to the panel's centre: a height of 170 gives -115, so
        // the panel spans 30 to 200 below the edge.
        SceneObject panel = Element(engine, root, "Caption", new Vector2(0.5f, 1f), new Vector2(0, -height / 2 - 30), new Vector2(1000, height));
        Image(panel, Paper.WithAlpha(0.9f));
        // The text box is inset 30 at each side and 10 above and below, so height must exceed 20.
        UiText label = Text(engine, panel, "Text", Vector2.Zero, new Vector2(940, height - 20), text, 34, Ink);
        return label;
    }

    /// <summary>
    /// The label also names the scene object. The click handler is added to the button's list, so a
    /// caller can add more through the returned button.
    /// </summary>
    public static UiButton Button(Engine engine, SceneObject parent, string label, Vector2 anchor, Vector2 position, Vector2 size, Action click)
    {
        SceneObject o = Element(engine, parent, label, anchor, position, size);
        Image(o, ButtonColor);
        UiButton button = o.AddComponent<UiButton>();
        button.Click.Add(click);
        // Font size follows the height up to a cap: 80 high gives 33.6, and from about 105 it
        // stays at 44.
        UiText text = Text(engine, o, "Label", Vector2.Zero, size - new Vector2(16, 8), label, MathF.Min(44, size.Y * 0.42f), Color.White);
        text.Bold = true;
        return button;
    }

    /// <summary>
    /// Anchored to the parent's middle, so position is an offset from there and zero centres the
    /// text.
    /// </summary>
    public static UiText Text(Engine engine, SceneObject parent, string name, Vector2 position, Vector2 size, string content, float fontSize, Color color)
    {
        SceneObject o = Element(engine, parent, name, new Vector2(0.5f, 0.5f), position, size);
        UiText text = o.AddComponent<UiText>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    /// <summary>
    /// Returns the scene object rather than its rect, so callers can add components to it.
    /// </summary>
    public static SceneObject Element(Engine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiRect.Create(engine, name, parent, anchor, position, size).SceneObject;

    public static UiImage Image(SceneObject o, Color color)
    {
        UiImage image = o.AddComponent<UiImage>();
        image.Sprite = s_panel;
        image.Color = color;
        return image;
    }
}
