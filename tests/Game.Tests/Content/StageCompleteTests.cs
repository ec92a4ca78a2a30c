/*
 * Buys the last stage up to its caps in the real game and checks that the completion mark appears
 * only when popcorn, income and machine levels are all full. It then plays two orders through, to
 * show that a finished stage still offers and pays them.
 */
using Popline.Game.Screen;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Content;

public sealed class StageCompleteTests
{
    [Fact]
    public void LastStage_WithEveryUpgradeAtItsCap_IsMarkedComplete_AndOrdersKeepComingAndPaying()
    {
        using var game = new RealGame(seed: 7);
        int last = GameManager.StageCount - 1;
        StageManager stage = game.Show(last);
        GameManager gm = game.Manager;
        ScreenFeedback screen = gm.Main_Canvas!.GetComponent<ScreenFeedback>()!;
        gm.Money = 1e300;
        while (gm.Current_Popcorn_Level < stage.Popcorn_Max_Level) gm.Popcorn_Upgrade();
        while (gm.Current_Income_Level < stage.Income_Max_Level) gm.Income_Upgrade();
        // One machine leaves the object level short of its cap while the other two are full, so
        // the stage must not count as complete yet.
        gm.Obj_Upgrade();
        game.Headless.Tick();
        Assert.False(gm.StageComplete(last));
        Assert.False(screen.StageMarks[last].ActiveSelf);

        while (gm.Current_Object_Level < stage.Obj_Max_Level) gm.Obj_Upgrade();
        game.Headless.Tick();
        Assert.True(gm.StageComplete(last));
        Assert.True(screen.StageMarks[last].ActiveSelf);
        Assert.False(screen.StageMarks[0].ActiveSelf);

        for (int order = 0; order < 2; order++)
        {
            // At 60 frames a second this allows 61 seconds for an order to come.
            game.Headless.TickUntil(() => gm.isOrder, maxFrames: 61 * 60);
            Assert.Equal(gm.Current_Up_Income * gm.Reward_Scope * (gm.Order_Num + 1), gm.Reward_Money);
            gm.Order_Current_Count = gm.Order_Max_Count;
            game.Headless.TickUntil(() => gm.Recive_Button!.SceneObject.ActiveSelf, maxFrames: 60);
            // Money must be cleared first: a double near 1e300 cannot register a small addition,
            // so the payment would not show in the sum.
            double before = gm.Money = 0;
            Assert.True(gm.Recive_Button!.Press());
            Assert.Equal(before + gm.Reward_Money, gm.Money);
        }
    }
}
