namespace Popline.Platform.Partners.Mediation;

/// <summary>Draws what the stand-in mediation shows: the full-screen test ad and banner strips.</summary>
public interface ITestAdPresenter
{
    void AdOpened(TestAd ad);

    void AdClosed(TestAd ad);

    void BannerChanged(TestBanner banner);
}
