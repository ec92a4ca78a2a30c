/*
 * Runs a boost or fever, changes stage with NextLevel or a stage button, and checks both the stage
 * left behind and the new one. Fever and gold pop move along with their remaining time, while a
 * super fever ends at the change. game.Spawner follows the current stage, so the tests keep the
 * first spawner in a variable before they move.
 */
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Game.Save;

namespace Popline.Game.Tests.Hands;

/// <summary>What a stage change does to what is running: the player keeps what was bought, and no stage off screen stays flagged.</summary>
public sealed class StageSwitchTests
{
    [Fact]
    public void StageButton_SavesTheStageBeingLeft_ThenShowsTheOther()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Money = 1e6;
        // Buys the second stage and goes back, so that its button can be pressed from stage 0.
        gm.NextLevel();
        gm.Stage_Switch(0);
        // An unmistakable amount: finding it in the record proves that the save was made by this
        // button press.
        gm.Money = 777;

        Assert.True(gm.MPS_Button[1]!.Press());

        Assert.Equal(1, gm.Current_Stage_Level);
        DataManager.GameData stored = game.Headless.Engine.Save.Load(DataManager.SaveKey, new DataManager.GameData());
        Assert.Equal(777, stored.Money);
        // Written before the switch: the record still names the stage that was left.
        Assert.Equal(0, stored.Stage_Level);
    }

    [Fact]
    public void Fever_FollowsThePlayerToTheNewStage_AndEndsThere()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Money = 1e6;
        gm.Auto_Tap();
        game.Headless.TickSeconds(5f);
        Spawner first = game.Spawner;

        gm.NextLevel();
        game.Headless.Tick();

        Spawner second = game.Spawner;
        Assert.False(first.isFever);
        Assert.True(second.isFever);
        Assert.True(HandsScene.DoorsOpen(gm));
        Assert.True(gm.Fever_Img_Group!.ActiveSelf);
        Assert.Equal(gm.Fever_Color, gm._maincam!.BackgroundColor);

        // With the five seconds spent on the first stage this passes twenty, so the fever carries
        // on and does not start over.
        game.Headless.TickSeconds(15.1f);
        Assert.False(second.isFever);
        Assert.True(HandsScene.DoorsClosed(gm));
    }

    [Fact]
    public void GoldPop_FollowsThePlayer_AndLeavesNoStageGold()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Money = 1e6;
        gm.RV_GoldPop();
        game.Headless.Tick();
        Spawner first = game.Spawner;

        gm.NextLevel();
        Assert.False(first.isGold);
        Assert.True(game.Spawner.isGold);
        // Just past the thirty seconds of a gold pop, when the new stage must lose the flag too.
        game.Headless.TickSeconds(30.1f);
        Assert.False(game.Spawner.isGold);
        Assert.False(first.isGold);
    }

    [Fact]
    public void SuperFever_EndsAtTheChange_AndItsLateEndLeavesTheNewStageAndANewSuperFeverAlone()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Money = 1e6;
        gm.RV_Super_Fever();
        game.Headless.TickSeconds(10f);
        Spawner first = game.Spawner;

        gm.NextLevel();
        game.Headless.Tick();

        Assert.False(first.isSuperFever);
        Assert.False(gm.RV_Super_Fever_bool);
        Assert.Equal(0, gm.RV_Super_Fever_time);
        Assert.True(gm.RV_Button_Group[GameManager.RV_Super].Interactable);
        Assert.True(HandsScene.DoorsClosed(gm));

        // A second super fever on the new stage outlives the first one's sequence.
        gm.RV_Super_Fever();
        // The first super fever would have ended about 20 seconds after the move. At 21 its late
        // end has had its chance to do harm, and the second has about 30 - 21 = 9 seconds left.
        game.Headless.TickSeconds(21f);
        Assert.True(game.Spawner.isSuperFever);
        Assert.True(gm.RV_Super_Fever_bool);
        Assert.True(HandsScene.DoorsOpen(gm));
        Assert.InRange(gm.RV_Super_Fever_time, 8f, 10f);
        Assert.False(first.isSuperFever);
    }

    [Fact]
    public void DelayedCloseOfASuperFever_FinishesTheStageItBegan_WhenThePlayerMovesWithinTwoSeconds()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        gm.Money = 1e6;
        gm.RV_Super_Fever();
        game.Headless.Tick();
        Spawner first = game.Spawner;
        // Keeps the first stage's own list, since Current_Off_Object refers to the new stage after
        // the move.
        List<Popline.Platform.Scene.SceneObject> firstDoors = gm.Current_Off_Object;
        gm.Door_OnOff(false);
        game.Headless.Tick();
        // Shows that the close is still pending a frame after it was asked for; otherwise the move
        // below would test nothing.
        Assert.True(first.isSuperFever);

        gm.NextLevel();
        game.Headless.TickSeconds(2.1f);

        Assert.False(first.isSuperFever);
        // Object 3 is the one shown while doors are open, so hidden means that the old stage was
        // closed.
        Assert.False(firstDoors[3].ActiveSelf);
        Assert.False(game.Spawner.isSuperFever);
    }
}
