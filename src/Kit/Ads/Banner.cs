/*
 * Creates the banner unit on construction, then shows and hides it under the unit ID from the
 * settings. Disposal hides the unit before destroying it, while the mediation still knows the ID.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;

namespace Vantrel;

/// <summary>The banner; loading and refreshing are the mediation's own.</summary>
public sealed class Banner : AdTypeBase
{
    public Banner(AdSettings settings)
        : base(settings)
    {
        AppLog.Info("[ORBISK] Createing Banner Ad");
        PartnerServices.Mediation.CreateBanner(_adUnitID, _settings.bannerPosition);
        if (_settings.showBannerOnLoad) Show();
    }

    private string _adUnitID => _settings.AOS_BN_AdUnitID;

    /// <summary>
    /// Nothing here tracks loading; the constructor has already created the unit, so true means
    /// only that Show may be called.
    /// </summary>
    public override bool IsReady() => true;

    public override bool Show()
    {
        AppLog.Info("[ORBISK] Show Banner");
        PartnerServices.Mediation.ShowBanner(_adUnitID);
        return true;
    }

    public void Hide()
    {
        AppLog.Info("[ORBISK] Hide Banner");
        PartnerServices.Mediation.HideBanner(_adUnitID);
    }

    public override void Dispose()
    {
        AppLog.Info("[ORBISK] Disposing Banner Ad");
        Hide();
        PartnerServices.Mediation.DestroyBanner(_adUnitID);
    }
}
