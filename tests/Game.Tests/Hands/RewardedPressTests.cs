/*
 * Checks what becomes of a press on an ad-paid button while no ad is ready. Each test starts the
 * small scene with all boosts on offer, starts the kit, and uses up the loaded ad through
 * WatchBoost, which leaves the network without one. It then presses another button and follows the
 * waiting press until its ad shows or it is given up. The kit's state is static, so it is reset
 * after each test.
 */
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Tests.Hands;

/// <summary>A press on something an ad buys, made while no ad is ready: kept until one is, or given up out loud.</summary>
public sealed class RewardedPressTests : IDisposable
{
    public void Dispose() => Orbisk.ResetState();

    private static LocalAdMediation Network => PartnerServices.Local.Mediation;

    /// <summary>Watches one boost's ad to its end and closes it, as a player does; the network then loads the next ad.</summary>
    private static void WatchBoost(GameFixture game, int index)
    {
        GameManager gm = game.Manager;
        // The press must be accepted and lead to an ad, so callers run KitStart first.
        Assert.True(gm.RV_Button_Group[index].Press());
        // The pattern is false while no ad is showing, so this waits for the ad to appear as well
        // as for its countdown, 600 frames at most.
        game.Headless.TickUntil(() => Network.ShowingAd is { IsCountdownOver: true }, maxFrames: 60 * 10);
        Network.ShowingAd!.Close();
        game.Headless.Tick();
    }

    [Fact]
    public async Task BoostPressedJustAfterAnAdCloses_LooksLoading_AndShowsItsAdWhenTheNextIsReady()
    {
        using var game = HandsScene.Start(rotatingOffers: false);
        await KitStart.Run(game);
        GameManager gm = game.Manager;
        UiButton income = gm.RV_Button_Group[GameManager.RV_Income];
        game.Headless.Tick();
        // Taken while an ad is ready, as the reference for both tint checks below.
        Color readyTint = income.NormalColor;
        WatchBoost(game, GameManager.RV_Spawn);

        Assert.False(gm.RewardedReady);
        Assert.NotEqual(readyTint, income.NormalColor);
        // The press is accepted although no ad can show yet; it is kept as waiting instead.
        Assert.True(income.Press());
        Assert.Null(Network.ShowingAd);
        Assert.True(gm.RewardedPressWaiting);

        game.Headless.TickUntil(() => Network.ShowingAd is not null, maxFrames: (int)(60 * LocalAdMediation.RewardedCountdown));
        Assert.False(gm.RewardedPressWaiting);
        Assert.Equal(readyTint, income.NormalColor);
        // Nothing closes the ad in this test, so the boost has to be granted while the ad is still
        // up.
        game.Headless.TickUntil(() => gm.RV_Income_Double_bool, maxFrames: 60 * 10);
        Assert.Equal(1, gm.BoostsStarted(GameManager.RV_Income));
        Assert.Equal(0, gm.RewardedPressesDropped);
        Assert.False(gm.Ad_Notice!.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task PressWhileTheNetworkFailsToFill_IsGivenUpWithALineOnScreen(bool boost)
    {
        using var game = HandsScene.Start(rotatingOffers: false);
        await KitStart.Run(game);
        GameManager gm = game.Manager;
        // Spends the ready ad on the gold boost, leaving the spawn boost and the income level
        // untouched for the checks below.
        WatchBoost(game, GameManager.RV_Gold);
        Network.FillRate = 0;
        // With no money the upgrade button cannot sell for cash, so its press becomes a request
        // for an ad.
        gm.Money = 0;

        if (boost) Assert.True(gm.RV_Button_Group[GameManager.RV_Spawn].Press());
        else Assert.True(gm.Upgrade_Button[1].Press());
        Assert.True(gm.RewardedPressWaiting);
        // Goes 0.2 seconds past the waiting limit: late enough for the press to be dropped, early
        // enough for the notice to be still on screen.
        game.Headless.TickSeconds(GameManager.Rewarded_Wait_Time + 0.2f);

        Assert.False(gm.RewardedPressWaiting);
        Assert.Equal(1, gm.RewardedPressesDropped);
        Assert.True(gm.Ad_Notice!.SceneObject.ActiveSelf);
        Assert.Equal(GameManager.AdNotReadyText, gm.Ad_Notice.Content);
        Assert.Null(Network.ShowingAd);
        // Both possible rewards are checked in both cases, so a grant to the wrong button would
        // fail too.
        Assert.False(gm.RV_Spawn_Double_bool);
        Assert.Equal(0, gm.Current_Income_Level);

        // Once the network fills again, the next press is served as usual and the line has gone.
        Network.FillRate = 1;
        // Part of the notice's time has already passed above, so a full Ad_Notice_Time from here
        // is enough for it to go.
        game.Headless.TickSeconds(GameManager.Ad_Notice_Time);
        Assert.False(gm.Ad_Notice.SceneObject.ActiveSelf);
        game.Headless.TickUntil(() => gm.RewardedReady, maxFrames: 60 * 120);
        Assert.True(gm.RV_Button_Group[GameManager.RV_Spawn].Press());
        Assert.NotNull(Network.ShowingAd);
    }
}
