/*
 * Draws many orders in a row to see which kinds a stage offers before and after its first machine,
 * then plays one colour order through to its reward. The manager's Order_Func picks a new order on
 * each call, and Order_State tells which kind came out.
 */
using Popline.Game.Controller;
using Popline.Game.Line;

namespace Popline.Game.Tests.Content;

/// <summary>Colour orders on the real stages: offered where a colour gate is out, finished by what the gate recolours.</summary>
public sealed class ColourOrderTests
{
    /// <summary>
    /// With three equally likely kinds, 600 draws give about 200 of each.
    /// </summary>
    private const int Offers = 600;

    [Theory]
    [MemberData(nameof(RealGame.Stages), MemberType = typeof(RealGame))]
    public void Stage_OffersColourOrdersOnlyOnceItsGateIsOut_AndThenEachKindAboutAThird(int index)
    {
        using var game = new RealGame(seed: 3);
        game.Show(index);
        GameManager gm = game.Manager;

        Assert.Equal(0, Tally(gm)[(int)GameManager.Order.ColorChange]);

        // Every stage's first bought machine is its colour gate.
        gm.Money = 1e15;
        gm.Obj_Upgrade();
        Assert.NotNull(game.Stage.SceneObject.GetComponentInChildren<ColorChanger>());
        int[] kinds = Tally(gm);
        // The bounds are 600 / 4 = 150 and 600 * 5 / 12 = 250, either side of the expected 200;
        // the fixed seed makes the counts repeat.
        foreach (int count in kinds) Assert.InRange(count, Offers / 4, Offers * 5 / 12);
    }

    [Fact]
    public void ColourOrder_OnTheFirstStage_IsFinishedByPiecesTheGateRecolours_AndCollected()
    {
        using var game = new RealGame(seed: 5);
        GameManager gm = game.Manager;
        gm.Money = 1e6;
        gm.Obj_Upgrade();
        // Lets the game bring up an order by itself, within 70 seconds at 60 frames each, before
        // the kind is rerolled below.
        game.Headless.TickUntil(() => gm.isOrder, maxFrames: 70 * 60);
        for (int i = 0; i < 100 && gm.Order_State != GameManager.Order.ColorChange; i++) gm.Order_Func();
        Assert.Equal(GameManager.Order.ColorChange, gm.Order_State);
        Assert.Equal(string.Format(GameManager.ColorOrderText, gm.Order_Max_Count), gm.Order_Text[0]!.Content);

        gm.Money = 0;
        // The spawner's own bursts only, faster than usual: nothing counts a colour order but the gate.
        game.Stage._spawner!.Auto_Spawn_Interval = 0.1f;
        game.Headless.TickUntil(() => gm.Recive_Button!.SceneObject.ActiveSelf, maxFrames: 120 * 60);

        Assert.True(gm.Order_Current_Count >= gm.Order_Max_Count);
        Assert.True(gm.Check_Img!.ActiveSelf);
        // Taken right before the press, with no tick between, so the difference is the reward
        // alone.
        double before = gm.Money;
        Assert.True(gm.Recive_Button!.Press());
        Assert.Equal(before + gm.Reward_Money, gm.Money, 6);
        Assert.False(gm.isOrder);
    }

    /// <summary>
    /// Calls Order_Func without finishing any order and counts by the enum's number, so the kinds
    /// must be numbered 0 to 2.
    /// </summary>
    private static int[] Tally(GameManager gm)
    {
        var kinds = new int[3];
        for (int i = 0; i < Offers; i++)
        {
            gm.Order_Func();
            kinds[(int)gm.Order_State]++;
        }
        return kinds;
    }
}
