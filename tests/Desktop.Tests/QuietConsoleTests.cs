/*
 * Starts the built game through Popline.Run in three ways (headless, headless with --verbose, in a
 * window) and judges the text it prints. Run joins standard output and standard error into one
 * string, so a line on either stream counts. The ClassNotFoundException text serves as the marker
 * for start-up news: a plain start must keep it in popline.log, a verbose one must show it on the
 * console.
 */
namespace Popline.Desktop.Tests;

/// <summary>A player's start prints what the player needs and nothing of the libraries' or the kit's own start-up.</summary>
public sealed class QuietConsoleTests
{
    [Fact]
    public void HeadlessStart_PrintsNothing_AndKeepsTheKitsStartUpNewsInTheLog()
    {
        // The new Guid gives this run its own directory, so the popline.log read below can only
        // come from this run.
        string data = Path.Combine(Path.GetTempPath(), "popline-quiet-" + Guid.NewGuid().ToString("N"));
        (int code, string output) = Popline.Run(window: false, args: ["--headless", "--frames", "120", "--data-dir", data]);

        // The output is passed as the message, so a failed start shows what it printed.
        Assert.True(code == 0, output);
        Assert.True(output.Trim().Length == 0, "printed:\n" + output);
        // The kit's start-up still says what happened, where someone looking for it will find it.
        Assert.Contains("ClassNotFoundException", File.ReadAllText(Path.Combine(data, "popline.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void VerboseStart_ShowsTheKitsStartUpNewsOnTheConsole()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-verbose-" + Guid.NewGuid().ToString("N"));
        (int code, string output) = Popline.Run(window: false, args: ["--headless", "--frames", "30", "--verbose", "--data-dir", data]);

        Assert.True(code == 0, output);
        Assert.Contains("ClassNotFoundException", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void WindowStart_PrintsAtMostTheSoundLine_AndNoLibraryOrExceptionText()
    {
        string data = Path.Combine(Path.GetTempPath(), "popline-quiet-window-" + Guid.NewGuid().ToString("N"));
        (int code, string output) = Popline.Run(window: true, args: ["--frames", "60", "--data-dir", data]);

        Assert.True(code == 0, output);
        string[] lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // All is true for an empty array, so a start that prints nothing passes as well.
        Assert.True(lines.All(l => l == "No sound device found; playing without sound."), "printed:\n" + output);
        Assert.DoesNotContain("ALSA", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Exception", output, StringComparison.Ordinal);
    }
}
