/*
 * Creates the ad kinds one after another on the main thread. StartCreationSequence queues
 * InitializeAdTypes, which turns the packed order into step indexes, runs the matching Create
 * methods and pauses after each one that made an object. PlayOn and Adverty follow, and then the
 * OnInitialized subscribers are called. The settings must be in place before the sequence runs,
 * otherwise it logs a line and ends.
 */
using Popline.Platform.Core;
using Popline.Platform.Graphics;
using Popline.Platform.Logging;

namespace Vantrel;

public static partial class AdsManager
{
    private static readonly string[] s_stepLabels = ["[ORBISK] First ad type: ", "[ORBISK] Second Ad Type: ", "[ORBISK] Third Ad Type: "];
    /// <summary>
    /// Names and s_steps share one index (0 banner, 1 interstitial, 2 rewarded), so both arrays
    /// must change together. s_stepLabels goes by position in the order instead.
    /// </summary>
    private static readonly string[] s_stepNames = [nameof(CreateBanner), nameof(CreateInterstitial), nameof(CreateRewarded)];
    private static readonly Func<bool>[] s_steps = [CreateBanner, CreateInterstitial, CreateRewarded];
    private static CancellationTokenSource s_sequence = new();

    // The caller returns at the first pause. Started under the engine's context, each await resumes on the
    // main thread in the frame its pause ends, whatever context the caller had (a test runner's, for one).
    private static void StartCreationSequence()
    {
        // The token is read now, not when the queued call runs. If ResetState swaps the source in
        // between, this run still holds the cancelled token and not the new one.
        CancellationToken cancellation = s_sequence.Token;
        Engine.Current.RunOnMainThread(() => _ = InitializeAdTypes(cancellation));
    }

    private static async Task InitializeAdTypes(CancellationToken cancellation)
    {
        if (_settings is null)
        {
            AppLog.Info("[ORBISK] Ads Manager is not prepared. It will continue initialization after settings are loaded.");
            return;
        }
        try
        {
            float d = _settings.delay;
            int v = (int)_settings.adInitializationOrder;
            // Each 3-bit field holds an AdType flag of 1, 2 or 4, and dropping its lowest bit
            // gives the step index 0, 1 or 2. Banner_Inter_Reward is 84, or 001 010 100 in binary:
            // 84 >> 7 gives 0, (84 >> 4) & 3 gives 1 and (84 >> 1) & 3 gives 2.
            int[] order = [(v >> 7) & 3, (v >> 4) & 3, (v >> 1) & 3];
            for (int i = 0; i < order.Length; i++)
            {
                int step = order[i];
                // A step returns false when its kind already exists, is switched off or has no
                // unit id. The sequence then goes straight on, without the pause.
                if (!s_steps[step]()) continue;
                AppLog.Info(s_stepLabels[i] + s_stepNames[step]);
                await Engine.Current.MainThread.Delay(d, cancellation);
            }
            CreatePlayOn();
            if (_settings.initializeAdvertyOnAwake) CreateAdverty(Camera.Main(Engine.Current));
            _isInitialized = true;
            // The list is emptied before it is called, so a later run of the sequence does not
            // call the same handlers again.
            Action? subscribers = Interlocked.Exchange(ref OnInitialized, null);
            subscribers?.Invoke();
        }
        catch (OperationCanceledException)
        {
            // The kit was reset while the sequence waited.
        }
        catch (Exception e)
        {
            // Nothing awaits this task, so an exception from a creation step or a subscriber would
            // go unnoticed if it were not logged here.
            AppLog.Exception(e);
        }
    }

    private static bool CreateBanner()
    {
        if (_banner is not null)
        {
            AppLog.Warning("[ORBISK] Banner is already initialized!");
            return false;
        }
        if (_activeAdTypes.HasFlag(AdType.Banner) && _settings!.HasBannerAdUnitID())
        {
            _banner = new Banner(_settings);
            return true;
        }
        AppLog.Info("[ORBISK] Skipping banner initialization");
        return false;
    }

    private static bool CreateInterstitial()
    {
        if (_interstitial is not null)
        {
            AppLog.Warning("[ORBISK] Interstitial is already initialized!!");
            return false;
        }
        if (_activeAdTypes.HasFlag(AdType.Interstitial) && _settings!.HasInterstitialAdUnitID())
        {
            _interstitial = new Interstitial(_settings);
            return true;
        }
        AppLog.Info("[ORBISK] Skipping intersitial initialization");
        return false;
    }

    private static bool CreateRewarded()
    {
        if (_rewarded is not null)
        {
            AppLog.Warning("[ORBISK] Rewarded is already initialized!");
            return false;
        }
        if (_activeAdTypes.HasFlag(AdType.Rewarded) && _settings!.HadRewardedAdUnitID())
        {
            _rewarded = new Rewarded(_settings);
            // The check for an existing object above keeps a repeated run from subscribing twice.
            // DisableRewarded takes the handler off again.
            Mediation.Rewarded.OnAdLoadedEvent += InternalLoadedCallback;
            return true;
        }
        AppLog.Info("[ORBISK] Skipping rewarded initialization");
        return false;
    }

    private static void CreatePlayOn()
    {
        if (_playOn is not null)
        {
            AppLog.Warning("[ORBISK] PlayOn is already initialized!");
        }
        else if (string.IsNullOrEmpty(_settings!.playOnAPIKey_Android))
        {
            AppLog.Info("[ORBISK] PlayOn Api Key is empty! Skipping PlayOn initialization");
        }
        else
        {
            _playOn = new PlayOn(_settings);
        }
    }

    private static void CreateAdverty(Camera? mainCamera)
    {
        // An existing Adverty object is no obstacle here, unlike in CreatePlayOn: with a key set,
        // each call puts a new one in _adverty, which InitializeAdverty relies on.
        if (string.IsNullOrEmpty(_settings!.advertyApiKey_Android))
        {
            AppLog.Info("[ORBISK] Adverty Api Key is empty! Skipping Adverty initialization");
            return;
        }
        _adverty = new Adverty(_settings, mainCamera);
    }
}
