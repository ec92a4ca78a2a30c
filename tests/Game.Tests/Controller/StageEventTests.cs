/*
 * Checks which analytics events GameManager reports as stages are started, cleared and left. Each
 * test drives a fixture game and compares the partner journal, flattened to strings by Events, so
 * the order of events and parameters counts as well as their content. Stage numbers in the events
 * start at one, while the game's own indexes start at zero.
 */
using Popline.Platform.Partners;

namespace Popline.Game.Tests.Controller;

public sealed class StageEventTests
{
    [Fact]
    public void NewGame_ReportsAnAttemptAtStageOne()
    {
        using var game = new GameFixture().Start();
        Assert.Equal(["Try:Stage=Stage 001"], Events());
    }

    [Fact]
    public void SaveWithHighestStageTwo_ReportsNoAttempt()
    {
        string folder = Path.Combine(Path.GetTempPath(), "popline-game-events", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Only the highest stage is given; the other saved fields are left out.
        File.WriteAllText(Path.Combine(folder, "save.json"), "{ \"GameData\": { \"Max_Stage_Level\": 2 } }");
        try
        {
            using var game = new GameFixture(folder).Start();
            Assert.Empty(Events());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void UnlockAfter95Seconds_ReportsClearPlayTimeAndTheNextAttempt_ButGoingBackAndOnReportsNothing()
    {
        using var game = new GameFixture().Start();
        game.Manager.Money = 1000;
        // Reported in whole seconds, so 95.4 becomes 95s.
        game.Manager._PlayTime = 95.4f;

        // This first call pays 1000 to unlock stage 1 and reports; the third only returns to a
        // stage already unlocked, so the list gains nothing from it.
        game.Manager.NextLevel();
        game.Manager.PreviousLevel();
        game.Manager.NextLevel();

        Assert.Equal(["Try:Stage=Stage 001", "Clear:Stage=Stage 001", "Stage_PlayTime:1_Stage=95s", "Try:Stage=Stage 002"], Events());
    }

    [Fact]
    public void Quit_ReportsThePlayTimeOfTheStageOnScreen()
    {
        using var game = new GameFixture().Start();
        game.Manager.Money = 1000;
        game.Manager.NextLevel();
        game.Manager._PlayTime = 95.4f;

        game.Headless.Engine.App.Quit();

        Assert.Equal("Stage_PlayTime:2_Stage=95s", Events()[^1]);
        // Quitting also restarts the play time, as an unlock does.
        Assert.Equal(0, game.Manager._PlayTime);
    }

    /// <summary>
    /// Writes each record as Event:key=value, with several parameters joined by commas.
    /// </summary>
    private static List<string> Events()
    {
        var list = new List<string>();
        foreach (AnalyticsRecord r in PartnerServices.Local.Journal.Of("analytics"))
            list.Add(r.Event + ":" + string.Join(",", r.Parameters.Select(p => p.Key + "=" + p.Value)));
        return list;
    }
}
