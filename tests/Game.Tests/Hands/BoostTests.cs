/*
 * Checks the four boosts a rewarded ad can start: double spawn, double income, super fever and
 * gold pieces. One theory goes through the button, the ad and the countdown; the other tests call
 * the boost methods directly and then run frames, since most effects show only after an update.
 * The hardest cases are a fever and a super fever that overlap, where flags, doors, sky and bursts
 * end at different moments. Times are cumulative within a test, so changing one tick shifts the
 * checks after it.
 */
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Platform.Partners;
using Popline.Platform.UI;
using Vantrel;

namespace Popline.Game.Tests.Hands;

public sealed class BoostTests : IDisposable
{
    /// <summary>
    /// Resets the partner kit's static state, which would otherwise reach the next test.
    /// </summary>
    public void Dispose() => Orbisk.ResetState();

    /// <summary>
    /// Pairs each boost's index, which also selects its button and label, with the name reported to
    /// analytics.
    /// </summary>
    public static TheoryData<int, string> Boosts => new()
    {
        { GameManager.RV_Spawn, "Spawn" },
        { GameManager.RV_Income, "Income" },
        { GameManager.RV_Super, "AutoClick" },
        { GameManager.RV_Gold, "GoldPop" },
    };

    [Theory]
    [MemberData(nameof(Boosts))]
    public async Task BoostButton_ShowsARewardedAd_WhoseRewardRunsTheBoostForThirtySeconds(int index, string reported)
    {
        using var game = HandsScene.Start(rotatingOffers: false);
        await KitStart.Run(game);
        GameManager gm = game.Manager;
        UiButton button = gm.RV_Button_Group[index];
        UiText label = gm.RV_Text[index]!;

        Assert.True(button.Press());
        // The ad plays over several frames; the limit of 1800 frames is 30 seconds at 60 a second.
        game.Headless.TickUntil(() => gm.isRV_On, maxFrames: 60 * 30);
        // One more frame lets the button and label catch up with the boost that has just started.
        game.Headless.Tick();

        Assert.True(Running(gm, index));
        Assert.False(button.Interactable);
        Assert.False(button.Transform.GetChild(ScreenSlots.BoostLine).SceneObject.ActiveSelf);
        Assert.Equal("00:30", label.Content);
        Assert.Equal(reported, Assert.Single(PartnerServices.Local.Journal.Of("analytics"), r => r.Event == "RV")["Base_RV"]);
        Assert.Equal(1, gm.BoostsStarted(index));

        game.Headless.TickSeconds(25f);
        // Seconds are written without a leading zero, so five left reads 00:5.
        Assert.Equal("00:5", label.Content);

        // Brings the total to 30.1 seconds, just past the end of the boost.
        game.Headless.TickSeconds(5.1f);
        Assert.False(Running(gm, index));
        Assert.False(gm.isRV_On);
        Assert.True(button.Interactable);
        Assert.True(button.Transform.GetChild(ScreenSlots.BoostLine).SceneObject.ActiveSelf);
        Assert.Equal(GameManager.RV_Idle_Labels[index], label.Content);
    }

    [Fact]
    public void DoubleSpawn_DoublesTheAutomaticBurst_AndTapsTakeTheWholePopcornLevel()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Current_Popcorn_Level = 4;
        game.Headless.Tick();
        // At popcorn level 4 the automatic burst is 5 and a tap gives 4. The boost doubles the
        // first to 10 but raises the second only to 6, so the two totals do not follow one factor.
        Assert.Equal((5, 4), (game.Spawner.Total_Spawn_Count_Auto, game.Spawner.Total_Spawn_Count_Tap));

        gm.RV_Spawn_Dobule();
        game.Headless.Tick(2);

