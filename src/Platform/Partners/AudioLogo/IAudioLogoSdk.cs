using Popline.Platform.Scene;

namespace Popline.Platform.Partners.AudioLogo;

/// <summary>The audio-logo ad SDK.</summary>
public interface IAudioLogoSdk
{
    /// <summary>The initialisation-finished callback list; raised on the main thread.</summary>
    event Action? OnInitializationFinished;

    bool IsInitialized();

    void Initialize(string apiKey, string storeId);

    void SetGdprConsent(bool consent);

    void SetDoNotSell(bool applies, string privacyString);

    void SetIsChildDirected(bool isChildDirected);

    /// <summary>The SDK's class-wide pause hook.</summary>
    void OnApplicationPause(bool paused);

    /// <summary>The SDK's own object that runs its callbacks on the main thread.</summary>
    SceneObject MainThreadDispatcher { get; }

    IAudioLogoAdUnit CreateAdUnit(AudioLogoAdUnitType type);
}
