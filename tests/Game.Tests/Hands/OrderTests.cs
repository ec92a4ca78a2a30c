/*
 * Tests the orders that ask the player for a number of taps, spawns or colour changes: when they
 * come, what they pay, how they finish and which targets are accepted. An order starts after a
 * minute, Add_Order_count raises its count, a later frame marks it done, and Recive_Button pays
 * and restarts the wait. Orders belong to the mode without rotating offers, so the Start helper
 * turns those off.
 */
using Popline.Game.Content;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Hands;

public sealed class OrderTests
{
    /// <summary>
    /// The three targets are equal, so the expected numbers hold whichever Order_Num is picked.
    /// </summary>
    private static GameFixture Start(int target) => HandsScene.Start(rotatingOffers: false, gm =>
    {
        gm.Tap_Count = [target, target, target];
        gm.Spawn_Count = [target, target, target];
    });

    [Fact]
    public void Order_ComesAMinuteIn_WithItsRewardFixedAtTheStart()
    {
        using var game = Start(50);
        GameManager gm = game.Manager;
        game.Headless.TickSeconds(59.5f);
        Assert.False(gm.isOrder);

        game.Headless.TickSeconds(1.1f);
        Assert.True(gm.isOrder);
        // Order_Num counts from zero, so the first entry pays 250 times the current income and the
        // third 750 times.
        double reward = gm.Current_Up_Income * 250 * (gm.Order_Num + 1);
        Assert.Equal(reward, gm.Reward_Money);
        Assert.Equal(gm.Order_x + GameManager.Order_Slide, gm.Order_Panel!.Transform.LocalPosition.X, 2);
        string kind = gm.Order_State switch
        {
            GameManager.Order.Tap => "点 50  下 ",
            GameManager.Order.Spawn => "卖  50金币",
            _ => "+配料50",
        };
        Assert.Equal(kind, gm.Order_Text[0]!.Content);
        Assert.Equal("奖 励: " + GameManager.ToCurrencyString(reward, 0), gm.Order_Text[2]!.Content);
        Assert.Equal("收获 $" + GameManager.ToCurrencyString(reward, 0), gm.Order_Text[3]!.Content);

        // Enough money for the upgrade. The reward must stay as it was although the income it was
        // worked out from has been upgraded.
        gm.Money = 1e9;
        gm.Income_Upgrade();
        game.Headless.Tick();
        Assert.Equal(reward, gm.Reward_Money);
    }

    [Fact]
    public void ReachedOrder_IsMarkedDone_CountsOnPastItsTarget_AndCollectingPaysAndRestartsTheWait()
    {
        using var game = Start(50);
        GameManager gm = game.Manager;
        game.Headless.TickSeconds(60.1f);
        // Seven more than the target of 50, to show that the count is not clamped. The order's own
        // kind is passed, so the calls count whichever kind was drawn.
        for (int i = 0; i < 57; i++) gm.Add_Order_count(gm.Order_State);
        game.Headless.Tick();

        Assert.True(gm.Check_Img!.ActiveSelf);
        Assert.Equal("(57/50)", gm.Order_Text[1]!.Content);
        // Gives the check line time to fill, after which the progress and reward texts make way
        // for the collect button.
        game.Headless.TickSeconds(0.6f);
        Assert.Equal(1f, gm.Check_Line_Img!.FillAmount);
        Assert.False(gm.Order_Text[1]!.SceneObject.ActiveSelf);
        Assert.False(gm.Order_Text[2]!.SceneObject.ActiveSelf);
        Assert.True(gm.Recive_Button!.SceneObject.ActiveSelf);

        double before = gm.Money;
        Assert.True(gm.Recive_Button.Press());
        game.Headless.TickSeconds(0.6f);

        Assert.Equal(before + gm.Reward_Money, gm.Money, 6);
        Assert.Equal(1, gm.OrdersCollected);
        Assert.False(gm.isOrder);
        Assert.False(gm.Recive_Button.SceneObject.ActiveSelf);
        Assert.False(gm.Check_Img.ActiveSelf);
        Assert.True(gm.Order_Text[1]!.SceneObject.ActiveSelf);
        Assert.Equal(gm.Order_x, gm.Order_Panel!.Transform.LocalPosition.X, 2);
        // With the 0.6 seconds above this is 59.6 since collecting, still short of a minute; the
        // next step reaches 60.7.
        game.Headless.TickSeconds(59f);
        Assert.False(gm.isOrder);
        game.Headless.TickSeconds(1.1f);
        Assert.True(gm.isOrder);
    }

