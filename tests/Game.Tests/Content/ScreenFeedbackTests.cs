/*
 * Plays the real game headless and checks the brief screen effects that answer a button: a card's
 * pop or shake, and the flash, banner and camera offset of a stage unlock. A test sets Money to
 * decide whether a purchase can succeed, presses the button, then ticks a few frames to look at an
 * effect still under way or runs on until it must have ended. xUnit makes a new instance of the
 * class per test, so _game is not shared and Dispose ends it.
 */
using System.Numerics;
using Popline.Game.Screen;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Content;

public sealed class ScreenFeedbackTests : IDisposable
{
    private readonly RealGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void BoughtCard_Pops_AndACardThatCouldNotBuy_Shakes()
    {
        var gm = _game.Manager;
        UiButton popcorn = gm.Upgrade_Button[0], machines = gm.Upgrade_Button[2];
        Vector2 home = machines.GetComponent<UiRect>()!.Position;

        gm.Money = gm.Popcorn_Price + 1;
        popcorn.Press();
        _game.Headless.Tick(3);
        Assert.True(popcorn.Transform.LocalScale.X > 1.01f, "the bought card did not pop");

        gm.Money = 0;
        machines.Press();
        _game.Headless.Tick(3);
        Assert.NotEqual(home, machines.GetComponent<UiRect>()!.Position);

        // The comparisons below are exact, so an effect has to put its rest value back when it
        // ends; coming close to it is not enough.
        _game.Headless.TickSeconds(1f);
        Assert.Equal(Vector3.One, popcorn.Transform.LocalScale);
        Assert.Equal(home, machines.GetComponent<UiRect>()!.Position);
    }

    [Fact]
    public void UnlockedStage_FlashesTheScreen_ShowsItsBanner_AndSlidesIn()
    {
        var gm = _game.Manager;
        UiImage flash = gm.Main_Canvas!.Transform.Find("Flash")!.SceneObject.GetComponent<UiImage>()!;
        SceneObject banner = gm.Main_Canvas!.Transform.Find("Unlock_Banner")!.SceneObject;
        CameraFit fit = _game.Headless.Engine.Scenes.Find("Main Camera")!.GetComponent<CameraFit>()!;
        Assert.False(flash.Enabled);

        gm.Money = gm.Current_NextLevel_Price + 1;
        _game.Headless.Tick();
        Assert.True(gm.NextLevel_Button!.Press());
        _game.Headless.Tick(2);
        Assert.Equal(1, gm.Current_Max_Stage_Level);
        Assert.True(flash.Enabled);
        Assert.True(banner.ActiveSelf);
        Assert.NotEqual(0f, fit.Offset.X);

        _game.Headless.TickSeconds(1f);
        Assert.False(flash.Enabled);
        Assert.True(banner.ActiveSelf, "the banner went with the flash");
        Assert.Equal(Vector3.Zero, fit.Offset);
        // The two one-second runs separate the lifetimes: the flash is over after the first, the
        // banner only after the second.
        _game.Headless.TickSeconds(1f);
        Assert.False(banner.ActiveSelf);
    }

    [Fact]
    public void ACardThatCouldNotBuy_InAWideWindow_ShakesAboutItsWidePlace()
    {
        var gm = _game.Manager;
        _game.Headless.Engine.ScreenSize = new Vector2(1280, 720);
        // The frame after the resize lets the layout move the card before its place is read, so a
        // shake that returned to the portrait place would fail.
        _game.Headless.Tick();
        UiButton machines = gm.Upgrade_Button[2];
        Vector2 wide = machines.GetComponent<UiRect>()!.Position;

        gm.Money = 0;
        machines.Press();
        _game.Headless.TickSeconds(1f);
        Assert.Equal(wide, machines.GetComponent<UiRect>()!.Position);
    }
}
