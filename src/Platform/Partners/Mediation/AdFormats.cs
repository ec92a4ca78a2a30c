namespace Popline.Platform.Partners.Mediation;

/// <summary>The format names the mediation puts in <see cref="AdInfo.AdFormat"/>.</summary>
public static class AdFormats
{
    public const string Interstitial = "INTER";
    public const string Rewarded = "REWARDED";
    public const string Banner = "BANNER";
}