    [Fact]
    public void TargetOfZero_IsDoneInTheFrameAfterTheOrderStarts()
    {
        using var game = Start(0);
        GameManager gm = game.Manager;
        // Stops on the very frame the order starts, which a fixed number of seconds could miss.
        // The limit allows a second beyond the minute at sixty frames a second.
        game.Headless.TickUntil(() => gm.isOrder, maxFrames: 61 * 60);
        Assert.False(gm.Check_Img!.ActiveSelf);
        game.Headless.Tick();
        Assert.True(gm.Check_Img.ActiveSelf);
    }

    [Fact]
    public void RotatingOffers_NeverStartAnOrder()
    {
        // A target of zero would be met at once, and 200 seconds would cover three waits, so an
        // order that did start could hardly go unnoticed.
        using var game = HandsScene.Start(rotatingOffers: true, gm => gm.Tap_Count = gm.Spawn_Count = [0]);
        game.Headless.TickSeconds(200f);
        Assert.False(game.Manager.isOrder);
        Assert.Equal(game.Manager.Order_x, game.Manager.Order_Panel!.Transform.LocalPosition.X, 2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void ColourOrders_AreGivenOnlyWhereAColourChangerWorks(bool changerOnStage, bool colourOrdersExpected)
    {
        using var game = Start(50);
        GameManager gm = game.Manager;
        // A component on the stage that reports ColorChange is enough to make colour orders
        // possible; no real machine is needed.
        if (changerOnStage) game.Headless.Add<ColourCounter>("Colour gate", gm.Current_StageManager!.SceneObject);
        var kinds = new HashSet<GameManager.Order>();
        // One call shows a single kind, so the kinds are gathered over sixty calls before any is
        // judged absent.
        for (int i = 0; i < 60; i++)
        {
            gm.Order_Func();
            kinds.Add(gm.Order_State);
        }
        Assert.Contains(GameManager.Order.Tap, kinds);
        Assert.Contains(GameManager.Order.Spawn, kinds);
        Assert.Equal(colourOrdersExpected, kinds.Contains(GameManager.Order.ColorChange));
    }

    private sealed class ColourCounter : Platform.Scene.Component, IOrderCounter
    {
        public GameManager.Order Counts => GameManager.Order.ColorChange;
    }

    /// <summary>
    /// Spawn_Count may be longer than Tap_Count, as in the last row, but not shorter. Zero is a
    /// valid target, while a negative one is reported with its index.
    /// </summary>
    [Theory]
    [InlineData(new int[0], new[] { 1 }, "Tap_Count is empty")]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2 }, "Spawn_Count has 2 targets but Tap_Count has 3")]
    [InlineData(new[] { 1, -2 }, new[] { 1, 2 }, "Tap_Count[1] is -2")]
    [InlineData(new[] { 1 }, new[] { -1 }, "Spawn_Count[0] is -1")]
    [InlineData(new[] { 5 }, new[] { 5, 9 }, null)]
    public void OrderTargets_AreRefusedWhenAnOrderCouldNotBeMadeFromThem(int[] tap, int[] spawn, string? problem)
    {
        string? found = GameManager.OrderListsProblem(tap, spawn);
        // Compares just the start of the message, leaving the rest of its wording free to change.
        if (problem is null) Assert.Null(found);
        else Assert.StartsWith(problem, found);
    }

    [Fact]
    public void GameScene_RefusesBadTargetsWhenItIsBuilt_AndItsOwnTargetsAreUsable()
    {
        Assert.Null(GameManager.OrderListsProblem(OrderFigures.TapCount, OrderFigures.SpawnCount));
        using var game = new GameFixture().Start();
        var error = Assert.Throws<InvalidOperationException>(() => OrderFigures.ApplyTo(game.Manager, [10, 20], [10]));
        Assert.Contains("Spawn_Count", error.Message);
    }
}
