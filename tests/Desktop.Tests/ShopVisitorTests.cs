/*
 * Plays the game scene inside the test process on a HeadlessEngine and lets ShopVisitor act before
 * each frame. The mission and stock are set by hand first, so that one visit is due and can
 * succeed; the shop must then have opened, cleared one mission and closed again.
 */
using Popline.Desktop.Hosting;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Game.Shop;
using Popline.Testing;

namespace Popline.Desktop.Tests;

public sealed class ShopVisitorTests
{
    [Fact]
    public void Visit_HoldsTheWantedBuzzer_UntilTheMissionClears_ThenGoesBackToTheMachines()
    {
        using var headless = new HeadlessEngine(seed: 3);
        var engine = headless.Engine;
        foreach (var scene in GameContent.Register(engine)) engine.Scenes.AddToBuildList(scene);
        engine.Scenes.LoadScene(GameContent.SceneName);
        headless.Tick();
        GameManager gm = GameManager.instance!;
        StoreManager store = gm._storemanager!;
        store.Mission_Num = 2;
        store.Mission_Max_Count = store.Mission_Current_Count = 50;
        // The index matches Mission_Num, and 60 is more than the 50 the mission is set to.
        store.Corn_Count[2] = 60;

        var visitor = new ShopVisitor();
        bool sawShop = false;
        // 1800 frames, thirty seconds of play at 60 a second.
        for (int frame = 0; frame < 30 * 60; frame++)
        {
            visitor.BeforeFrame(engine, headless.FrameTime);
            headless.Tick();
            engine.Interface.Refresh();
            // Remembered across frames, because the shop camera has to be off again by the end.
            sawShop |= gm.Store_Cam!.ActiveSelf;
        }

        Assert.True(sawShop);
        Assert.Equal(1, visitor.Visits);
        Assert.Equal(1, store.Missions_Cleared);
        Assert.False(gm.Store_Cam!.ActiveSelf);
        Assert.True(gm.Main_Canvas!.ActiveSelf);
    }
}
