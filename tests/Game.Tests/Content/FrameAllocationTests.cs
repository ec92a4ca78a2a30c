using System.Numerics;
using Popline.Game.Controller;
using Popline.Game.Line;
using Popline.Testing;

namespace Popline.Game.Tests.Content;

public sealed class FrameAllocationTests
{
    [Fact]
    public void GameFrame_AllocatesNothing_WhileTheShownMoneyStaysTheSame()
    {
        using var game = new RealGame(seed: 7);
        HeadlessEngine headless = game.Headless;
        var engine = headless.Engine;
        GameManager gm = game.Manager;
        // No shots, so the physics layer has little to do and the game's own frame is what is measured.
        gm._spawner!.Auto_Spawn_Interval = float.MaxValue;
        gm.Money = 1500;
        // The first frames of a scene make what is made lazily once (caches, first tween slots).
        RaiseMoney(gm, headless, 120);
        gm.Money = 1500;

        // The physics library's step allocates now and then on its own, even with nothing moving and at
        // a moment that depends on thread timing, so its share is left out.
        long quietest = AllocationWindows.Quietest(3, () => RaiseMoney(gm, headless, 40), out string all,
            () => engine.Physics.LibraryAllocatedBytes);
        Assert.True(quietest == 0, all);
        Assert.Equal("1.5K", gm.Money_Text!.Content);
        gm.Money = 2000;
        headless.Tick();
        Assert.Equal("2K", gm.Money_Text.Content);
    }

    [Fact]
    public void BusyGameFrame_AllocatesNothingOutsideThePhysicsLibrary_OnceWarm()
    {
        using var game = new RealGame(seed: 11);
        HeadlessEngine headless = game.Headless;
        var engine = headless.Engine;
        GameManager gm = game.Manager;
        // Far into a session: the biggest bursts, a high income, every machine object.
        gm.Money = 1e30;
        while (gm.Current_Popcorn_Level < gm.Current_Popcorn_Max_Level) gm.Popcorn_Upgrade();
        while (gm.Current_Income_Level < 50) gm.Income_Upgrade();
        while (gm.Current_Object_Level < gm.Current_Obj_Max_Level) gm.Obj_Upgrade();
        gm.Money = 0;
        // Warm: the whole pool made and shot once, then played long enough for the buffers to meet
        // their sizes.
        var spawner = gm._spawner!;
        spawner.Add_Pool(spawner.Max_Pool_Size);
        for (int i = 0; i < 10; i++)
        {
            spawner.Spawn_Popcorn(spawner.Max_Pool_Size / 10);
            headless.Tick();
        }
        PlayBusily(headless, 1800);

        string moneyBefore = gm.Money_Text!.Content;
        int floatingShown = 0;
        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 4; i++)
            {
                PlayBusily(headless, 60);
                floatingShown = Math.Max(floatingShown, gm.Floating_Using_Pool!.ChildCount);
            }
        }, out string all, () => engine.Physics.LibraryAllocatedBytes);

        Assert.True(quietest == 0, all);
        // What the frames did: hundreds of pieces flying, floating money rising, the money caption changing.
        Assert.True(gm._spawner!.Using_Pool!.ChildCount > 200, $"only {gm._spawner.Using_Pool.ChildCount} pieces in flight");
        Assert.True(floatingShown > 0, "no floating money was shown");
        Assert.NotEqual(moneyBefore, gm.Money_Text.Content);
    }

    /// <summary>Frames with six taps a second in the middle of the screen.</summary>
    private static void PlayBusily(HeadlessEngine headless, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            if (i % 10 == 0) headless.Tap(new Vector2(540, 900 + i % 120));
            headless.Tick();
        }
    }

    private static void RaiseMoney(GameManager gm, HeadlessEngine headless, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            gm.Money += 0.3;
            headless.Tick();
        }
    }

    [Theory]
    [MemberData(nameof(RealGame.Stages), MemberType = typeof(RealGame))]
    public void StageWithEveryMachine_AllocatesNothingPerFrame_OutsideThePhysicsLibrary_OnceWarm(int index)
    {
        using var game = new RealGame(seed: 3);
        game.Show(index);
        GameManager gm = game.Manager;
        gm.Money = 1e12;
        for (int i = 0; i < gm.Current_Obj_Max_Level; i++) gm.Obj_Upgrade();
        // Money held still (nothing is paid), so the captions are not rewritten; the machines work as ever.
        gm.Current_Up_Income = 0;
        Array.Clear(gm.Stage_Income);
        gm.Money = 1500;
        Spawner spawner = gm._spawner!;
        spawner.Auto_Spawn_Interval = 0.1f;
        spawner.Spawn_Count = 5;
        // Five press cycles and more, so every machine has done all it does a few times; and past the
        // first thirty-second save.
        game.Headless.Tick(1860);

        // Windows of 280 frames: a list or pool that meets a new peak (more contacts or tweens at once
        // than ever) grows now and then, in one window; anything that allocates every frame, or every
        // catch or squeeze, does so in all three.
        var physics = game.Headless.Engine.Physics;
        long quietest = AllocationWindows.Quietest(3, () => game.Headless.Tick(280), out string all, () => physics.LibraryAllocatedBytes);
        Assert.True(quietest == 0, $"stage {index}: {all} outside the physics library");
    }
}
