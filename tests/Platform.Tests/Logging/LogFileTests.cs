/*
 * Checks log rotation: opening the log file in a folder starts an empty popline.log and shifts
 * earlier ones to popline.1.log up to popline.4.log, dropping the oldest.
 */
using Popline.Platform.Logging;

namespace Popline.Platform.Tests.Logging;

public sealed class LogFileTests
{
    [Fact]
    public void EachRun_StartsAFreshLog_AndKeepsTheFourBefore()
    {
        string folder = Path.Combine(Path.GetTempPath(), "popline-log-" + Guid.NewGuid().ToString("N"));
        for (int run = 1; run <= 6; run++)
        {
            // Disposed at the end of each pass, so the file is closed before the next run has to
            // move it.
            using var log = new ConsoleLogHandler { WriteToConsole = false };
            log.OpenFile(folder);
            log.LogFormat(LogType.Info, null, "run {0}", run);
        }

        Assert.Contains("run 6", File.ReadAllText(Path.Combine(folder, "popline.log")));
        // File n holds run 6 - n: popline.1.log has run 5 and popline.4.log run 2, while run 1 is
        // gone.
        for (int n = 1; n <= 4; n++)
            Assert.Contains($"run {6 - n}", File.ReadAllText(Path.Combine(folder, $"popline.{n}.log")));
        Assert.False(File.Exists(Path.Combine(folder, "popline.5.log")));
        Directory.Delete(folder, recursive: true);
    }
}
