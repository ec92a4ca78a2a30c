/*
 * Checks how many pieces the spawner shoots, when it shoots them, how its pool grows and stops,
 * and how the overflow doors open and close. Tests start a small game through GameFixture, change
 * fields on the manager or spawner, advance the headless clock and read the counters, chiefly
 * InFlight. Automatic bursts run on the same clock, so tests that count other shots either stay
 * within the first second or raise Auto_Spawn_Interval to 1000.
 */
using System.Numerics;
using Popline.Game.Controller;

namespace Popline.Game.Tests.Line;

public sealed class SpawnerTests
{
    /// <summary>
    /// In these rows the estimate equals the automatic count plus four times the tap count: 6 + 4 ×
    /// 4 = 22, and 12 + 4 × 7 = 40. Doubling turns 6 automatic pieces into 12 but 4 tap pieces into
    /// 7, and at level 0 a tap stays at 2.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 2, 9)]
    [InlineData(5, false, 6, 4, 22)]
    [InlineData(0, true, 2, 2, 10)]
    [InlineData(5, true, 12, 7, 40)]
    public void Bursts_AndEstimate_FollowPopcornLevel_AndDoubleSpawn(int level, bool doubled, int auto, int tap, double perSecond)
    {
        using var game = new GameFixture().Start();
        game.Manager.Current_Popcorn_Level = level;
        game.Manager.RV_Spawn_Double_bool = doubled;
        // The counts follow the level and the doubling only once a frame has run, so they are read
        // after a tick.
        game.Headless.Tick();

        Assert.Equal(auto, game.Spawner.Total_Spawn_Count_Auto);
        Assert.Equal(tap, game.Spawner.Total_Spawn_Count_Tap);
        Assert.Equal(perSecond, game.Manager.MPS_Temp[0]);
    }

    [Fact]
    public void StartPool_Holds300Pieces_BeforeTheFirstBurst()
    {
        using var game = new GameFixture().Start();
        Assert.Equal(300, game.Spawner.Current_popcorn_count);
        Assert.Equal(0, game.InFlight);
    }

    [Fact]
    public void AutomaticBurst_ComesEverySecond()
    {
        using var game = new GameFixture().Start();
        // The extra 0.02 s puts the checks just past the bursts at 1 s and 2 s. A burst is one
        // piece at level 0, so InFlight counts bursts here.
        game.Headless.TickSeconds(1.02f);
        Assert.Equal(1, game.InFlight);
        game.Headless.TickSeconds(1f);
        Assert.Equal(2, game.InFlight);
    }

    [Fact]
    public void TapsCloserThanATenthOfASecond_AllCount_ButOnlyTheFirstShoots()
    {
        using var game = new GameFixture().Start();
        game.Headless.TickSeconds(0.2f);
        game.Manager.Order_State = GameManager.Order.Tap;
        var haptics = (Popline.Platform.App.RecordingHaptics)game.Headless.Engine.App.Haptics;
        // Cleared so that only the two taps below are counted.
        haptics.Clear();

        game.Headless.Tap(new Vector2(500, 900));
        game.Headless.Tick(3);
        game.Headless.Tap(new Vector2(500, 900));
        game.Headless.Tick(2);

        // One level 0 tap burst is 2 pieces; had both taps shot, there would be 4. Haptics and the
        // order count both taps, while the fever gauge rises only with the shot.
        Assert.Equal(2, game.InFlight);
        Assert.Equal(2, haptics.Impacts.Count);
        Assert.Equal(2, game.Manager.Order_Current_Count);
        Assert.Equal(1, game.Manager.Fever_time);
    }

    [Fact]
    public void FeverGauge_StopsAtItsCapacity_AndDoesNotRiseDuringAFever()
    {
        using var game = new GameFixture().Start();
        game.Manager.Max_Fever_time = 2;
        for (int i = 0; i < 3; i++)
        {
            game.Headless.Tap(new Vector2(500, 900));
            // The 0.2 s gap is longer than the tenth of a second between shots, so all three taps
            // shoot and only the capacity of 2 can stop the gauge.
            game.Headless.TickSeconds(0.2f);
        }
        Assert.Equal(2, game.Manager.Fever_time);

        // Emptied first, so the gauge has room and a reading of 0 can only come from the fever.
        game.Manager.Fever_time = 0;
        game.Spawner.isFever = true;
        game.Headless.Tap(new Vector2(500, 900));
        game.Headless.TickSeconds(0.2f);
        Assert.Equal(0, game.Manager.Fever_time);
    }

    [Theory]
    [InlineData(true, false, 0.2f, 5)]
    [InlineData(false, true, 0.1f, 10)]
    public void FeverBursts_FollowTheirIntervals(bool fever, bool superFever, float interval, int count)
    {
        using var game = new GameFixture().Start();
        game.Spawner.Auto_Spawn_Interval = 1000;
        game.Spawner.isFever = fever;
        game.Spawner.isSuperFever = superFever;
        game.Headless.TickSeconds(interval * 10 + 0.01f);
        // Ten intervals should give ten bursts, with one either way allowed for frame rounding: 45
        // to 55 pieces in a fever, 90 to 110 in a super fever. The remainder check shows that the
        // bursts are whole.
        Assert.InRange(game.InFlight, count * 9, count * 11);
        Assert.Equal(0, game.InFlight % count);
    }

