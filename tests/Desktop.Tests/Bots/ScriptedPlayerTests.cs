/*
 * Drives the scripted bots through the registered game scene in a HeadlessEngine, stepping frames
 * of 1/60 s by hand. StartGame loads the scene and hands back the GameManager once it has a stage
 * manager. Both tests then loop with bot.BeforeFrame first and headless.Tick second, so the bot
 * acts on the screen left by the previous frame and the checks see the result. One test fakes the
 * look of the cards to prove that a bot buys by what it sees; the other compares timeline rows and
 * purchase events with the live game.
 */
using System.Globalization;
using Popline.Desktop.Bots;
using Popline.Desktop.Hosting;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Platform.UI;
using Popline.Testing;

namespace Popline.Desktop.Tests.Bots;

/// <summary>The scripted players and the timeline on the real game content, in process and in virtual time.</summary>
public sealed class ScriptedPlayerTests
{
    private const float Dt = 1f / 60f;

    [Theory]
    [InlineData("idle")]
    [InlineData("casual")]
    [InlineData("active")]
    [InlineData("roi")]
    public void Bot_BuysNothing_WhileTheScreenShowsItUnaffordable_AndBuysOnceItShowsOtherwise(string name)
    {
        using HeadlessEngine headless = StartGame(out GameManager gm);
        // Plenty of money: a press on any card or on the next stage would buy it.
        gm.Money = 1e12;
        Bot bot = BotCatalog.Create(name, headless.Engine, seed: 3);
        // Sums the four levels a purchase can raise, so the checks below rest on a fresh game
        // having all of them at 0.
        int Bought() => gm.Current_Popcorn_Level + gm.Current_Income_Level + gm.Current_Object_Level + gm.Current_Max_Stage_Level;

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            bot.BeforeFrame(Dt);
            headless.Tick();
            // Put on again after every tick, because the game's own refresh would restore the true
            // look before the bot's next BeforeFrame.
            ShowNothingAffordable(gm);
        }
        Assert.Equal(0, Bought());

        // The fake look is no longer applied, so the refresh shows the cards as affordable; the
        // loop ends at the first purchase or after 600 frames, 10 s of game time.
        for (int frame = 0; frame < 10 * 60 && Bought() == 0; frame++)
        {
            bot.BeforeFrame(Dt);
            headless.Tick();
        }
        Assert.True(Bought() > 0, $"{name} bought nothing once the cards showed they could be bought");
    }

    [Fact]
    public void TimelineRow_AgreesWithTheGame_AtTheFrameItIsWritten()
    {
        using HeadlessEngine headless = StartGame(out GameManager gm);
        Bot bot = BotCatalog.Create("active", headless.Engine, seed: 5);
        var timeline = new StringWriter();
        var events = new StringWriter();
        using var recorder = new TimelineRecorder(timeline, events, bot);
        int rows = 0;
        for (int frame = 0; frame < 120 * 60; frame++)
        {
            bot.BeforeFrame(Dt);
            headless.Tick();
            // AfterFrame returns true only on a frame that wrote a row, and only then can the row
            // be compared with the current state.
            if (!recorder.AfterFrame(Dt)) continue;
            rows++;
            // TrimEnd drops the closing line break; without it the last element of the split would
            // be empty instead of the newest row.
            string[] f = timeline.ToString().TrimEnd().Split('\n')[^1].Split(',');
            Assert.Equal(gm.Money, double.Parse(f[1], CultureInfo.InvariantCulture));
            Assert.Equal(recorder.Earned(gm), double.Parse(f[2], CultureInfo.InvariantCulture));
            Assert.Equal(gm.MPS_value.Sum(), double.Parse(f[3], CultureInfo.InvariantCulture));
            // Fields 4 to 10 are compared in column order, then field 14; an inserted or moved
            // column breaks these indexes.
            Assert.Equal([gm.Current_Stage_Level, gm.Current_Max_Stage_Level, gm.Current_Popcorn_Level, gm.Current_Income_Level, gm.Current_Object_Level,
                gm._spawner!.Using_Pool!.ChildCount, recorder.Purchases, TimelineRecorder.Affordable(gm)],
                [int.Parse(f[4]), int.Parse(f[5]), int.Parse(f[6]), int.Parse(f[7]), int.Parse(f[8]), int.Parse(f[9]), int.Parse(f[10]), int.Parse(f[14])]);
        }
        // 7200 frames are 120 s, so about 12 rows means one every 10 s, with one row of slack
        // either way.
        Assert.InRange(rows, 11, 13);

        // Every purchase the game made is an event with the price it charged.
        string[] purchases = [.. events.ToString().Split('\n').Where(l => l.Contains("\"purchase\"", StringComparison.Ordinal))];
        Assert.True(purchases.Length > 5, $"only {purchases.Length} purchases in two minutes of active play");
        Assert.Equal(recorder.Purchases, purchases.Length);
        // The price is matched to its last digit, so rounding in the event or a change in the
        // price arithmetic fails here.
        Assert.Contains(purchases, l => l.Contains("\"upgrade\":\"income\",\"stage\":0,\"level\":2,\"max\":100,\"price\":120.00000476837158", StringComparison.Ordinal));
    }

    /// <summary>
    /// The caller owns the returned engine and must dispose it. The fixed seed keeps the game's
    /// random choices the same from run to run.
    /// </summary>
    private static HeadlessEngine StartGame(out GameManager gm)
    {
        var headless = new HeadlessEngine(seed: 11);
        foreach (var scene in GameContent.Register(headless.Engine)) headless.Engine.Scenes.AddToBuildList(scene);
        headless.Engine.Scenes.LoadScene(GameContent.SceneName);
        headless.TickUntil(() => GameManager.instance is { Current_StageManager: not null });
        gm = GameManager.instance!;
        return headless;
    }

    /// <summary>Makes every card and the next-stage card look unaffordable until the game's next refresh.</summary>
    private static void ShowNothingAffordable(GameManager gm)
    {
        // Changes only the card sprites and the button's Interactable flag; money and levels stay
        // as they are, so a press would still buy.
        foreach (var card in gm.Upgrade_Button) card.GetComponent<UiImage>()!.Sprite = gm.Upgrade_Img[1];
        gm.NextLevel_Button!.Interactable = false;
    }
}
