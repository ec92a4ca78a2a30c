/*
 * Plays the game on a stage list one entry longer than the shipped one, then checks that the list
 * rules reject misplaced prices and that a save from the shipped list loads into the longer one.
 * Each RealGame replaces the stage list and the manager that GameManager holds statically, and
 * puts the shipped list back on disposal, so two games must not be alive at once.
 */
using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Game.Save;

namespace Popline.Game.Tests.Content;

/// <summary>The game with a stage added as one entry: it unlocks, plays and has its button like the others.</summary>
public sealed class AddedStageTests
{
    [Fact]
    public void AddedStage_IsUnlockedFromTheOldLastForItsPrice_AndEarnsFromTaps()
    {
        int added = AddedStage.Index;
        // Starts on the old last stage, the one that carries the price of the new stage: with
        // three shipped stages, added is 3, the start is 2 and StageCount must be 4.
        using var game = new RealGame(startStage: added - 1, stages: AddedStage.Stages);
        GameManager gm = game.Manager;
        Assert.Equal(added + 1, GameManager.StageCount);
        Assert.Equal(0, gm.WiringMissing);
        Assert.True(gm.NextLevel_Button!.SceneObject.ActiveSelf);

        // Five more than the price, so the exact 5 left over shows the price was taken once, and
        // gives the taps below a figure to beat.
        gm.Money = AddedStage.Price + 5;
        gm.NextLevel();

        Assert.Equal((added, added, 5d), (gm.Current_Stage_Level, gm.Current_Max_Stage_Level, gm.Money));
        Assert.Same(gm.Stage_Group[added], gm.Current_StageManager!.SceneObject);
        Assert.False(gm.NextLevel_Button.SceneObject.ActiveSelf);
        Assert.All(gm.MPS_Button, b => Assert.True(b!.SceneObject.ActiveSelf));
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 15 == 0) game.Headless.Tap(new Vector2(540, 900));
            game.Headless.Tick();
        }
        Assert.True(gm.Money > 5, $"money {gm.Money} after twenty seconds of taps on the added stage");
    }

    [Theory]
    [InlineData(0)] // the last stage given a price for a stage that does not exist
    [InlineData(1)] // a stage before the last without a price for the next
    public void StageList_WithAPriceOnTheLastOrNoneBeforeIt_IsRefused(int fromTheEnd)
    {
        StageDefinition[] stages = [.. AddedStage.Stages];
        // Counts back from the end so the cases hold for any list length: of four stages, 0 names
        // stage 3 and 1 names stage 2.
        int named = stages.Length - 1 - fromTheEnd;
        StageDefinition at = stages[named];
        stages[named] = at with { Figures = at.Figures with { NextLevelPrice = named == stages.Length - 1 ? 1000 : null } };

        var refused = Assert.Throws<InvalidOperationException>(() => StageDefinitions.Check(stages));
        // The space after the number keeps stage 1 from matching a message about stage 10.
        Assert.StartsWith($"Stage {named} ", refused.Message);
    }

    [Fact]
    public void SaveOfTheShippedGame_LoadsIntoTheGameWithAStageAdded_WithItsProgressKept()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-added-stage-" + Guid.NewGuid().ToString("N"));
        try
        {
            double money;
            // The block disposes the shipped game before the second one opens the same folder.
            using (var shippedGame = new RealGame(dataDirectory: data))
            {
                GameManager shipped = shippedGame.Manager;
                Assert.Equal(StageDefinitions.All.Count, GameManager.StageCount);
                shipped.Money = 1e8;
                shipped.Popcorn_Upgrade();
                shipped.NextLevel();
                shippedGame.Headless.Engine.App.Pause(true);
                // Read after the pause, with no tick in between, so it is the sum the second game
                // has to show.
                money = shipped.Money;
            }

            using var added = new RealGame(dataDirectory: data, stages: AddedStage.Stages);
            GameManager gm = added.Manager;
            DataManager.GameData loaded = added.Headless.Engine.Save.Load(DataManager.SaveKey, new DataManager.GameData());
            Assert.Equal((1, 1, money), (gm.Current_Max_Stage_Level, gm.Current_Stage_Level, gm.Money));
            Assert.Equal(GameFixture.PerStage(1), loaded.Popcorn_Level);
            Assert.Empty(Directory.GetFiles(data, "save.*.json"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
