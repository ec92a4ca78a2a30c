using Popline.Platform.UI;

namespace Popline.Platform.Partners.AudioLogo;

/// <summary>One ad unit of the audio-logo SDK: a small logo on screen while an audio ad plays.</summary>
public interface IAudioLogoAdUnit : IDisposable
{
    bool IsAdAvailable();

    void SetLogo(AudioLogoPosition anchor, int xOffset, int yOffset, int size);

    /// <summary>Places the logo on an interface rectangle; <paramref name="canvas"/> may be null.</summary>
    void LinkLogoToRectTransform(AudioLogoPosition position, UiRect rectTransform, Canvas? canvas);

    void ShowAd();

    void CloseAd();
}
