/*
 * Checks the local partner services that the other tests rely on. Analytics drops invalid events
 * with a warning, the journal writes accepted events from different services to one file, and the
 * Android runtime fails class lookups. The last test runs an interstitial from loading to closing
 * and looks at what is drawn in the scene.
 */
using System.Text.Json;
using Popline.Platform.Logging;
using Popline.Platform.Partners.Analytics;
using Popline.Platform.Partners.Android;
using Popline.Platform.Partners.Mediation;
using Popline.Platform.UI;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Partners;

[Collection(KitCollection.Name)]
public sealed class StandInTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Each row breaks one rule and keeps the others: a name of 41 characters, a name starting with
    /// a digit, 26 parameters, and a value of 101 characters.
    /// </summary>
    public static TheoryData<string, int, int> DroppedEvents => new()
    {
        { new string('a', 41), 0, 1 },
        { "1st_event", 0, 1 },
        { "ok", 26, 1 },
        { "ok", 0, 101 },
    };

    [Theory]
    [MemberData(nameof(DroppedEvents))]
    public void Analytics_WarnsAndDrops_WhatTheRealServiceWouldDrop(string name, int parameterCount, int valueLength)
    {
        // A count of 0 still produces one parameter. The last row needs it, as that parameter
        // carries the overlong value.
        AnalyticsParameter[] parameters = Enumerable.Range(0, Math.Max(parameterCount, 1))
            .Select(i => new AnalyticsParameter("p" + i, new string('v', valueLength))).ToArray();

        _kit.Partners.Analytics.LogEvent(name, parameters);

        // A dropped event must leave no journal record, and the single warning is its only trace.
        Assert.Empty(_kit.Partners.Journal.Records);
        Assert.Single(_kit.Host.Log.Of(LogType.Warning));
    }

    [Fact]
    public void Journal_AppendsOneJsonLinePerEvent()
    {
        _kit.Partners.Analytics.LogEvent("Try", new AnalyticsParameter("Stage", "Stage 001"));
        _kit.Partners.Attribution.Event("Stage_10");

        // Read while the journal is still in use, so an event has to be on disk by the time the
        // logging call returns.
        string[] lines = File.ReadAllLines(_kit.Partners.Journal.FilePath);
        Assert.Equal(2, lines.Length);
        using JsonDocument first = JsonDocument.Parse(lines[0]);
        Assert.Equal("analytics", first.RootElement.GetProperty("sdk").GetString());
        Assert.Equal("Stage 001", first.RootElement.GetProperty("parameters").GetProperty("Stage").GetString());
        // The attribution event follows in the same file, so line order is call order across
        // services.
        Assert.Equal("Stage_10", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
    }

    [Fact]
    public void AndroidRuntime_FailsEveryLookup_NamingTheClass()
    {
        var e = Assert.Throws<AndroidRuntimeException>(() => _kit.Partners.Android.FindClass("com.example.Thing"));
        // The message must name the class, since that is how a log shows which lookup failed.
        Assert.Contains("com.example.Thing", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TestAd_IsDrawnOverTheGame_AndItsCloseButtonClosesIt()
    {
        LocalAdMediation mediation = _kit.Mediation;
        int hidden = 0;
        mediation.Interstitial.OnAdHiddenEvent += (_, _) => hidden++;
        mediation.LoadInterstitial("unit");
        // Loading takes simulated time; without this tick the ad would not be ready to show.
        _kit.TickSeconds(1.1f);
        mediation.ShowInterstitial("unit");
        _kit.Host.Tick();

        var texts = new List<UiText>();
        _kit.Engine.Scenes.FindAll(texts);
        Assert.Contains(texts, t => t.Content == TestAd.Title);
        Assert.Contains(texts, t => t.Content == "3");
        var buttons = new List<UiButton>();
        _kit.Engine.Scenes.FindAll(buttons);
        // Exactly one button in the scene means the tap below can only be aimed at the ad's close
        // button.
        UiButton close = Assert.Single(buttons);

        // Taps the button's place on the screen instead of invoking its click, so layout and input
        // handling are tested too.
        _kit.Host.Tap(close.GetComponent<UiRect>()!.ScreenRect.Center);
        _kit.Host.Tick(3);

        Assert.Equal(1, hidden);
        Assert.Null(mediation.ShowingAd);
        // Emptied so that texts collected while the ad was up cannot affect the last check.
        texts.Clear();
        _kit.Engine.Scenes.FindAll(texts);
        Assert.DoesNotContain(texts, t => t.Content == TestAd.Title);
    }
}
