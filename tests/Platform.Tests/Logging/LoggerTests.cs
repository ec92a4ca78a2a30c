/*
 * Checks the logging path from a call on AppLog or a Logger, through the enabled switch and
 * severity filter, to a handler. Most tests end in a capturing handler, so they can compare the
 * entries that got through; the last writes a real file into the engine's data directory.
 * AppLog.Logger is shared by the whole process, so replacing it affects every AppLog call.
 */
using Popline.Platform.Logging;
using Popline.Testing;

namespace Popline.Platform.Tests.Logging;

public sealed class LoggerTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    [Fact]
    public void ReplacingTheProcessWideLogger_RoutesEveryAppLogCallThroughIt()
    {
        var caught = new CapturingLogHandler();
        AppLog.Logger = new Logger(caught);

        AppLog.Warning("low fuel");
        AppLog.Error("no fuel");

        Assert.Equal([new LogEntry(LogType.Warning, "low fuel", null), new LogEntry(LogType.Error, "no fuel", null)], caught.Entries);
        // The new logger replaces the engine's log and does not merely add to it.
        Assert.Empty(_h.Log.Entries);
    }

    /// <summary>
    /// Severity rises from Info through Warning and Error to Exception. A message passes when it is
    /// at least as severe as the filter, so Info passes an Info filter but not a Warning one.
    /// </summary>
    [Theory]
    [InlineData(LogType.Info, LogType.Info, true)]
    [InlineData(LogType.Warning, LogType.Info, false)]
    [InlineData(LogType.Warning, LogType.Error, true)]
    [InlineData(LogType.Error, LogType.Warning, false)]
    [InlineData(LogType.Error, LogType.Exception, true)]
    public void Filter_DropsWhatIsLessSevere(LogType filter, LogType message, bool passes)
    {
        var caught = new CapturingLogHandler();
        var logger = new Logger(caught) { FilterLogType = filter };

        logger.Log(message, "m");

        Assert.Equal(passes, caught.Entries.Count == 1);
        Assert.Equal(passes, logger.IsLogTypeAllowed(message));
    }

    [Fact]
    public void DisabledLogger_SaysNothing_ExceptionsIncluded()
    {
        var caught = new CapturingLogHandler();
        var logger = new Logger(caught) { LogEnabled = false };

        logger.Log("m");
        // Exceptions pass even an Error filter, but the switch silences them too.
        logger.LogException(new InvalidOperationException());

        Assert.Empty(caught.Entries);
    }

    [Fact]
    public void TaggedMessages_CarryTheirTag()
    {
        var caught = new CapturingLogHandler();
        new Logger(caught).LogWarning("Ads", "no fill");
        Assert.Equal("Ads: no fill", caught.Entries.Single().Message);
    }

    [Fact]
    public void FileHandler_StampsLinesWithTheClock_AndWritesThemToPoplineLog()
    {
        using var handler = new ConsoleLogHandler { WriteToConsole = false };
        // A fixed clock makes the stamp predictable: 12.5 is written with three decimals and
        // padded to nine characters.
        handler.UseClock(() => 12.5);
        handler.OpenFile(_h.DataDirectory);

        new Logger(handler).Log(LogType.Warning, "careful");
        // Closes the file so that its lines can be read back. The using disposes the handler
        // again, so a second Dispose must do no harm.
        handler.Dispose();

        Assert.Equal(["[   12.500] Warning: careful"], File.ReadAllLines(Path.Combine(_h.DataDirectory, "popline.log")));
    }
}
