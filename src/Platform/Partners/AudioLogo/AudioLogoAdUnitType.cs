namespace Popline.Platform.Partners.AudioLogo;

/// <summary>Kinds of ad unit of the audio-logo SDK, by its own codes.</summary>
public enum AudioLogoAdUnitType
{
    AudioBannerAd = 0,
    AudioRewardedBannerAd = 1,
    AudioLogoAd = 2,
    AudioRewardedLogoAd = 3,
}
