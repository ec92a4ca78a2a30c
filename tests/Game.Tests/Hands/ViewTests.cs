/*
 * Checks which camera draws and which canvas shows as the game moves between its main view and the
 * shop, and that the in-scene ads hear of the same camera. Two tests start the scene through
 * HandsScene and the third through GameScreen. They work GameManager's switches and then read
 * Camera.Drawing, the active flags or the ads facade.
 */
using Popline.Game.Controller;
using Popline.Platform.Graphics;
using Popline.Platform.Partners;
using Vantrel;

namespace Popline.Game.Tests.Hands;

public sealed class ViewTests : IDisposable
{
    /// <summary>
    /// Orbisk keeps static state that outlives a disposed game, so it is cleared after each test to
    /// keep one from leaking into the next.
    /// </summary>
    public void Dispose() => Orbisk.ResetState();

    [Fact]
    public void ViewSwitch_ShowsTheShopCameraAndCanvas_AndTellsTheAdsWhichCameraDraws()
    {
        using var game = HandsScene.Start();
        GameManager gm = game.Manager;
        Assert.False(gm.Store_Button!.SceneObject.ActiveSelf);

        gm.StoreCam_OnOff(true);
        game.Headless.Tick();
        Camera store = gm.Store_Cam!.GetComponent<Camera>()!;
        Assert.Equal((true, false, true), (gm.Store_Cam.ActiveSelf, gm.Main_Canvas!.ActiveSelf, gm.Store_Canvas!.ActiveSelf));
        Assert.Same(store, Camera.Drawing(game.Headless.Engine));
        Assert.Same(store, PartnerServices.Local.InSceneAds.MainCamera);

        Assert.True(gm.Machine_Button!.Press());
        game.Headless.Tick();
        Assert.Equal((false, true, false), (gm.Store_Cam.ActiveSelf, gm.Main_Canvas.ActiveSelf, gm.Store_Canvas.ActiveSelf));
        Assert.Same(gm._maincam, PartnerServices.Local.InSceneAds.MainCamera);
    }

    [Fact]
    public void ViewSwitch_WithoutAShopCamera_StillSwitches_AndTheAdsFacadeSaysSo()
    {
        // Store_Cam is cleared while the scene is being set up, so the switch has no shop camera
        // to hand to the ads. The canvases must change regardless.
        using var game = HandsScene.Start(configure: gm => gm.Store_Cam = null);
        game.Manager.StoreCam_OnOff(true);
        Assert.False(game.Manager.Main_Canvas!.ActiveSelf);
        Assert.True(game.Headless.Log.Contains("Cannot set null as a Adverty main camera"));
    }

    [Fact]
    public void GameScene_DrawsTheShopOverTheRotatingViewOverTheFullViewOverTheMainCamera()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        var engine = screen.Headless.Engine;
        Assert.Same(gm._maincam, Camera.Drawing(engine));
        // The steps climb from the lowest view to the highest, because each assertion needs the
        // newly shown camera to win over the one before it.
        gm.Full_Cam!.SetActive(true);
        Assert.Same(gm.Full_Cam.GetComponent<Camera>(), Camera.Drawing(engine));
        gm.Cam_Rot();
        Assert.Same(gm.Rot_Cam!.GetComponent<Camera>(), Camera.Drawing(engine));
        gm.StoreCam_OnOff(true);
        Assert.Same(gm.Store_Cam!.GetComponent<Camera>(), Camera.Drawing(engine));
    }
}
