/*
 * Checks how the kit's logger filters and changes messages sent through AppLog. Install registers
 * a settings record with the wanted verbose flag and then runs AfterAssembliesLoaded, which loads
 * that record and puts the logger in place. It therefore has to run before a test logs anything.
 * Entries shows what got through to the host's log, where the install line comes first even with
 * verbose logging off.
 */
using Popline.Platform.Logging;
using Popline.Testing;
using Vantrel.Tests.Support;

namespace Vantrel.Tests.Core;

[Collection(KitCollection.Name)]
public sealed class LoggerTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private IReadOnlyList<LogEntry> Entries => _kit.Host.Log.Entries;

    [Fact]
    public void VerboseOff_DropsEverything_ButTheInstallLine()
    {
        Install(verbose: false);

        AppLog.Error("game error");
        AppLog.Exception(new InvalidOperationException("boom"));
        AppLog.Logger.LogWarning("Tag", "warned");

        Assert.Equal(["[ORBISK] Using Orbisk logger"], Entries.Select(e => e.Message));
        Assert.All(Enum.GetValues<LogType>(), t => Assert.False(AppLog.Logger.IsLogTypeAllowed(t)));
    }

    [Fact]
    public void VerboseOn_PassesUnchanged_ExceptLogErrorWithATag_WhichComesOutAsAWarning()
    {
        Install(verbose: true);
        ILogger logger = AppLog.Logger;

        logger.LogWarning("Tag", "a warning");
        // The tagged LogError arrives as a Warning, while AppLog.Error below keeps its Error type.
        logger.LogError("Tag", "an error by tag");
        AppLog.Error("an error by severity");

        Assert.Equal(
            [(LogType.Warning, "Tag: a warning"), (LogType.Warning, "Tag: an error by tag"), (LogType.Error, "an error by severity")],
            Entries.Skip(1).Select(e => (e.Type, e.Message)));
    }

    [Fact]
    public void FilterLogType_OnTheKitLogger_FiltersEvenWhenVerbose()
    {
        Install(verbose: true);
        // Verbose logging would let both messages through; with this filter the Info is dropped
        // and the Warning stays.
        AppLog.Logger.FilterLogType = LogType.Warning;

        AppLog.Info("dropped");
        AppLog.Warning("kept");

        Assert.Equal(["[ORBISK] Using Orbisk logger", "kept"], Entries.Select(e => e.Message));
    }

    [Fact]
    public void SetVerboseLogging_TakesEffectOnTheNextCall()
    {
        Install(verbose: false);
        AppLog.Info("before");
        // The flag works without reinstalling the logger, and "before", dropped earlier, is not
        // replayed.
        Orbisk.SetVerboseLogging(true);
        AppLog.Info("after");
        Orbisk.SetVerboseLogging(false);
        AppLog.Info("later");

        Assert.Equal(["[ORBISK] Using Orbisk logger", "after"], Entries.Select(e => e.Message));
    }

    [Fact]
    public void NoSettingsRecord_MeansLoggingOff_AndNoCrash()
    {
        Orbisk.LoadOrbiskSettings();
        Orbisk.PrepareLogger();
        // Loading without a record logs an error of its own, which must not count in the empty
        // check below.
        _kit.Host.Log.Clear();

        AppLog.Error("dropped");
        // With no record loaded, switching verbose on has no effect.
        Orbisk.SetVerboseLogging(true);
        AppLog.Error("still dropped");
        Orbisk.AfterSceneLoad();
        // Gives delayed start-up steps time to run; a null SdkKey then shows that the mediation
        // was not started.
        _kit.TickSeconds(3f);

        Assert.Empty(Entries);
        Assert.Null(_kit.Mediation.SdkKey);
        Assert.False(_kit.Mediation.IsInitialized);
    }

    private void Install(bool verbose)
    {
        // Must be registered before the next call, which looks the record up by this name.
        _kit.Engine.Resources.Register(OrbiskSettings.ResourceName, new OrbiskSettings { verboseLogging = verbose });
        Orbisk.AfterAssembliesLoaded();
        Assert.Equal(verbose, Orbisk.Settings!.verboseLogging);
    }
}
