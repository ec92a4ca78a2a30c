using Popline.Platform.Graphics;

namespace Popline.Platform.UI;

/// <summary>A line or block of text laid inside the element's rectangle.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    public string Content { get; set; } = "";

    /// <summary>Height of a line in reference units.</summary>
    public float FontSize { get; set; } = 40f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A thin outline around each glyph in <see cref="OutlineColor"/>.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Lines too long for the rectangle break at spaces.</summary>
    public bool Wrap { get; set; } = true;
}
