/*
 * Simulates the start-up of an audio-logo SDK and records the consent, pause and key values passed
 * to it. Initialize stores the keys and starts a delayed completion on the main thread, which sets
 * the ready flag and raises the callbacks. The ad units created here hold a reference back to this
 * object and report no ad until that flag is set.
 */
using Popline.Platform.Diagnostics;
using Popline.Platform.Core;
using Popline.Platform.Scene;

namespace Popline.Platform.Partners.AudioLogo;

/// <summary>The audio-logo SDK on desktop: it reports ready after a short delay and keeps what it was told.</summary>
public sealed class LocalAudioLogoSdk(Engine engine) : IAudioLogoSdk
{
    private readonly List<LocalAudioLogoAdUnit> _units = [];
    private readonly List<bool> _pauses = [];
    private SceneObject? _dispatcher;
    private bool _isInitialized;

    public event Action? OnInitializationFinished;

    /// <summary>Seconds from <see cref="Initialize"/> to the initialisation-finished callbacks.</summary>
    public double InitializationDelay { get; set; } = 0.5;

    public string? ApiKey { get; private set; }

    public string? StoreId { get; private set; }

    public bool? GdprConsent { get; private set; }

    public (bool Applies, string PrivacyString)? DoNotSell { get; private set; }

    public bool? IsChildDirected { get; private set; }

    public IReadOnlyList<bool> Pauses => _pauses;

    public IReadOnlyList<LocalAudioLogoAdUnit> AdUnits => _units;

    public SceneObject MainThreadDispatcher
    {
        get
        {
            // Created on first use and again if the scene object was destroyed, so callers should
            // read the property rather than hold the object. Keeping it across loads lets it
            // outlive a scene change.
            if (_dispatcher is null || _dispatcher.IsDestroyed)
            {
                _dispatcher = new SceneObject(engine, "AudioLogoDispatcher");
                engine.Scenes.KeepAcrossLoads(_dispatcher);
            }
            return _dispatcher;
        }
    }

    public bool IsInitialized() => _isInitialized;

    public void Initialize(string apiKey, string storeId)
    {
        ApiKey = apiKey;
        StoreId = storeId;
        // The wait is started from the main thread, and its task is discarded, so Initialize
        // returns before the SDK is ready.
        engine.RunOnMainThread(() => _ = FinishInitialization());
    }

    /// <summary>Finishes initialisation now and raises the callbacks.</summary>
    public void CompleteInitialization()
    {
        // Set before the callbacks so that a handler can already find ads available. A throwing
        // handler is reported here, but handlers subscribed after it are not called.
        _isInitialized = true;
        try
        {
            OnInitializationFinished?.Invoke();
        }
        catch (Exception e)
        {
            Faults.Caught(e);
        }
    }

    public void SetGdprConsent(bool consent) => GdprConsent = consent;

    public void SetDoNotSell(bool applies, string privacyString) => DoNotSell = (applies, privacyString);

    public void SetIsChildDirected(bool isChildDirected) => IsChildDirected = isChildDirected;

    public void OnApplicationPause(bool paused) => _pauses.Add(paused);

    public IAudioLogoAdUnit CreateAdUnit(AudioLogoAdUnitType type)
    {
        var unit = new LocalAudioLogoAdUnit(this, type);
        _units.Add(unit);
        return unit;
    }

    private async Task FinishInitialization()
    {
        await engine.MainThread.Delay(InitializationDelay);
        // Skips completion if CompleteInitialization was called during the delay or an earlier
        // Initialize finished first, so the callbacks are not raised again.
        if (!_isInitialized) CompleteInitialization();
    }
}
