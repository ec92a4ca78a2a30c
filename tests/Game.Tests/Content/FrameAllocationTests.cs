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

        var perFrame = new (long All, long Physics)[120];
        for (int i = 0; i < perFrame.Length; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long library = engine.Physics.LibraryAllocatedBytes;
            RaiseMoney(gm, headless, 1);
            perFrame[i] = (GC.GetAllocatedBytesForCurrentThread() - before, engine.Physics.LibraryAllocatedBytes - library);
        }

        // A frame that allocates is named with the physics library's share, so a failure says where to look.
        var allocating = perFrame.Select((bytes, frame) => (frame, bytes)).Where(f => f.bytes.All != 0).ToList();
        Assert.Empty(allocating);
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
