using Popline.Platform.UI;

namespace Popline.Platform.Partners.AudioLogo;

/// <summary>An ad unit of the desktop audio-logo SDK: it keeps its logo placement and whether it plays.</summary>
public sealed class LocalAudioLogoAdUnit(LocalAudioLogoSdk sdk, AudioLogoAdUnitType type) : IAudioLogoAdUnit
{
    public AudioLogoAdUnitType Type { get; } = type;

    public (AudioLogoPosition Anchor, int X, int Y, int Size)? Logo { get; private set; }

    public (AudioLogoPosition Position, UiRect Rect, Canvas? Canvas)? LinkedRect { get; private set; }

    public bool IsPlaying { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Whether the network has an audio ad; a test may take it away.</summary>
    public bool HasAd { get; set; } = true;

    public bool IsAdAvailable() => !IsDisposed && sdk.IsInitialized() && HasAd;

    public void SetLogo(AudioLogoPosition anchor, int xOffset, int yOffset, int size) => Logo = (anchor, xOffset, yOffset, size);

    public void LinkLogoToRectTransform(AudioLogoPosition position, UiRect rectTransform, Canvas? canvas)
    {
        ArgumentNullException.ThrowIfNull(rectTransform);
        LinkedRect = (position, rectTransform, canvas);
    }

    public void ShowAd() => IsPlaying = IsAdAvailable();

    public void CloseAd() => IsPlaying = false;

    public void Dispose()
    {
        IsPlaying = false;
        IsDisposed = true;
    }
}
