namespace Popline.Platform.Partners.AudioLogo;

/// <summary>Where the audio-logo SDK anchors its logo, by its own codes.</summary>
public enum AudioLogoPosition
{
    TopLeft = 0,
    TopCenter = 1,
    TopRight = 2,
    CenterLeft = 3,
    Centered = 4,
    CenterRight = 5,
    BottomLeft = 6,
    BottomCenter = 7,
    BottomRight = 8,
}
