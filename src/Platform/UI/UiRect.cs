using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>
/// The rectangle of an interface element inside its parent's. The anchors are fractions of the parent
/// rectangle; the element's size is the span between its anchors plus <see cref="Size"/>, and its pivot
/// sits at the anchors' point (taken at the pivot fraction) moved by <see cref="Position"/>. Position is
/// the transform's local x and y, so moving the transform (a tween of local x) slides the element in
/// reference units. The transform's scale grows the element and its children about the pivot; its
/// rotation is not applied to the interface.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in reference units added to the span between the anchors (the whole size when they meet).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>The pivot's offset from the anchors' point, in reference units: the transform's local x and y.</summary>
    public Vector2 Position
    {
        get
        {
            Vector3 p = Transform.LocalPosition;
            return new Vector2(p.X, p.Y);
        }
        set => Transform.LocalPosition = new Vector3(value, Transform.LocalPosition.Z);
    }

    /// <summary>A new element under <paramref name="parent"/>, anchored at one point of it with a fixed size.</summary>
    public static UiRect Create(Core.Engine engine, string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        UiRect rect = Create(engine, name, parent);
        rect.SetAnchor(anchor);
        rect.Size = size;
        rect.Position = position;
        return rect;
    }

    /// <summary>A new element under <paramref name="parent"/> that fills it.</summary>
    public static UiRect CreateStretched(Core.Engine engine, string name, SceneObject parent)
    {
        UiRect rect = Create(engine, name, parent);
        rect.Stretch();
        return rect;
    }

    private static UiRect Create(Core.Engine engine, string name, SceneObject parent)
    {
        var o = new SceneObject(engine, name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o.AddComponent<UiRect>();
    }

    /// <summary>Both anchors at one point of the parent: a fixed-size element.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Fills the parent's rectangle, inset by nothing.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Position = Vector2.Zero;
    }

    /// <summary>The canvas this element belongs to: the nearest one on it or above it.</summary>
    public Canvas? Canvas => UiLayout.FindCanvas(SceneObject);

    /// <summary>
    /// The rectangle as the current values place it: screen pixels (origin bottom left, y up) on a
    /// screen canvas, units of the canvas plane on a world canvas. Computed on each call; the host and
    /// hit testing read the copy cached by <see cref="InterfaceSystem.Refresh"/>.
    /// </summary>
    public UiRectangle ScreenRect => UiLayout.Compute(SceneObject).Rectangle;

    /// <summary>Pixels (or canvas-plane units) per reference unit of this element, scales included.</summary>
    public Vector2 UnitScale => UiLayout.Compute(SceneObject).Scale;

    /// <summary>The size the element has, in its own reference units.</summary>
    public Vector2 RectSize
    {
        get
        {
            LayoutFrame f = UiLayout.Compute(SceneObject);
            return f.Max - f.Min;
        }
    }

    internal LayoutFrame Place(in LayoutFrame parent)
    {
        Vector2 parentSize = parent.Max - parent.Min;
        Vector2 anchorMin = parent.Min + parentSize * AnchorMin;
        Vector2 anchorMax = parent.Min + parentSize * AnchorMax;
        Vector2 span = anchorMax - anchorMin;
        Vector2 size = span + Size;
        Vector2 pivotInParent = anchorMin + span * Pivot + Position;
        Vector3 s = Transform.LocalScale;
        return new LayoutFrame(
            parent.Origin + pivotInParent * parent.Scale,
            parent.Scale * new Vector2(s.X, s.Y),
            -Pivot * size,
            (Vector2.One - Pivot) * size);
    }
}
