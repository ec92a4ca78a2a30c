/*
 * Checks how the kit finds its settings record and how it reads one from JSON. LoadOrbiskSettings
 * looks under the record's own path first, then through all resources, and accepts the result only
 * if there is exactly one. FromJson returns null for text that does not parse; for a bad ad
 * setting it keeps the default, logs an error naming the field and still uses the rest. The tests
 * compare the resulting settings with the host's error log.
 */
using Popline.Platform.Logging;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Core;

[Collection(KitCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// Matched against a whole log entry, so it has to equal the logged text character for
    /// character.
    /// </summary>
    private const string SeveralError = "[ORBISK] Found 0 or multiple OrbiskSettingss in Resources folder. There should only be one.";
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Two records under OrbiskSettings/ already satisfy the first search, so no wider search
    /// follows, yet two is too many and none is used. Records elsewhere are reached only by the
    /// wider search, which accepts one and rejects zero or two.
    /// </summary>
    [Theory]
    [InlineData(new[] { "OrbiskSettings" }, false, true)]
    [InlineData(new[] { "Kit/Config/Settings" }, true, true)]
    [InlineData(new[] { "OrbiskSettings/A", "OrbiskSettings/B" }, false, false)]
    [InlineData(new[] { "Kit/A", "Game/B" }, true, false)]
    [InlineData(new string[0], true, false)]
    public void Search_FindsExactlyOneRecord_UnderItsPathOrElsewhere(string[] paths, bool searchesAll, bool found)
    {
        foreach (string path in paths) _kit.Engine.Resources.Register(path, new OrbiskSettings());
        // An object of another type is always present, so the empty row shows that it is not taken
        // for a settings record.
        _kit.Engine.Resources.Register("Prefab/Other", new object());

        Orbisk.LoadOrbiskSettings();

        Assert.Equal(searchesAll, _kit.Messages.Contains("NOT found, search all"));
        Assert.Equal(found, Orbisk.Settings is not null);
        Assert.Equal(!found, _kit.Host.Log.Of(LogType.Error).Contains(SeveralError));
    }

    [Fact]
    public void ShippedRecord_HasTestIdsAndAValidKey()
    {
        OrbiskSettings settings = OrbiskSettings.LoadPackaged()!;

        // Only the key's length and characters are checked; no service is asked to accept it.
        Assert.Equal(86, settings.mediationSdkKey.Length);
        Assert.Matches("^[A-Za-z0-9_-]+$", settings.mediationSdkKey);
        Assert.True(settings.adSettings.hasInterstitial && settings.adSettings.hasRewarded && settings.adSettings.hasBanner);
        Assert.Equal(AdInitializationOrder.Banner_Inter_Reward, settings.adSettings.adInitializationOrder);
        Assert.Equal(150, settings.adSettings.legacyPlayOn.playOnLogoOffset.Y);
    }

    [Theory]
    [InlineData("85")]
    [InlineData("7")]
    [InlineData("511")]
    public void InvalidInitializationOrder_IsRejectedWithAnError_AndTheDefaultOrderUsed(string order)
    {
        // The valid delay beside the bad order must survive, which shows that one rejected field
        // does not discard the record.
        OrbiskSettings settings = OrbiskSettings.FromJson("{\"adSettings\":{\"adInitializationOrder\":" + order + ",\"delay\":1.5}}")!;

        Assert.Equal(AdInitializationOrder.Banner_Inter_Reward, settings.adSettings.adInitializationOrder);
        Assert.Equal(1.5f, settings.adSettings.delay);
        Assert.Contains(_kit.Host.Log.Of(LogType.Error), m => m.Contains("adInitializationOrder " + order, StringComparison.Ordinal));
    }

    [Fact]
    public void RecordThatDoesNotParse_CountsAsNone()
    {
        // Bad JSON gives null and a single logged error instead of an exception.
        Assert.Null(OrbiskSettings.FromJson("{ not json"));
        Assert.Single(_kit.Host.Log.Of(LogType.Error));
    }

    /// <summary>
    /// Three filled ad unit ids. Blank ids log errors of their own, which would break the tests
    /// that expect exactly one.
    /// </summary>
    private const string Ids = "\"AOS_IS_AdUnitID\": \"is\", \"AOS_RV_AdUnitID\": \"rv\", \"AOS_BN_AdUnitID\": \"bn\"";

    [Theory]
    [InlineData("adInitializationOrder", "-1")]
    [InlineData("adInitializationOrder", "1.5")]
    [InlineData("adInitializationOrder", "\"Nope\"")]
    [InlineData("adInitializationOrder", "null")]
    [InlineData("bannerPosition", "\"Sideways\"")]
    [InlineData("bannerPosition", "42")]
    [InlineData("delay", "\"NaN\"")]
    [InlineData("delay", "1e30")]
    [InlineData("delay", "-1")]
    [InlineData("interstitialInterval", "1e30")]
    [InlineData("showBannerOnLoad", "\"yes\"")]
    [InlineData("legacyPlayOn", "7")]
    public void BadAdSetting_KeepsThatFieldsDefault_WithOneError_AndTheRestIsUsed(string field, string value)
    {
        // Picks a valid neighbour that is not the field under test, so the JSON never names one
        // field twice: interstitialInterval 30 when delay is bad, otherwise delay 1.5.
        string other = field == "delay" ? "\"interstitialInterval\": 30" : "\"delay\": 1.5";
        OrbiskSettings settings = OrbiskSettings.FromJson(
            $"{{ \"adSettings\": {{ \"{field}\": {value}, {other}, {Ids} }}, \"mediationSdkKey\": \"key\" }}")!;

        // Expected values come from a fresh AdSettings, so changing a default does not break these
        // rows.
        var defaults = new AdSettings { legacyPlayOn = new LegacyPlayOn() };
        // Looks the field up by its JSON name, which works only while that name equals the public
        // field name in AdSettings.
        object? Read(AdSettings a) => typeof(AdSettings).GetField(field)!.GetValue(a);
        // This default is an object, so it is compared through its logo size and not as a whole.
        if (field == "legacyPlayOn") Assert.Equal(64, settings.adSettings.legacyPlayOn.playOnLogoSize);
        else Assert.Equal(Read(defaults), Read(settings.adSettings));
        if (field == "delay") Assert.Equal(30f, settings.adSettings.interstitialInterval);
        else Assert.Equal(1.5f, settings.adSettings.delay);
        Assert.Equal("key", settings.mediationSdkKey);
        string error = Assert.Single(_kit.Host.Log.Of(LogType.Error));
        Assert.Contains("adSettings." + field, error);
    }

    [Fact]
    public void VerboseFlagThatIsNotAFlag_IsOffWithOneError()
    {
        // The ids and key are valid, leaving the flag as the only possible source of an error.
        OrbiskSettings settings = OrbiskSettings.FromJson($"{{ \"verboseLogging\": \"yes\", \"adSettings\": {{ {Ids} }}, \"mediationSdkKey\": \"key\" }}")!;

        Assert.False(settings.verboseLogging);
        Assert.Contains("verboseLogging", Assert.Single(_kit.Host.Log.Of(LogType.Error)));
    }

    /// <summary>
    /// The rows end differently. A blank banner id switches off the banner alone, and the test
    /// returns there; a key made of spaces goes on to show that Initialize starts nothing.
    /// </summary>
    [Theory]
    [InlineData("\"mediationSdkKey\": \"   \"", "mediationSdkKey is empty")]
    [InlineData("\"mediationSdkKey\": \"key\", \"adSettings\": { \"AOS_IS_AdUnitID\": \"is\", \"AOS_RV_AdUnitID\": \"rv\", \"AOS_BN_AdUnitID\": \" \" }", "AOS_BN_AdUnitID is empty")]
    public void BlankKeyOrAdUnitId_IsNamedWithAnError_AndNothingStartsOnIt(string fields, string expected)
    {
        OrbiskSettings settings = OrbiskSettings.FromJson("{ " + fields + " }")!;

        // Uses Contains, not Single, because the first row gives no ad unit ids and may log
        // further errors.
        Assert.Contains(_kit.Host.Log.Of(LogType.Error), e => e.Contains(expected, StringComparison.Ordinal));
        if (expected.StartsWith("AOS_BN", StringComparison.Ordinal))
        {
            Assert.False(settings.adSettings.hasBanner);
            return;
        }
        _kit.Engine.Resources.Register(OrbiskSettings.ResourceName, settings);
        Orbisk.LoadOrbiskSettings();
        Orbisk.Initialize();
        // The mediation was never handed the blank key.
        Assert.Null(_kit.Mediation.SdkKey);
        Assert.False(_kit.Mediation.IsInitialized);
    }
}
