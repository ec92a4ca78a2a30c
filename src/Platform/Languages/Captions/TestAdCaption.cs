namespace Popline.Platform.Languages.Captions;

/// <summary>The captions of the stand-in mediation's test ads and banners.</summary>
public enum TestAdCaption
{
    Title,
    RewardIn,
    EndsIn,
    RewardGranted,
    CloseIt,
    Banner,
}
