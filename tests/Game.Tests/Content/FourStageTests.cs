using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Content;

/// <summary>The game with a fourth stage added as one entry: it unlocks, plays and has its button like the others.</summary>
public sealed class FourStageTests
{
    [Fact]
    public void FourthStage_IsUnlockedFromTheThirdForItsPrice_AndEarnsFromTaps()
    {
        using var game = new RealGame(startStage: 2, stages: FourStages.Stages);
        GameManager gm = game.Manager;
        Assert.Equal(4, GameManager.StageCount);
        Assert.Equal(0, gm.WiringMissing);
        Assert.True(gm.NextLevel_Button!.SceneObject.ActiveSelf);

        gm.Money = FourStages.FourthStagePrice + 5;
        gm.NextLevel();

        Assert.Equal((3, 3, 5d), (gm.Current_Stage_Level, gm.Current_Max_Stage_Level, gm.Money));
        Assert.Same(gm.Stage_Group[3], gm.Current_StageManager!.SceneObject);
        Assert.False(gm.NextLevel_Button.SceneObject.ActiveSelf);
        Assert.All(gm.MPS_Button, b => Assert.True(b!.SceneObject.ActiveSelf));
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            if (frame % 15 == 0) game.Headless.Tap(new Vector2(540, 900));
            game.Headless.Tick();
        }
        Assert.True(gm.Money > 5, $"money {gm.Money} after twenty seconds of taps on the fourth stage");
    }

    [Theory]
    [InlineData(3)] // the last stage given a price for a stage that does not exist
    [InlineData(2)] // a stage before the last without a price for the next
    public void StageList_WithAPriceOnTheLastOrNoneBeforeIt_IsRefused(int named)
    {
        StageDefinition[] stages = [.. FourStages.Stages];
        StageDefinition at = stages[named];
        stages[named] = at with { Figures = at.Figures with { NextLevelPrice = named == stages.Length - 1 ? 1000 : null } };

        var refused = Assert.Throws<InvalidOperationException>(() => StageDefinitions.Check(stages));
        Assert.StartsWith($"Stage {named} ", refused.Message);
    }
}
