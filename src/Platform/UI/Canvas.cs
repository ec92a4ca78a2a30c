using System.Numerics;
using System.Runtime.InteropServices;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>
/// The root of a tree of interface elements. A screen canvas covers the window and scales the
/// 1080 × 1920 reference resolution to it by <see cref="ScaleMode"/>; a world canvas is a panel in the
/// 3D scene, its plane sized and pivoted by the rect on the same object and placed by its transform.
/// Canvases draw by <see cref="SortingOrder"/> (world canvases in the 3D pass, before every screen
/// canvas); inside one, elements draw in hierarchy order, later children on top. A canvas below
/// another canvas is drawn as an ordinary element of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    // Room for a small canvas (a floating caption, a badge) from the start: pooled captions are made
    // long before they are first shown, and a list growing then is a frame's allocation.
    internal readonly List<UiDrawItem> ItemList = new(capacity: 4);

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>Higher draws later, on top; equal orders draw in the order the canvases were enabled.</summary>
    public int SortingOrder { get; set; }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Fit;

    /// <summary>
    /// Pixels per reference unit that a screen canvas keeps while the window's width allows it, so a
    /// wide, low window does not shrink the interface to unreadable; 0 for none.
    /// </summary>
    public float MinimumScale { get; set; }

    /// <summary>The camera that shows a world canvas, for hit testing; the drawing camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>False: touches pass through the whole canvas (floating texts, decorations).</summary>
    public bool ReceivesPointer { get; set; } = true;

    /// <summary>Pixels per reference unit for a screen canvas; 1 (plane units) for a world canvas.</summary>
    public float ScaleFactor
    {
        get
        {
            if (Mode == CanvasMode.World) return 1f;
            Vector2 screen = Engine.ScreenSize;
            if (screen.X <= 0 || screen.Y <= 0) return 1f;
            float byWidth = screen.X / ReferenceResolution.X;
            float byHeight = screen.Y / ReferenceResolution.Y;
            float scale = ScaleMode switch
            {
                CanvasScaleMode.MatchWidth => byWidth,
                CanvasScaleMode.MatchHeight => byHeight,
                _ => MathF.Min(byWidth, byHeight),
            };
            return MathF.Max(scale, MathF.Min(byWidth, MinimumScale));
        }
    }

    /// <summary>The canvas's size in reference units: the window's for a screen canvas, the rect's for a world one.</summary>
    public Vector2 Size
    {
        get
        {
            LayoutFrame f = RootFrame();
            return f.Max - f.Min;
        }
    }

    /// <summary>The graphics to draw, bottom first, as of the last refresh.</summary>
    public ReadOnlySpan<UiDrawItem> Items => CollectionsMarshal.AsSpan(ItemList);

    /// <summary>Maps a world canvas's plane (x, y, 0) to the world, as of the last refresh.</summary>
    public Matrix4x4 PlaneToWorld { get; internal set; } = Matrix4x4.Identity;

    /// <summary>False for a canvas inside another canvas's tree; only roots are listed and sorted.</summary>
    public bool IsRoot => Parent is null || UiLayout.FindCanvas(Parent) is null;

    internal long Sequence { get; set; }

    private SceneObject? Parent => SceneObject.Parent;

    protected internal override void OnEnabled() => Engine.Interface.Register(this);

    protected internal override void OnDisabled()
    {
        Engine.Interface.Unregister(this);
        ItemList.Clear();
    }

    internal LayoutFrame RootFrame()
    {
        if (!IsRoot && SceneObject.Parent is { } parent)
        {
            LayoutFrame outer = UiLayout.Compute(parent);
            return TryGetComponent(out UiRect? nested) ? nested.Place(outer) : outer;
        }
        if (Mode == CanvasMode.World)
        {
            if (!TryGetComponent(out UiRect? rect)) return default;
            return new LayoutFrame(Vector2.Zero, Vector2.One, -rect.Pivot * rect.Size, (Vector2.One - rect.Pivot) * rect.Size);
        }
        float scale = ScaleFactor;
        return new LayoutFrame(Vector2.Zero, new Vector2(scale), Vector2.Zero, Engine.ScreenSize / scale);
    }
}
