namespace Popline.Platform.Partners.Mediation;

/// <summary>The ad mediation: key and start-up, consent, and interstitial, rewarded and banner units.</summary>
public interface IAdMediation
{
    /// <summary>Raised on the main thread once the mediation is ready.</summary>
    event Action<SdkConfiguration>? OnSdkInitializedEvent;

    AdUnitEvents Interstitial { get; }

    AdUnitEvents Rewarded { get; }

    AdUnitEvents Banner { get; }

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetHasUserConsent(bool hasUserConsent);

    void SetDoNotSell(bool doNotSell);

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string? placement = null, string? customData = null);

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string? placement = null, string? customData = null);

    void CreateBanner(string adUnitId, BannerPosition position);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);
}
