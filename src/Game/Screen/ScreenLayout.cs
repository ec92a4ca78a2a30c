using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// Places the machine view's elements for the window's shape. Tall windows get the authored layout:
/// the bars at the top, the cards and the order row at the bottom, narrow columns at the sides.
/// Windows wider than tall get columns that leave the height to the line: the view buttons, the order
/// panel, the previous-stage card and the promotion frame at the left; the boosts, the next-stage card
/// and a column of upgrade cards at the right; the fever button and gauge in a low row under the line;
/// the fever banner beside the stage selector. Elements that slide keep their x, so their slides run
/// from where they rest as before; only their anchor and height change.
/// </summary>
public sealed class ScreenLayout : Component, ILateFrameUpdate
{
    /// <summary>The narrowest canvas, in reference units, whose columns leave the line room beside them.</summary>
    public const float WideFromWidth = 1900f;

    private readonly List<Entry> _entries = [];
    private Canvas? _canvas;
    private Vector2 _laidOutFor;

    /// <summary>True while the wide arrangement is on screen.</summary>
    public bool IsWide { get; private set; }

    protected override void OnCreated() => _canvas = GetComponent<Canvas>();

    /// <summary>
    /// Gives <paramref name="rect"/> a place in wide windows; it keeps the one it was built with in
    /// tall ones. With <paramref name="keepX"/> only the anchor and the height change.
    /// </summary>
    public void Wide(UiRect? rect, Vector2 anchor, Vector2 position, bool keepX = false)
    {
        if (rect is null) return;
        _entries.Add(new Entry(rect, new Place(rect.AnchorMin, rect.Position), new Place(anchor, position), keepX));
        _laidOutFor = default;
    }

    public void OnLateUpdate()
    {
        if (_canvas is null) return;
        Vector2 size = _canvas.Size;
        if (size == _laidOutFor) return;
        _laidOutFor = size;
        Vector2 screen = Engine.ScreenSize;
        IsWide = screen.X > screen.Y && size.X >= WideFromWidth;
        foreach (Entry e in _entries)
        {
            Place place = IsWide ? e.Wide : e.Tall;
            e.Rect.SetAnchor(place.Anchor);
            e.Rect.Position = e.KeepX ? new Vector2(e.Rect.Position.X, place.Position.Y) : place.Position;
        }
    }

    private readonly record struct Place(Vector2 Anchor, Vector2 Position);

    private readonly record struct Entry(UiRect Rect, Place Tall, Place Wide, bool KeepX);
}
