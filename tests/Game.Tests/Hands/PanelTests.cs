/*
 * Checks that an open settings panel or key list keeps clicks and keys from the game behind it.
 * Each test starts a real GameScreen, opens a panel, sends taps or keys through the headless
 * engine, and then looks at the panel, the log, the opened addresses or the spawner's pool for
 * signs that something got through. CentreOf and SceneObjectOf turn interface elements into screen
 * points to tap.
 */
using System.Numerics;
using Popline.Game.Builders;
using Popline.Game.Controller;
using Popline.Platform.App;
using Popline.Platform.Input;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Hands;

/// <summary>A panel over the screen holds the input: what is under it cannot be pressed, tapped or turned.</summary>
public sealed class PanelTests
{
    /// <summary>Where a click lands on the veil: over a boost button (which would ask for an ad) and over the cross-promotion tile (which would open a store page).</summary>
    [Theory]
    [InlineData("boost")]
    [InlineData("promotion")]
    public void ClickOnTheDimmedScreen_ClosesTheSettings_AndReachesNothingBehind(string under)
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        screen.Headless.TickSeconds(2f);
        // Any value other than "boost" picks the promotion tile.
        UiGraphic behind = under == "boost"
            ? gm.RV_Button_Group[GameManager.RV_Spawn].GetComponent<UiGraphic>()!
            : gm.Main_Canvas!.Transform.Find(CrossPromotionBuilder.ObjectName)!.SceneObject.GetComponent<UiGraphic>()!;
        // Measured before the settings open, so the tap lands exactly where the covered element
        // sits.
        Vector2 at = CentreOf(screen, behind);
        Assert.InRange(at.X, 0, screen.Headless.Engine.ScreenSize.X);
        var opener = (RecordingUrlOpener)screen.Headless.Engine.App.UrlOpener;
        // Compared again after the tap: a different number of children would mean that the tap had
        // reached the spawner.
        int inFlight = gm._spawner!.Using_Pool!.ChildCount;
        gm.Setting_OnOff();
        screen.Headless.Tick();
        // Brings the interface up to date with the panel now open, before the tap is aimed at it.
        // The log is cleared last, so the messages checked below come from the tap.
        screen.Headless.Engine.Interface.Refresh();
        screen.Headless.Log.Clear();

        screen.Headless.Tap(at);
        screen.Headless.Tick(3);

        Assert.False(gm.Setting_Panel!.ActiveSelf);
        Assert.DoesNotContain(screen.Headless.Log.Messages, m => m.Contains("Ads Manager", StringComparison.Ordinal));
        Assert.Empty(opener.Opened);
        Assert.Equal(inFlight, gm._spawner.Using_Pool.ChildCount);
    }

    [Fact]
    public void ClickOnTheSettingsCard_KeepsThePanel_AndItsSwitchesStillWork()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        gm.Setting_OnOff();
        screen.Headless.Tick();
        SceneObjectOf(gm, 0, out Vector2 card);

        // A point 30 off the card's centre still counts as the card, so the panel has to stay
        // open.
        screen.Headless.Tap(card + new Vector2(0, 30));
        screen.Headless.Tick(3);
        Assert.True(gm.Setting_Panel!.ActiveSelf);

        // Taps the switch's graphic instead of setting its value, which shows that clicks do reach
        // controls on the panel.
        screen.Headless.Tap(CentreOf(screen, gm.Sound_Toggle!.TargetGraphic!));
        screen.Headless.Tick(3);
        Assert.True(gm.Setting_Panel.ActiveSelf);
        Assert.False(gm.isSound);
    }

    [Fact]
    public void KeyList_HoldsTheKeysAndTheTaps_UntilEscOrAClickPutsItAway()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        screen.Headless.Tick(2);
        var help = gm.GetComponent<PlayerKeys>()!.Help_Panel!;
        int level = gm.Current_Popcorn_Level;
        // With this much money the price cannot be what stops the upgrade key below.
        gm.Money = 1e9;
        screen.Headless.PressKey(Key.H);
        int inFlight = gm._spawner!.Using_Pool!.ChildCount;

        // With the list open, the upgrade key must buy nothing and Escape must close the list
        // alone. If the same Escape also reached the game, the settings panel would open.
        screen.Headless.PressKey(Key.Alpha1);
        screen.Headless.PressKey(Key.Escape);
        Assert.Equal(level, gm.Current_Popcorn_Level);
        Assert.False(help.ActiveSelf);
        Assert.False(gm.Setting_Panel!.ActiveSelf);

        screen.Headless.PressKey(Key.F1);
        screen.Headless.Engine.Interface.Refresh();
        // A tap near the screen's corner has to close the list without changing the pool count
        // taken when it was first opened.
        screen.Headless.Tap(new Vector2(5, 5));
        screen.Headless.Tick(3);
        Assert.False(help.ActiveSelf);
        Assert.Equal(inFlight, gm._spawner.Using_Pool.ChildCount);
    }

    private static Vector2 CentreOf(GameScreen screen, UiGraphic graphic)
    {
        // Refreshes first, so the rectangle reflects the present layout. The graphic's object must
        // carry a UiRect.
        screen.Headless.Engine.Interface.Refresh();
        return graphic.GetComponent<UiRect>()!.ScreenRect.Center;
    }

    /// <summary>
    /// Gives back just the centre, through the out parameter; the child is chosen by its position
    /// under the settings panel.
    /// </summary>
    private static void SceneObjectOf(GameManager gm, int child, out Vector2 centre)
    {
        gm.Engine.Interface.Refresh();
        centre = gm.Setting_Panel!.Transform.GetChild(child).SceneObject.GetComponent<UiRect>()!.ScreenRect.Center;
    }
}
