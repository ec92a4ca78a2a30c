/*
 * Drops pieces straight into the goal and checks the money, the floating text and the return of
 * both to their pools. Each test starts a GameFixture, silences the automatic spawning with a long
 * interval, adds the goal and reads the money before the drop, so that only the dropped pieces
 * count.
 */
using System.Numerics;
using Popline.Game.Line;

namespace Popline.Game.Tests.Line;

public sealed class GoalTests
{
    private static readonly Vector3 s_inGoal = new(0, -50, 0);

    [Fact]
    public void TenPieces_WithinATenthOfASecond_PayTenTimes_WithOneFloatingText()
    {
        using var game = new GameFixture().Start();
        game.Spawner.Auto_Spawn_Interval = 1000;
        game.AddGoal();
        game.Headless.TickSeconds(0.4f);
        double before = game.Manager.Money;

        game.Drop(10, s_inGoal);
        game.Headless.TickSeconds(0.1f);

        Assert.Equal(before + 10, game.Manager.Money, 6);
        // Ten payments share one text, and that text shows the value of a single piece, not the
        // sum of ten.
        Assert.Equal(1, game.Manager.Floating_Using_Pool!.ChildCount);
        Assert.Equal(50, game.Manager.Floating_Count);
        Assert.Equal(0, game.InFlight);
        Assert.Equal(300, game.Spawner.Waiting_Pool!.ChildCount);
        Assert.Equal("$1", game.Manager.Floating_Using_Pool.GetChild(0).SceneObject.GetComponent<FloatingMoney>()!.Caption!.Content);

        // Once its rise is over the text moves back to the waiting pool, which then holds the full
        // 50 again.
        game.Headless.TickSeconds(FloatingMoney.RiseTime);
        Assert.Equal(0, game.Manager.Floating_Using_Pool.ChildCount);
        Assert.Equal(50, game.Manager.Floating_Waiting_Pool!.ChildCount);
    }

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 6)]
    public void GoldPiece_PaysThreeTimes_TheValueOfAPiece(bool doubleIncome, double paid)
    {
        using var game = new GameFixture().Start();
        game.Spawner.Auto_Spawn_Interval = 1000;
        game.AddGoal();
        game.Manager.RV_Income_Double_bool = doubleIncome;
        game.Headless.TickSeconds(0.4f);
        double before = game.Manager.Money;

        game.Drop(1, s_inGoal, Popcorn.State.Type3);
        game.Headless.TickSeconds(0.1f);

        // The factor for gold and the doubled income multiply: 1 × 3 pays 3, and 1 × 3 × 2 pays 6.
        // The caption shows the multiplied amount.
        Assert.Equal(before + paid, game.Manager.Money, 6);
        Assert.Equal("$" + paid, game.Manager.Floating_Using_Pool!.GetChild(0).SceneObject.GetComponent<FloatingMoney>()!.Caption!.Content);
    }

    [Fact]
    public void BodyWithoutThePieceTag_IsIgnored()
    {
        using var game = new GameFixture().Start();
        game.Spawner.Auto_Spawn_Interval = 1000;
        game.AddGoal();
        game.Headless.TickSeconds(0.4f);
        double before = game.Manager.Money;

        game.Drop(1, s_inGoal);
        // The tag is changed before the next tick, so the goal first meets the body untagged. It
        // then stays in flight instead of returning to the pool.
        game.Spawner.Using_Pool!.GetChild(0).SceneObject.Tag = "Untagged";
        game.Headless.TickSeconds(0.1f);

        Assert.Equal(before, game.Manager.Money);
        Assert.Equal(1, game.InFlight);
    }
}
