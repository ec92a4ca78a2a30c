using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Platform.UI;

/// <summary>
/// A picture described, not stored: the host generates a texture for each sprite once at start from
/// its shape, colours and size. Panels and buttons stretch with the corners kept at
/// <see cref="CornerRadius"/> (the border of a nine-slice), so one sprite serves every size.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, Vector2 naturalSize, SpriteShape shape = SpriteShape.Rectangle)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        NaturalSize = naturalSize;
        Shape = shape;
    }

    public string Name { get; }

    /// <summary>Size in reference units that <see cref="UiImage.SetNativeSize"/> gives an image.</summary>
    public Vector2 NaturalSize { get; }

    public SpriteShape Shape { get; }

    /// <summary>What an <see cref="SpriteShape.Icon"/> sprite shows, painted in <see cref="AccentColor"/>.</summary>
    public Picture? Picture { get; init; }

    /// <summary>The body colour, multiplied by the image's colour when drawn.</summary>
    public Color BaseColor { get; init; } = Color.White;

    /// <summary>The colour of an icon's pictogram or a panel's outline.</summary>
    public Color AccentColor { get; init; } = Color.Black;

    /// <summary>Corner radius in reference units; also the part of each edge that does not stretch.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Width of an outline in reference units; 0 for none.</summary>
    public float OutlineWidth { get; init; }

    public override string ToString() => Name;
}
