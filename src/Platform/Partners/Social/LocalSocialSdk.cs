using Popline.Platform.Core;
using Popline.Platform.Logging;

namespace Popline.Platform.Partners.Social;

/// <summary>The social SDK on desktop: it starts on the next frame and counts activations.</summary>
public sealed class LocalSocialSdk(Engine engine) : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    public int InitCalls { get; private set; }

    /// <summary>Initialisation completes without the SDK becoming initialised.</summary>
    public bool FailInit { get; set; }

    /// <summary>Init throws, as the SDK does when it is misconfigured.</summary>
    public bool ThrowOnInit { get; set; }

    public void Init(Action onInitComplete)
    {
        ArgumentNullException.ThrowIfNull(onInitComplete);
        InitCalls++;
        if (ThrowOnInit) throw new InvalidOperationException("The social SDK has no app id.");
        engine.MainThread.Post(() =>
        {
            IsInitialized = !FailInit;
            onInitComplete();
        });
    }

    public void ActivateApp()
    {
        if (!IsInitialized) throw new InvalidOperationException("The social SDK is not initialised.");
        Activations++;
        AppLog.Info("[Social] App activated");
    }
}
