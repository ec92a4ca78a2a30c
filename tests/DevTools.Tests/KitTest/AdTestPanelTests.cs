/*
 * Drives the ad test scene in a headless engine and checks it through the exact lines in the
 * engine's log. Orbisk keeps static state, so each test starts and ends with a reset. Open loads
 * the scene and returns its script; the tests then call the script's button methods and compare
 * messages and the covering canvas. They cover a scene opened twice, buttons used before
 * initialisation, and a scene without a camera.
 */
using Popline.DevTools.KitTest;
using Popline.Platform.App;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Testing;
using Vantrel;

namespace Popline.DevTools.Tests.KitTest;

public sealed class AdTestPanelTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public AdTestPanelTests()
    {
        Orbisk.ResetState();
        foreach (var scene in DevToolsScenes.Register(_h.Engine)) _h.Engine.Scenes.AddToBuildList(scene);
    }

    public void Dispose()
    {
        Orbisk.ResetState();
        _h.Dispose();
    }

    /// <summary>
    /// The scene gets two frames to start before its script is looked up. Calling this again loads
    /// the scene anew and returns the new script.
    /// </summary>
    private OrbiskAdTestScript Open()
    {
        _h.Engine.Scenes.LoadScene(AdTestSceneBuilder.SceneName);
        _h.Tick(2);
        return _h.Engine.Scenes.FindFirst<OrbiskAdTestScript>()!;
    }

    /// <summary>
    /// Matches whole lines, so a message with anything added does not count.
    /// </summary>
    private int Count(string line) => _h.Log.Messages.Count(m => m == line);

    [Fact]
    public void SceneOpenedTwice_AnswersEachAdEventOnce_AndCoversTheScreenAroundTheAd()
    {
        // The kit starts itself as it does in the app, and initialises the facade once the mediation is ready.
        AppLifecycle.RunLoadHooks([typeof(Orbisk).Assembly], LoadTime.BeforeFirstScene);
        Orbisk.SetVerboseLogging(true);
        Open();
        AppLifecycle.RunLoadHooks([typeof(Orbisk).Assembly], LoadTime.AfterFirstScene);
        OrbiskAdTestScript script = Open();
        // The camera line appears once for each opening. The counts of 1 further down show the
        // contrast: a script from the first opening that still listened would log those lines a
        // second time.
        Assert.Equal(2, Count("[ORBISK] Main Camera is set to Adverty main camera"));
        _h.TickSeconds(8f);
        Assert.Equal(1, Count("REWARED IS READY"));

        script.Ads_ShowRV();
        Assert.Equal(1, Count("SHOW LOADING CANVAS"));
        Assert.True(script._bigBadCanvas!.ActiveSelf);
        _h.TickSeconds(5.2f);
        // The ad is closed from the partner's side, as a player would do it; the reward and the
        // hidden canvas are checked after the next tick.
        PartnerServices.Local.Mediation.ShowingAd!.Close();
        _h.Tick();

        Assert.Equal(1, Count("-- Your Reward --"));
        Assert.Equal(1, Count("HIDE LOADING CANVAS"));
        Assert.False(script._bigBadCanvas.ActiveSelf);
        Assert.Equal("HIDE LOADING CANVAS", script._readout!.Latest);
        Assert.Empty(_h.Log.Of(LogType.Exception));
    }

    [Theory]
    [InlineData(nameof(OrbiskAdTestScript.Ads_ShowIS))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_ShowRV))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_ShowBN))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_HideBN))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_SetPlayOnPos))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_ShowPlayOn))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_HidePlayOn))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_DisableIS))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_DisableRV))]
    [InlineData(nameof(OrbiskAdTestScript.Ads_DisableBN))]
    public void AdButton_BeforeTheFacadeIsInitialised_OnlyGetsItsNotice(string operation)
    {
        OrbiskAdTestScript script = Open();
        // Drops the lines logged while opening, since the whole log is compared below and must
        // hold just the one notice.
        _h.Log.Clear();

        // Attribute arguments must be constants, so the method arrives by name; nameof makes a
        // renamed method a build error and not a null here.
        typeof(OrbiskAdTestScript).GetMethod(operation)!.Invoke(script, null);
        _h.Tick();

        Assert.Equal(["[ORBISK] Ads Manager is NOT initialized!"], _h.Log.Messages);
        Assert.False(script._bigBadCanvas!.ActiveSelf);
    }

    [Fact]
    public void SceneWithoutAMainCamera_HasTheFacadeReportIt()
    {
        // Builds a scene with only the panel object, so the script finds no main camera to hand to
        // the facade.
        _h.Engine.Scenes.AddToBuildList(new("bare", _ => { new Popline.Platform.Scene.SceneObject(_h.Engine, "Panel").AddComponent<OrbiskAdTestScript>(); }));
        _h.Engine.Scenes.LoadScene("bare");
        _h.Tick();

        Assert.Contains("[ORBISK] Cannot set null as a Adverty main camera!", _h.Log.Of(LogType.Error));
    }
}
