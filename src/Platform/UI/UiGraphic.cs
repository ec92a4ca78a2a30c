using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Platform.UI;

/// <summary>
/// Something an element draws: an image, a text or a raw image. Only graphics are drawn and hit; an
/// element without one is a group that lays out its children.
/// </summary>
public abstract class UiGraphic : Component, ITintable
{
    private Color _stateTint = Color.White;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether a touch on this graphic reaches the element (and stops at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a button or toggle lays over this graphic for its pressed or disabled look.</summary>
    public Color StateTint => _stateTint;

    /// <summary>The colour to draw: own colour times the control's tint.</summary>
    public Color DrawColor => Color * _stateTint;

    public UiRect? Rect => GetComponent<UiRect>();

    internal void SetStateTint(Color tint) => _stateTint = tint;
}
