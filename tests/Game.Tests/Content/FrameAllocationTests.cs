using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Testing;

namespace Popline.Game.Tests.Content;

public sealed class FrameAllocationTests
{
    [Fact]
    public void GameFrame_AllocatesNothing_WhileTheShownMoneyStaysTheSame()
    {
        using var headless = new HeadlessEngine(seed: 7);
        var engine = headless.Engine;
        foreach (var scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        engine.Scenes.LoadScene(GameContent.SceneName);
        headless.Tick();
        GameManager gm = GameManager.instance!;
        // No shots, so the physics layer has nothing to do and only the game's own frame is measured.
        gm._spawner!.Auto_Spawn_Interval = float.MaxValue;
        gm.Money = 1500;
        // The first frames of a scene make what is made lazily once (caches, first tween slots).
        RaiseMoney(gm, headless, 120);
        gm.Money = 1500;

        long before = GC.GetAllocatedBytesForCurrentThread();
        RaiseMoney(gm, headless, 120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal("1.5K", gm.Money_Text!.Content);
        gm.Money = 2000;
        headless.Tick();
        Assert.Equal("2K", gm.Money_Text.Content);
    }

    private static void RaiseMoney(GameManager gm, HeadlessEngine headless, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            gm.Money += 0.3;
            headless.Tick();
        }
    }
}
