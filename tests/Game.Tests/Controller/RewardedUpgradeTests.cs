/*
 * Checks what follows an upgrade in the fixture game beyond the plain purchase: a rewarded ad
 * grants one the player cannot pay for, and the second machine object of stage 0 asks for a store
 * review. The ad tests await KitStart before upgrading, then tick until the level rises. Partner
 * state is static and outlives a game, so Dispose resets it after each test.
 */
using Popline.Game.Controller;
using Popline.Platform.Partners;
using Vantrel;

namespace Popline.Game.Tests.Controller;

public sealed class RewardedUpgradeTests : IDisposable
{
    public void Dispose() => Orbisk.ResetState();

    [Theory]
    [InlineData(true, "AddCorn")]
    [InlineData(false, "Income")]
    public async Task UnaffordableUpgrade_IsGrantedByAWatchedAd(bool popcorn, string reported)
    {
        using var game = new GameFixture().Start();
        await KitStart.Run(game);
        GameManager gm = game.Manager;
        gm.Money = 0;

        if (popcorn) gm.Popcorn_Upgrade();
        else gm.Income_Upgrade();
        // The reward arrives some frames after the call, so the wait is bounded at 1800 frames, or
        // 30 seconds.
        game.Headless.TickUntil(() => (popcorn ? gm.Current_Popcorn_Level : gm.Current_Income_Level) == 1, maxFrames: 60 * 30);
        // The extra second gives a reward granted twice time to show as level 2.
        game.Headless.TickSeconds(1f);

        Assert.Equal(0, gm.Money);
        Assert.Equal(1, popcorn ? game.Data._gameData.Popcorn_Level[0] : game.Data._gameData.Income_Level[0]);
        Assert.Equal(0, popcorn ? gm.Current_Income_Level : gm.Current_Popcorn_Level);
        AnalyticsRecord rv = Assert.Single(PartnerServices.Local.Journal.Of("analytics"), r => r.Event == "RV");
        Assert.Equal(reported, rv["Upgrade_RV"]);
    }

    [Fact]
    public async Task RewardArrivingAfterAStageSwitch_RaisesTheStageNowOnScreen()
    {
        using var game = new GameFixture().Start();
        await KitStart.Run(game);
        GameManager gm = game.Manager;
        gm.Money = 1000;
        // Unlocking stage 1 costs the whole 1000. Going back leaves stage 0 shown with stage 1
        // open to switch to.
        gm.NextLevel();
        gm.PreviousLevel();
        gm.Money = 0;

        gm.Popcorn_Upgrade();
        // Switched while the reward is still pending, so the level goes to stage 1 and stage 0
        // stays at 0.
        gm.Stage_Switch(1);
        game.Headless.TickUntil(() => gm.Current_Popcorn_Level == 1, maxFrames: 60 * 30);

        Assert.Equal(GameFixture.PerStage(0, 1), game.Data._gameData.Popcorn_Level);
    }

    [Fact]
    public void SecondMachineObjectOfStageZero_AsksForTheStoreReview()
    {
        using var game = new GameFixture().Start();
        Orbisk.ResetState();
        game.Headless.Add<CustomReviewManager>("Review");
        game.Headless.Tick();
        game.Manager.Money = 1e9;
        // The counter is shared through the static services, so the test compares against its
        // value here rather than against zero.
        int before = PartnerServices.Local.Review.Requests;

        game.Manager.Obj_Upgrade();
        Assert.Equal(before, PartnerServices.Local.Review.Requests);
        game.Manager.Obj_Upgrade();
        game.Headless.Tick(2);

        Assert.Equal(before + 1, PartnerServices.Local.Review.Requests);
    }
}
