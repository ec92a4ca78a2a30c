/*
 * Brings up the social SDK and reports an activation once it runs, directly if it is already
 * initialized or else from the init callback. Exceptions thrown during the call are logged and not
 * passed to the caller, so startup continues.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Social;

namespace Vantrel;

/// <summary>Starts the social SDK, or reports an app activation when it already runs.</summary>
public static class FacebookInitializer
{
    public static void Initialize()
    {
        try
        {
            ISocialSdk social = PartnerServices.Social;
            if (social.IsInitialized) social.ActivateApp();
            else social.Init(OnFBInitialization);
        }
        catch (Exception e)
        {
            AppLog.Exception(e);
            AppLog.Warning("[ORBISK] Failed to initialize Facebook SDK");
        }
    }

    private static void OnFBInitialization()
    {
        ISocialSdk social = PartnerServices.Social;
        // The callback carries no result, so success is read from the SDK's own flag.
        if (social.IsInitialized) social.ActivateApp();
        else AppLog.Warning("[ORBISK] Failed to Initialize the Facebook SDK");
    }
}
