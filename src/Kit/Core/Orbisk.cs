using Popline.Platform.App;
using Popline.Platform.Core;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;

namespace Vantrel;

/// <summary>
/// The kit's entry class. It starts itself through two load hooks: before the first scene it loads its
/// settings and installs its logger; after the first scene it starts the ad mediation, and once that is
/// ready it runs the start-up sequence (<see cref="OnMaxSdkInitialized"/>).
/// </summary>
public static partial class Orbisk
{
    public const string Version = "3.0.8";

    private static OrbiskSettings? _settings;
    private static ILogger? _platformLogger;
    private static readonly OrbiskLogger _orbiskLogger = new();

    /// <summary>The loaded settings record, or null when none (or several) were found.</summary>
    public static OrbiskSettings? Settings => _settings;

    [LoadHook(LoadTime.BeforeFirstScene)]
    public static void AfterAssembliesLoaded()
    {
        if (Engine.HasCurrent && !Engine.Current.Resources.Contains(OrbiskSettings.ResourceName))
            OrbiskSettings.Register(Engine.Current.Resources);
        LoadOrbiskSettings();
        PrepareLogger();
    }

    [LoadHook(LoadTime.AfterFirstScene)]
    public static void AfterSceneLoad()
    {
        AppLog.Info("[ORBISK] Initialize..");
        Initialize();
    }

    /// <summary>Turns all log output of the app on or off; the next log call already follows it.</summary>
    public static void SetVerboseLogging(bool isVerbose)
    {
        if (_settings is not null) _settings.verboseLogging = isVerbose;
    }

    /// <summary>Forgets every piece of the kit's static state and gives the partners fresh stand-ins (tests).</summary>
    public static void ResetState()
    {
        if (AppLog.Logger == _orbiskLogger && _platformLogger?.LogHandler is ILogger previous) AppLog.Logger = previous;
        _settings = null;
        _platformLogger = null;
        AdsManager.ResetState();
        FullscreenAdType.ResetState();
        SingularAdDataSender.ResetState();
        EventTracker.ResetState();
        CustomReviewManager.ResetState();
        if (Engine.HasCurrent) PartnerServices.UseLocal(Engine.Current);
    }

    internal static void LoadOrbiskSettings()
    {
        var resources = Engine.Current.Resources;
        List<OrbiskSettings> found = resources.LoadAll<OrbiskSettings>(OrbiskSettings.ResourceName);
        if (found.Count == 0)
        {
            AppLog.Info("NOT found, search all");
            found = resources.LoadAll<OrbiskSettings>();
        }
        if (found.Count != 1)
        {
            AppLog.Error("[ORBISK] Found 0 or multiple " + nameof(OrbiskSettings) + "s in Resources folder. There should only be one.");
            _settings = null;
            return;
        }
        _settings = found[0];
    }

    internal static void Initialize()
    {
        AppLog.Info("[ORBISK] Initializing MaxSDK");
        if (_settings is null)
        {
            // Without a record there is no key and no ad settings: the mediation stays off, as does every later step.
            return;
        }
        if (string.IsNullOrWhiteSpace(_settings.mediationSdkKey))
        {
            AppLog.Error("[ORBISK] The mediation SDK key is empty; the ad mediation is not started.");
            return;
        }
        IAdMediation mediation = PartnerServices.Mediation;
        mediation.OnSdkInitializedEvent -= OnMaxSdkInitialized;
        mediation.OnSdkInitializedEvent += OnMaxSdkInitialized;
        mediation.SetSdkKey(_settings.mediationSdkKey);
        mediation.InitializeSdk();
    }
}
