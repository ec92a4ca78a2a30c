namespace Popline.Platform.UI;

/// <summary>A texture the host fills (a camera's view, a video frame, a picture) over the element's rectangle.</summary>
public sealed class UiRawImage : UiGraphic
{
    public UiTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture fractions (0 to 1, origin bottom left).</summary>
    public UiRectangle UvRect { get; set; } = new(0, 0, 1, 1);
}
