using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// Rearranges the machine view's side columns for a wide, low window. There the interface keeps its
/// minimum scale and the canvas is shorter than the reference, so the columns at the edges run into
/// each other: the next-stage card lands on the last boost, the promotion frame on the shop button,
/// the order panel on both. A wide canvas has room beside the upgrade cards, so the stage cards move
/// into that row, the promotion frame drops to the bottom left corner they left, and the order panel
/// sits between it and the shop button; the fever banner comes down clear of the stage selector.
/// Any other window gets the authored places back.
/// </summary>
public sealed class WideScreenLayout : Component, ILateFrameUpdate
{
    /// <summary>Narrowest canvas, in reference units, whose bottom row holds the stage cards beside the upgrades.</summary>
    public const float WideRowWidth = 1600f;

    /// <summary>Where the stage cards stand in the wide row: reference units from the bottom centre.</summary>
    public static readonly Vector2 NextInRow = new(645, 215);

    public static readonly Vector2 PreviousInRow = new(-645, 215);

    /// <summary>The promotion frame's place in the wide layout, from the bottom left corner.</summary>
    public static readonly Vector2 PromotionInCorner = new(100, 300);

    private static readonly Vector2 s_bottomCentre = new(0.5f, 0f);

    private Canvas? _canvas;
    private Placed _next;
    private Placed _previous;
    private Placed _promotion;
    private UiRect? _order;
    private float _orderY;
    private UiRect? _store;
    private Vector2 _laidOutFor;
    private UiRect? _banner;
    private float _bannerY;

    public UiRect? Next { get; set; }

    public UiRect? Previous { get; set; }

    public UiRect? Promotion { get; set; }

    /// <summary>The order panel: only its height is set here, its slide in and out is the game's.</summary>
    public UiRect? Order { get; set; }

    /// <summary>The shop button, which the order panel stays below.</summary>
    public UiRect? Store { get; set; }

    /// <summary>The fever banner, kept below the stage selector (its bottom is this far under the canvas's top).</summary>
    public UiRect? Banner { get; set; }

    public const float SelectorBottom = 305f;

    /// <summary>True while the wide arrangement is on screen.</summary>
    public bool IsWide { get; private set; }

    protected override void OnCreated() => _canvas = GetComponent<Canvas>();

    public void OnLateUpdate()
    {
        if (_canvas is null) return;
        Vector2 size = _canvas.Size;
        if (size == _laidOutFor) return;
        _laidOutFor = size;
        Remember();
        IsWide = size.Y < Canvas.ReferenceResolution.Y - 0.5f && size.X >= WideRowWidth;
        _next.Apply(IsWide, s_bottomCentre, NextInRow);
        _previous.Apply(IsWide, s_bottomCentre, PreviousInRow);
        _promotion.Apply(IsWide, Vector2.Zero, PromotionInCorner);
        if (_order is not null)
        {
            float y = _orderY;
            if (IsWide && _promotion.Rect is { } promotion && _store is { } store)
            {
                // Centred in the gap between the promotion frame's top and the shop button's bottom, both measured from the canvas's middle.
                float promotionTop = PromotionInCorner.Y + promotion.Size.Y * 0.5f - size.Y * 0.5f;
                float storeBottom = size.Y * 0.5f + store.Position.Y - store.Size.Y * 0.5f;
                y = (promotionTop + storeBottom) * 0.5f;
            }
            _order.Position = new Vector2(_order.Position.X, y);
        }
        if (_banner is not null)
        {
            float highest = size.Y * 0.5f - SelectorBottom - _banner.Size.Y * 0.5f;
            _banner.Position = new Vector2(_banner.Position.X, IsWide ? MathF.Min(_bannerY, highest) : _bannerY);
        }
    }

    /// <summary>Takes the authored places of the elements set since the last layout.</summary>
    private void Remember()
    {
        _next.Take(Next);
        _previous.Take(Previous);
        _promotion.Take(Promotion);
        _store = Store;
        if (Banner is not null && _banner != Banner)
        {
            _banner = Banner;
            _bannerY = Banner.Position.Y;
        }
        if (Order is not null && _order != Order)
        {
            _order = Order;
            _orderY = Order.Position.Y;
        }
    }

    /// <summary>An element with the anchor and position it was built with.</summary>
    private struct Placed
    {
        public UiRect? Rect;
        private Vector2 _anchor;
        private Vector2 _position;

        public void Take(UiRect? rect)
        {
            if (rect is null || rect == Rect) return;
            Rect = rect;
            _anchor = rect.AnchorMin;
            _position = rect.Position;
        }

        public readonly void Apply(bool wide, Vector2 anchor, Vector2 position)
        {
            if (Rect is null) return;
            Rect.SetAnchor(wide ? anchor : _anchor);
            Rect.Position = wide ? position : _position;
        }
    }
}
