/*
 * Feeds GameManager amounts and levels far outside normal play and checks that money stays finite
 * and non-negative, that frames still complete, and that the save can be written and read back.
 */
using Popline.Game.Controller;
using Popline.Game.Save;

namespace Popline.Game.Tests.Controller;

/// <summary>Money stays a finite amount of at least zero, and levels no stage reaches neither freeze nor break the game.</summary>
public sealed class FiguresInRangeTests
{
    /// <summary>
    /// The sum is formed before the setter sees it: MaxValue + MaxValue arrives as infinity and is
    /// held at MaxValue, -150 is raised to 0, and NaN leaves the earlier 100 in place.
    /// </summary>
    [Theory]
    [InlineData(100, 50, 150)]
    [InlineData(100, -250, 0)]
    [InlineData(double.MaxValue, double.MaxValue, double.MaxValue)]
    [InlineData(100, double.PositiveInfinity, double.MaxValue)]
    [InlineData(100, double.NegativeInfinity, 0)]
    [InlineData(100, double.NaN, 100)]
    public void Money_StaysFiniteAndNotBelowZero_WhateverIsAdded(double start, double change, double expected)
    {
        var gm = new GameManager { Money = start };
        gm.Money += change;
        Assert.Equal(expected, gm.Money);
    }

    [Fact]
    public void LevelsNoStageReaches_NeitherFreezeNorDrainMoney_AndTheSaveStillWrites()
    {
        using var game = new GameFixture().Start();
        GameManager gm = game.Manager;

        // The fixture's stage has only five machine objects, so this level must show all five
        // without indexing past the list.
        gm.Current_Object_Level = int.MaxValue;
        gm.Check_Data();
        Assert.All(gm.Current_Add_Object, o => Assert.True(o.ActiveSelf));

        gm.Current_Popcorn_Level = 1_000_000_000;
        gm.Current_Up_Income = double.PositiveInfinity;
        game.Headless.Tick(5);
        double estimate = gm.MPS_Temp[gm.Current_Stage_Level];
        Assert.True(double.IsFinite(estimate) && estimate > 0, $"estimate {estimate}");
        Assert.True(double.IsFinite(gm.Money) && gm.Money >= 0, $"money {gm.Money}");

        gm.Money += double.PositiveInfinity;
        game.Data.Save_Data();
        // Reloading makes the next line read what was written, not the values still in memory.
        game.Headless.Engine.Save.Reload();
        Assert.Equal(double.MaxValue, game.Headless.Engine.Save.Load(DataManager.SaveKey, new DataManager.GameData()).Money);
    }
}
