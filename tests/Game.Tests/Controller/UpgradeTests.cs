/*
 * Checks the three paid upgrades of GameManager: when a purchase goes through, what it costs, and
 * what changes on the stage at once or a frame later. The theory runs one rule table through Buy,
 * comparing the live level with the saved one. The other tests cover income, machine objects and
 * the level cap, where the fixture's stage figures are changed before the stage is used.
 */
using Popline.Game.Controller;

namespace Popline.Game.Tests.Controller;

public sealed class UpgradeTests
{
    /// <summary>
    /// Lets one theory cover all three upgrades; Buy and the switch that reads the levels must
    /// agree on its values, and both treat MachineObject as the default case.
    /// </summary>
    public enum Upgrade
    {
        Popcorn,
        Income,
        MachineObject,
    }

    // Popcorn is bought with money at the price; income and machine objects need more than the price.
    [Theory]
    [InlineData(Upgrade.Popcorn, 100, true, 0)]
    [InlineData(Upgrade.Popcorn, 99.99, false, 99.99)]
    [InlineData(Upgrade.Income, 100, false, 100)]
    [InlineData(Upgrade.Income, 100.5, true, 0.5)]
    [InlineData(Upgrade.MachineObject, 500, false, 500)]
    [InlineData(Upgrade.MachineObject, 500.5, true, 0.5)]
    public void Upgrade_IsBought_OnlyPastItsRule(Upgrade upgrade, double money, bool bought, double left)
    {
        using var game = new GameFixture().Start();
        GameManager gm = game.Manager;
        gm.Money = money;

        // No frame runs between the purchase and the checks, so level, save and money must all
        // change within the call.
        Buy(gm, upgrade);

        (int level, int stored) = upgrade switch
        {
            Upgrade.Popcorn => (gm.Current_Popcorn_Level, game.Data._gameData.Popcorn_Level[0]),
            Upgrade.Income => (gm.Current_Income_Level, game.Data._gameData.Income_Level[0]),
            _ => (gm.Current_Object_Level, game.Data._gameData.Object_Level[0]),
        };
        Assert.Equal(bought ? 1 : 0, level);
        Assert.Equal(bought ? 1 : 0, stored);
        // With 100.5, an income upgrade at level 0 costs 100 and leaves 0.5; a refused one leaves
        // the money untouched.
        Assert.Equal(left, gm.Money, 6);
    }

    [Fact]
    public void IncomeUpgrade_RaisesMoneyPerPiece_ButThePieceValueFollowsNextFrame()
    {
        using var game = new GameFixture().Start();
        GameManager gm = game.Manager;
        gm.Money = 1000;

        gm.Income_Upgrade();

        Assert.Equal(GameManager.IncomeAt(1, 1.1f, 1), gm.Current_Up_Income);
        // The piece value is refreshed by the frame update, not by the purchase, so it still holds
        // the old income of 1 here.
        Assert.Equal(1, gm.temp_money);
        Assert.Equal(gm.Current_Up_Income, gm.Stage_Income[0]);
        game.Headless.Tick();
        Assert.Equal(gm.Current_Up_Income, gm.temp_money);
    }

    [Fact]
    public void MachineObject_ShowsTheNextObject_AndHidesTheStarterAtItsLevel()
    {
        // Off_Num is the object level at which the starter goes: at level 1 it still shows beside
        // the first new object, at level 2 it is hidden.
        using var game = new GameFixture(stageFigures: (_, stage) => stage.Off_Num = 2).Start();
        GameManager gm = game.Manager;
        gm.Money = 1e9;

        gm.Obj_Upgrade();
        Assert.True(gm.Current_Add_Object[0].ActiveSelf);
        Assert.True(gm.Current_Off_Object[0].ActiveSelf);

        gm.Obj_Upgrade();
        Assert.True(gm.Current_Add_Object[1].ActiveSelf);
        Assert.False(gm.Current_Off_Object[0].ActiveSelf);
    }

    [Fact]
    public void UpgradeAtItsCap_DoesNothing()
    {
        // A cap of 0 is already reached at level 0, so even ample money buys nothing and none is
        // taken.
        using var game = new GameFixture(stageFigures: (_, stage) => stage.Popcorn_Max_Level = 0).Start();
        game.Manager.Money = 1e9;
        game.Manager.Popcorn_Upgrade();
        Assert.Equal(0, game.Manager.Current_Popcorn_Level);
        Assert.Equal(1e9, game.Manager.Money);
    }

    private static void Buy(GameManager gm, Upgrade upgrade)
    {
        switch (upgrade)
        {
            case Upgrade.Popcorn: gm.Popcorn_Upgrade(); break;
            case Upgrade.Income: gm.Income_Upgrade(); break;
            default: gm.Obj_Upgrade(); break;
        }
    }
}
