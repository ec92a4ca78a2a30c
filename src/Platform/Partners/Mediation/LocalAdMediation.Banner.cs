/*
 * Banner half of the mediation, which keeps one banner per ad unit id. A banner is created hidden
 * from the network's events, then shown, hidden or destroyed, and the presenter, if set, is told
 * of each change. Showing is what raises the loaded and revenue events.
 */
using Popline.Platform.Logging;

namespace Popline.Platform.Partners.Mediation;

public sealed partial class LocalAdMediation
{
    private readonly Dictionary<string, TestBanner> _banners = new(StringComparer.Ordinal);

    /// <summary>Banners that exist, by ad unit id.</summary>
    public IReadOnlyDictionary<string, TestBanner> Banners => _banners;

    public void CreateBanner(string adUnitId, BannerPosition position)
    {
        if (_banners.ContainsKey(adUnitId))
        {
            AppLog.Warning($"[Mediation] A banner for {adUnitId} already exists.");
            return;
        }
        var banner = new TestBanner(adUnitId, position);
        _banners.Add(adUnitId, banner);
        Presenter?.BannerChanged(banner);
    }

    public void ShowBanner(string adUnitId)
    {
        // Unknown ids and banners already visible are ignored. Each change from hidden to visible
        // counts, so show, hide, show gives 2 impressions and posts the events twice.
        if (!_banners.TryGetValue(adUnitId, out TestBanner? banner) || banner.IsVisible) return;
        banner.IsVisible = true;
        banner.Impressions++;
        Presenter?.BannerChanged(banner);
        AdInfo info = InfoFor(adUnitId, Banner, null);
        Post(() =>
        {
            // The banner may be destroyed before this runs. Merely hiding it does not suppress the
            // events.
            if (banner.IsDestroyed) return;
            Banner.RaiseLoaded(adUnitId, info);
            Banner.RaiseRevenuePaid(adUnitId, info);
        });
    }

    public void HideBanner(string adUnitId)
    {
        if (!_banners.TryGetValue(adUnitId, out TestBanner? banner) || !banner.IsVisible) return;
        banner.IsVisible = false;
        Presenter?.BannerChanged(banner);
    }

    public void DestroyBanner(string adUnitId)
    {
        if (!_banners.Remove(adUnitId, out TestBanner? banner)) return;
        banner.IsVisible = false;
        banner.IsDestroyed = true;
        Presenter?.BannerChanged(banner);
    }
}
