using System.Numerics;

namespace Popline.Platform.UI;

/// <summary>A sprite stretched over the element's rectangle, optionally filled in part.</summary>
public sealed class UiImage : UiGraphic, IFillable
{
    private float _fillAmount = 1f;

    /// <summary>The picture; with none the host draws a plain rectangle in the image's colour.</summary>
    public Sprite? Sprite { get; set; }

    public UiFillMethod FillMethod { get; set; }

    /// <summary>From 0 to 1; only drawn when <see cref="FillMethod"/> is not none.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draws the sprite at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Gives the element the sprite's natural size; does nothing without a sprite or a rect.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Rect is not { } rect) return;
        rect.Size = Sprite.NaturalSize - (rect.AnchorMax - rect.AnchorMin) * ParentSize(rect);
    }

    /// <summary>The part of <paramref name="rect"/> the sprite covers once its aspect ratio is kept.</summary>
    public UiRectangle FitToSprite(UiRectangle rect)
    {
        if (!PreserveAspect || Sprite is null || Sprite.NaturalSize.X <= 0 || Sprite.NaturalSize.Y <= 0
            || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        float aspect = Sprite.NaturalSize.X / Sprite.NaturalSize.Y;
        float width = rect.Width;
        float height = width / aspect;
        if (height > rect.Height)
        {
            height = rect.Height;
            width = height * aspect;
        }
        return new UiRectangle(rect.X + (rect.Width - width) * 0.5f, rect.Y + (rect.Height - height) * 0.5f, width, height);
    }

    private static Vector2 ParentSize(UiRect rect)
    {
        if (rect.SceneObject.Parent is not { } parent) return Vector2.Zero;
        LayoutFrame frame = UiLayout.Compute(parent);
        return frame.Max - frame.Min;
    }
}
