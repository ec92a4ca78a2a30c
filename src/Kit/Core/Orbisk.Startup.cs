/*
 * Carries start-up on from the mediation's ready event, to which Initialize subscribes
 * OnMaxSdkInitialized. The handler sets the privacy values first, then starts the partners, hooks
 * up ad revenue reports, and ends with the ads manager and event tracking. It depends on _settings
 * being loaded beforehand, and a repeated ready event neither adds a second attribution object nor
 * doubles the revenue handlers.
 */
using Popline.Platform.Core;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Android;
using Popline.Platform.Partners.Attribution;
using Popline.Platform.Partners.Mediation;
using Popline.Platform.Scene;

namespace Vantrel;

public static partial class Orbisk
{
    internal const string AttributionObjectName = "OrbiskAttribution";

    /// <summary>The start-up sequence, run on the main thread whenever the mediation reports ready.</summary>
    internal static void OnMaxSdkInitialized(SdkConfiguration sdkConfiguration)
    {
        // ResetState or a failed load leaves this null, and adSettings is read from it below.
        if (_settings is null) return;
        PrepareSettings(sdkConfiguration);
        FacebookInitializer.Initialize();

        if (AttributionComponent.Instance is null)
        {
            Engine engine = Engine.Current;
            var attribution = new SceneObject(engine, AttributionObjectName);
            attribution.AddComponent<AttributionComponent>();
            // Without this the object would go away with the scene that was current when the
            // mediation became ready.
            engine.Scenes.KeepAcrossLoads(attribution);
        }

        IAdMediation mediation = PartnerServices.Mediation;
        foreach (AdUnitEvents events in (AdUnitEvents[])[mediation.Interstitial, mediation.Rewarded, mediation.Banner])
        {
            // Removing a handler that is not attached does nothing, so after two ready events one
            // payment is still sent once.
            events.OnAdRevenuePaidEvent -= SingularAdDataSender.SendAdData;
            events.OnAdRevenuePaidEvent += SingularAdDataSender.SendAdData;
        }

        AdSettings adSettings = _settings.adSettings;
        AdsManager.PrepareManager(adSettings);
        if (adSettings.initializeOnLoad) AdsManager.Initialize(AdType.All);
        EventTracker.Initialize();
    }

    internal static void PrepareSettings(SdkConfiguration sdkConfiguration)
    {
        IAdMediation mediation = PartnerServices.Mediation;
        mediation.SetHasUserConsent(true);
        mediation.SetDoNotSell(false);
        try
        {
            using IAndroidClass adSettings = PartnerServices.Android.FindClass("com.facebook.ads.AdSettings");
            // The cast hands the array over as one argument instead of as the argument list
            // itself.
            adSettings.CallStatic("setDataProcessingOptions", (object)Array.Empty<string>());
        }
        catch (AndroidRuntimeException e)
        {
            // Where the social network's ad SDK is missing the options cannot be set; start-up goes on.
            AppLog.Error(e.Message);
        }
        AdsManager.US_PRIVACY_STRING = "1---";
        AdsManager.HAS_USER_CONSENT = true;
    }
}
