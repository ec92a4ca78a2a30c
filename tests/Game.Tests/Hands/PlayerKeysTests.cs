/*
 * Checks the keyboard shortcuts of the real game screen: that a key has its effect when its button
 * is available, and does nothing when the button is hidden, its boost is running or its offer is
 * absent. Ad requests are mostly seen through the log, since without the kit started a request
 * leaves an "Ads Manager" message. Just the Escape test starts the kit, because it needs an ad on
 * screen.
 */
using Popline.Game.Controller;
using Popline.Platform.Input;
using Popline.Platform.Partners;
using Popline.Platform.Partners.Mediation;

namespace Popline.Game.Tests.Hands;

public sealed class PlayerKeysTests
{
    /// <summary>
    /// Pairs each key with a reader of the state it should change. A new row needs a reader whose
    /// value differs before and after a single press.
    /// </summary>
    public static TheoryData<Key, Func<GameManager, object>> Keys => new()
    {
        { Key.Alpha1, gm => gm.Current_Popcorn_Level },
        { Key.Alpha2, gm => gm.Current_Income_Level },
        { Key.Alpha3, gm => gm.Current_Object_Level },
        { Key.A, gm => gm._spawner!.isFever },
        { Key.C, gm => gm.Rot_Cam!.ActiveSelf },
        { Key.Escape, gm => gm.Setting_Panel!.ActiveSelf },
        { Key.N, gm => gm.Current_Stage_Level },
        { Key.Tab, gm => gm.Main_Canvas!.ActiveSelf },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Key_DoesWhatItsButtonDoes(Key key, Func<GameManager, object> effect)
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        // Meets the conditions of the keys in one go: money for the upgrades and the next stage,
        // and a full fever time for A. Keys that need neither are not disturbed.
        gm.Money = 10 * gm.Current_NextLevel_Price;
        gm.Fever_time = gm.Max_Fever_time;
        screen.Headless.Tick(2);
        object before = effect(gm);

        screen.Headless.PressKey(key);
        screen.Headless.Tick();

        // Shows that the value changed, not in which direction, so one check serves levels and
        // on/off states alike.
        Assert.NotEqual(before, effect(gm));
    }

    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.P)]
    public void KeyOfAHiddenButton_DoesNothing(Key key)
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        screen.Headless.Tick();
        // Neither money nor fever time is filled here, unlike in the test above, which leaves the
        // buttons of these keys hidden. The tuple compares all three values at once.
        var state = (gm._spawner!.isFever, gm.Current_Stage_Level, gm.Main_Canvas!.ActiveSelf);

        screen.Headless.PressKey(key);
        screen.Headless.Tick();

        Assert.Equal(state, (gm._spawner!.isFever, gm.Current_Stage_Level, gm.Main_Canvas.ActiveSelf));
    }

    [Fact]
    public void KeyOfABoostThatIsRunning_DoesNotAskForAnotherAd()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        // Starts the spawn boost directly, without an ad, so Alpha4 finds it already running while
        // Alpha5 finds an idle one.
        gm.RV_Spawn_Dobule();
        screen.Headless.TickSeconds(1f);
        screen.Headless.Log.Clear();

        screen.Headless.PressKey(Key.Alpha4);
        screen.Headless.PressKey(Key.Alpha5);

        // The running one is refused; the idle one asks the ads facade, which is not started here.
        Assert.Single(screen.Headless.Log.Messages, m => m.Contains("Ads Manager is NOT initialized", StringComparison.Ordinal));
    }

    [Fact]
    public void KeyOfABoostNotOnOffer_DoesNothing()
    {
        using var screen = new GameScreen(rotatingOffers: true);
        screen.Headless.Tick(2);
        screen.Headless.Log.Clear();

        // Steps through the four boost keys by enum value, which needs Alpha4 to Alpha7 to be
        // consecutive. With rotating offers on, none of them may ask for an ad this early.
        for (Key key = Key.Alpha4; key <= Key.Alpha7; key++) screen.Headless.PressKey(key);

        Assert.DoesNotContain(screen.Headless.Log.Messages, m => m.Contains("Ads Manager", StringComparison.Ordinal));
    }

    [Fact]
    public void Tab_SwitchesTheViewOnceTheShopIsPartOfTheGame()
    {
        using var screen = new GameScreen();
        GameManager gm = screen.Manager;
        gm.Store_Button!.SceneObject.SetActive(true);
        screen.Headless.Tick();

        // The first press hides the main canvas and the second brings it back, a return trip that
        // the single press in Key_DoesWhatItsButtonDoes does not cover.
        screen.Headless.PressKey(Key.Tab);
        Assert.False(gm.Main_Canvas!.ActiveSelf);
        screen.Headless.PressKey(Key.Tab);
        Assert.True(gm.Main_Canvas.ActiveSelf);
    }

    [Fact]
    public void HelpKeys_ShowAndHideTheListOfKeys()
    {
        using var screen = new GameScreen();
        var keys = screen.Manager.GetComponent<PlayerKeys>()!;
        Assert.False(keys.Help_Panel!.ActiveSelf);
        // H opens and F1 closes, which shows that both keys work the same panel.
        screen.Headless.PressKey(Key.H);
        Assert.True(keys.Help_Panel.ActiveSelf);
        screen.Headless.PressKey(Key.F1);
        Assert.False(keys.Help_Panel.ActiveSelf);
    }

    [Fact]
    public async Task Escape_OnATestAd_ClosesItAsItsCloseButtonDoes_GrantingNothing_AndReachingNothingBehind()
    {
        using var screen = new GameScreen();
        // Waits until a rewarded ad is loaded; without this Alpha4 would have no ad to show.
        await KitStart.Run(screen.Headless);
        GameManager gm = screen.Manager;
        LocalAdMediation mediation = PartnerServices.Local.Mediation;

        screen.Headless.PressKey(Key.Alpha4);
        Assert.NotNull(mediation.ShowingAd);
        screen.Headless.PressKey(Key.Escape);
        // Leaves six seconds for a late reward to arrive, so the checks below do not pass merely
        // by looking too soon.
        screen.Headless.TickSeconds(6f);

        Assert.Null(mediation.ShowingAd);
        Assert.False(gm.RV_Spawn_Double_bool);
        Assert.False(gm.Setting_Panel!.ActiveSelf);
    }
}
