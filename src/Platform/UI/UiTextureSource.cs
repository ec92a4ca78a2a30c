namespace Popline.Platform.UI;

/// <summary>Where the host takes a texture's pixels from.</summary>
public enum UiTextureSource
{
    /// <summary>A still picture, generated once from <see cref="UiTexture.Picture"/>.</summary>
    Picture,

    /// <summary>What <see cref="UiTexture.SourceCamera"/> sees, redrawn every frame.</summary>
    Camera,

    /// <summary>Frames written by a video player; the host redraws when the content version changes.</summary>
    Video,
}