    [Fact]
    public void Pool_StopsAtItsMaximum_AndFurtherShotsAreSkipped()
    {
        using var game = new GameFixture().Start();
        // The pool starts with 300 pieces, so this one call must also grow it to its limit of
        // 1000.
        game.Spawner.Spawn_Popcorn(1000);
        Assert.Equal(1000, game.InFlight);

        game.Spawner.Spawn_Popcorn(5);
        Assert.Equal(1000, game.Spawner.Current_popcorn_count);
        Assert.True(game.Spawner.isMax);
        Assert.Equal(1000, game.InFlight);
    }

    [Fact]
    public void GoldPiece_ShotAfterTheBoost_IsPlainAgain()
    {
        using var game = new GameFixture().Start();
        game.Spawner.isGold = true;
        game.Spawner.Spawn_Popcorn(1);
        var piece = game.Spawner.Using_Pool!.GetChild(0).SceneObject;
        Assert.Equal(Popline.Game.Line.Popcorn.State.Type3, piece.GetComponent<Popline.Game.Line.Popcorn>()!.PopcornState);

        // Puts the same object back by hand at the front of the waiting pool, so the next shot
        // reuses it and would show any gold state left over.
        piece.SetActive(false);
        piece.Transform.SetParent(game.Spawner.Waiting_Pool);
        piece.Transform.SetSiblingIndex(0);
        game.Spawner.isGold = false;
        game.Spawner.Spawn_Popcorn(1);
        Assert.Equal(Popline.Game.Line.Popcorn.State.Type0, piece.GetComponent<Popline.Game.Line.Popcorn>()!.PopcornState);
    }

    [Fact]
    public void MoreThan800InFlight_OpensTheDoorsForTenSeconds_ThenTheOpenMarkersGoTwoSecondsLater()
    {
        using var game = new GameFixture().Start();
        Popline.Game.Line.Spawner spawner = game.Spawner;
        spawner.Auto_Spawn_Interval = 1000;
        // 300 pieces plus 600 make 900, enough for the 801 dropped below, the smallest number over
        // the threshold.
        spawner.Add_Pool(600);
        var off = game.Manager.Current_Off_Object;
        game.Drop(801, new Vector3(0, -500, 0));
        game.Headless.Tick();

        Assert.True(spawner.isOpen);
        Assert.False(off[StageSlots.OffDoorLeft].ActiveSelf);
        Assert.False(off[StageSlots.OffDoorRight].ActiveSelf);
        Assert.True(off[StageSlots.OffDoorsOpen].ActiveSelf);

        game.Headless.TickSeconds(9.8f);
        Assert.False(off[StageSlots.OffDoorLeft].ActiveSelf);
        // Fewer in flight now, so no new opening follows this one.
        for (int i = 0; i < 100; i++) Popline.Game.Line.PiecePool.Return(spawner.Using_Pool!.GetChild(0).SceneObject, spawner.Waiting_Pool);
        // Now 10.1 s after the opening, with 701 pieces left in flight. The doors are back, but
        // the open marker and isOpen last until 12 s, which the next wait passes.
        game.Headless.TickSeconds(0.3f);
        Assert.True(off[StageSlots.OffDoorLeft].ActiveSelf);
        Assert.True(off[StageSlots.OffDoorRight].ActiveSelf);
        Assert.True(off[StageSlots.OffDoorsOpen].ActiveSelf);
        Assert.True(spawner.isOpen);

        game.Headless.TickSeconds(2f);
        Assert.False(off[StageSlots.OffDoorsOpen].ActiveSelf);
        Assert.False(spawner.isOpen);
    }

    [Fact]
    public void TheOverflowDoors_OpeningAndClosingOverAndOver_AllocateNothing()
    {
        using var game = new GameFixture().Start();
        Popline.Game.Line.Spawner spawner = game.Spawner;
        spawner.Auto_Spawn_Interval = 1000;
        // A small pool, so a handful of pieces is an overflow: they fall away with nothing under
        // them and stay in flight, so the doors open again each time they have closed.
        spawner.Max_Pool_Size = 10;
        game.Drop(9, new Vector3(0, -500, 0));
        var off = game.Manager.Current_Off_Object;
        int openings = 0;
        bool wasOpen = false;
        // Runs 750 ticks, 12.5 s by the 50 s that four runs take, slightly longer than the 12 s of
        // one opening and closing. wasOpen lives outside, so an opening that spans two runs is
        // counted once.
        void Cycle()
        {
            for (int i = 0; i < 750; i++)
            {
                game.Headless.Tick();
                if (spawner.isOpen && !wasOpen) openings++;
                wasOpen = spawner.isOpen;
            }
        }
        // A first run outside the measurement, so that what is allocated only once is not charged
        // to the windows.
        Cycle();

        var physics = game.Headless.Engine.Physics;
        long quietest = Popline.Testing.AllocationWindows.Quietest(3, Cycle, out string all, () => physics.LibraryAllocatedBytes);

        Assert.True(quietest == 0, all);
        // Without this count, doors that never moved would also pass the allocation check.
        Assert.True(openings >= 4, $"the doors opened {openings} times in 50 s");
        Assert.Equal(spawner.isOpen, off[StageSlots.OffDoorsOpen].ActiveSelf);
    }
}
