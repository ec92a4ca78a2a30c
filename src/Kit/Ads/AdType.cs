namespace Vantrel;

/// <summary>The ad kinds as flags.</summary>
[Flags]
public enum AdType : byte
{
    Banner = 1,
    Interstitial = 2,
    Rewarded = 4,
    All = 7,
}
