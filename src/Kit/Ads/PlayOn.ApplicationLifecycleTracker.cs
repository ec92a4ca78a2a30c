using System.Globalization;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Scene;

namespace Vantrel;

public sealed partial class PlayOn
{
    /// <summary>Passes the app's pause and resume to the audio-logo SDK's pause hook.</summary>
    public sealed class ApplicationLifecycleTracker : Component, IAppPauseListener
    {
        public void OnAppPause(bool paused)
        {
            AppLog.Info(string.Format(CultureInfo.InvariantCulture, "[ORBISK] PlayON OnApplicationPause({0})", paused));
            PartnerServices.AudioLogo.OnApplicationPause(paused);
        }
    }
}