        Assert.Equal((10, 6), (game.Spawner.Total_Spawn_Count_Auto, game.Spawner.Total_Spawn_Count_Tap));
    }

    [Fact]
    public void DoubleIncome_DoublesTheMoneyOfAPiece_UntilItEnds()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        // Read before the boost, so the test does not depend on the starting income.
        double single = gm.temp_money;

        gm.RV_Income_Double();
        game.Headless.Tick(2);
        Assert.Equal(2 * single, gm.temp_money);

        game.Headless.TickSeconds(30.1f);
        Assert.Equal(single, gm.temp_money);
    }

    [Fact]
    public void GoldPop_MakesNewPiecesGold_AndPiecesShotAfterItEndAreNot()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.RV_GoldPop();
        game.Headless.TickSeconds(2f);
        Assert.True(game.Spawner.isGold);
        Assert.Contains(Pieces(game), p => p == Popcorn.State.Type3);

        // With the 2 seconds above this makes 30.1, so the boost has just ended.
        game.Headless.TickSeconds(28.1f);
        Assert.False(game.Spawner.isGold);
        // Gold pieces already in flight keep their state. An unchanged count after two more
        // seconds of shooting shows that no new ones were added.
        int gold = Pieces(game).Count(p => p == Popcorn.State.Type3);
        game.Headless.TickSeconds(2f);
        Assert.Equal(gold, Pieces(game).Count(p => p == Popcorn.State.Type3));
    }

    [Fact]
    public void SuperFever_OpensTheDoors_AndItsEndClosesThemThroughTheDelayedPath()
    {
        using var game = HandsScene.Start();
        // Wide enough to take back every piece, so the pool never runs dry.
        game.AddGoal().Transform.LocalScale = new System.Numerics.Vector3(200, 6, 200);
        GameManager gm = game.Manager;
        // Kept to prove that the end of the fever restores this colour.
        var sky = gm._maincam!.BackgroundColor;

        gm.RV_Super_Fever();
        game.Headless.Tick();
        Assert.True(game.Spawner.isSuperFever);
        Assert.True(HandsScene.DoorsOpen(gm));
        Assert.True(gm.Full_Cam!.ActiveSelf);
        Assert.Equal(gm.Fever_Color, gm._maincam.BackgroundColor);
        // Ten every 0.1 s on top of the automatic one a second.
        Assert.InRange(HandsScene.Shots(game, 1f), 95, 115);

        // The shot count has already used one second, so this passes the 30 second mark by a
        // tenth.
        game.Headless.TickSeconds(29.1f);
        Assert.False(gm.RV_Super_Fever_bool);
        Assert.Equal(sky, gm._maincam.BackgroundColor);
        // For a while both door parts show: part 2, the closed door, is back while part 3 waits
        // for the delay.
        Assert.True(HandsScene.Door(gm, 2).ActiveSelf);
        Assert.False(gm.Fever_Img_Group!.ActiveSelf);
        // The open-door part and the full view go 2 s later.
        Assert.True(HandsScene.Door(gm, 3).ActiveSelf);
        Assert.True(gm.Full_Cam.ActiveSelf);
        Assert.False(game.Spawner.isSuperFever);

        game.Headless.TickSeconds(2.1f);
        Assert.True(HandsScene.DoorsClosed(gm));
        Assert.False(gm.Full_Cam.ActiveSelf);
        Assert.True(gm.RV_Button_Group[GameManager.RV_Super].Interactable);
    }

    [Fact]
    public void FeverEndingDuringASuperFever_ClearsItsFlagAtOnce_AndItsBurstsTwoSecondsLater()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Auto_Tap();
        // The fever ends 20 seconds after Auto_Tap. The super fever is bought at 15, so the next
        // step of 5.05 seconds crosses that end with about 25 seconds of the super fever still to
        // run.
        game.Headless.TickSeconds(15f);
        gm.RV_Super_Fever();
        game.Headless.TickSeconds(5.05f);

        Assert.False(game.Spawner.isFever);
        Assert.False(gm.RV_Super_Fever_bool);
        Assert.Equal(GameManager.RV_Idle_Labels[GameManager.RV_Super], gm.RV_Text[GameManager.RV_Super]!.Content);
        // Here the two flags disagree: the manager's is cleared with the fever, while the
        // spawner's holds for the delay, and the button stays locked so that no second super fever
        // can start in between.
        Assert.True(game.Spawner.isSuperFever);
        Assert.False(gm.RV_Button_Group[GameManager.RV_Super].Interactable);

        game.Headless.TickSeconds(2.05f);
        Assert.False(game.Spawner.isSuperFever);
        Assert.True(gm.RV_Button_Group[GameManager.RV_Super].Interactable);

        // Bought again at once, the new super fever outlasts the first one's sequence.
        gm.RV_Super_Fever();
        // The first super fever began about 7 seconds before this one, so its own 30 seconds run
        // out during this step. If its leftover sequence still acted, the new one would be
        // stopped; instead about 5 seconds remain.
        game.Headless.TickSeconds(25f);
        Assert.True(game.Spawner.isSuperFever);
        Assert.True(gm.RV_Super_Fever_bool);
        Assert.True(HandsScene.DoorsOpen(gm));
        Assert.InRange(gm.RV_Super_Fever_time, 4f, 6f);
    }

    [Fact]
    public void SuperFeverEndingDuringAFever_ClosesDoorsAndSky_WhileTheFeverShootsOn()
    {
        using var game = HandsScene.Start();
        // Wide enough to take back every piece, so the pool never runs dry.
        game.AddGoal().Transform.LocalScale = new System.Numerics.Vector3(200, 6, 200);
        GameManager gm = game.Manager;
        var sky = gm._maincam!.BackgroundColor;
        gm.RV_Super_Fever();
        game.Headless.TickSeconds(25f);
        // Starts the fever with 5 seconds of the super fever left, so it is still running when the
        // super fever ends.
        gm.Auto_Tap();
        game.Headless.TickSeconds(5.1f);

        Assert.False(game.Spawner.isSuperFever);
        Assert.Equal(sky, gm._maincam.BackgroundColor);
        Assert.True(game.Spawner.isFever);
        // Far below the 95 or more of a super fever, yet well above the one automatic shot a
        // second, so only the fever is shooting.
        Assert.InRange(HandsScene.Shots(game, 1f), 20, 35);
    }

    private static bool Running(GameManager gm, int index) => index switch
    {
        GameManager.RV_Spawn => gm.RV_Spawn_Double_bool,
        GameManager.RV_Income => gm.RV_Income_Double_bool,
        GameManager.RV_Super => gm.RV_Super_Fever_bool,
        _ => gm.RV_GoldPop_bool,
    };

    /// <summary>
    /// Reads the states of pieces in flight only; those back in the waiting pool are not counted.
    /// </summary>
    private static List<Popcorn.State> Pieces(GameFixture game)
    {
        var states = new List<Popcorn.State>();
        var pool = game.Spawner.Using_Pool!;
        for (int i = 0; i < pool.ChildCount; i++) states.Add(pool.GetChild(i).SceneObject.GetComponent<Popcorn>()!.PopcornState);
        return states;
    }
}
