namespace Popline.Platform.Partners.Social;

/// <summary>The social network's SDK: start-up with a completion callback, and app activations.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    void Init(Action onInitComplete);

    void ActivateApp();
}
