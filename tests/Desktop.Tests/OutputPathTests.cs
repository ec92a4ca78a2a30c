/*
 * Parses command lines into HostOptions and hands them to OutputPaths.Check, which returns null
 * for usable paths or an error text naming the option. Each test instance has its own temporary
 * folder, set up with the obstacles the refused cases run into and deleted by Dispose.
 */
using Popline.Desktop.Cli;

namespace Popline.Desktop.Tests;

/// <summary>The places a run writes are checked before it starts: one line naming the option, exit 2.</summary>
public sealed class OutputPathTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "popline-paths-" + Guid.NewGuid().ToString("N"));

    public OutputPathTests()
    {
        // A directory with an image's name and a file where a folder is wanted are the two
        // obstacles. Creating the directory also creates the root, which the file below needs.
        Directory.CreateDirectory(Path.Combine(_root, "folder.png"));
        File.WriteAllText(Path.Combine(_root, "plain-file"), "");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Theory]
    [InlineData("--data-dir {root}/plain-file", "--data-dir: '{root}/plain-file' is a file, not a folder")]
    [InlineData("--data-dir {root}/plain-file/below", "--data-dir: the folder '{root}/plain-file/below' cannot be written")]
    [InlineData("--report {root}/folder.png", "--report: '{root}/folder.png' is a folder, not a file")]
    [InlineData("--report {root}/plain-file/r.json", "--report: '{root}/plain-file' is a file, not a folder")]
    [InlineData("--screenshot {root}/folder.png", "--screenshot: '{root}/folder.png' is a folder, not a file")]
    public void PathThatCannotBeWritten_IsRefusedUpFront(string line, string expected)
    {
        // The root differs for each instance, so the constant test data carries {root}, filled in
        // here and in the expected text.
        HostOptions options = CommandLine.Parse(line.Replace("{root}", _root).Split(' '), out _)!;
        string? error = OutputPaths.Check(options, options.DataDirectory ?? Path.Combine(_root, "data"));
        Assert.NotNull(error);
        Assert.Contains(expected.Replace("{root}", _root), error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void WritablePaths_PassAndLeaveNothingBehind()
    {
        string data = Path.Combine(_root, "new", "data");
        HostOptions options = CommandLine.Parse(["--report", Path.Combine(_root, "out", "r.json"), "--screenshot", Path.Combine(_root, "s.png")], out _)!;

        Assert.Null(OutputPaths.Check(options, data));
        // GetFiles throws if the folder is missing, so this also shows that the check created the
        // data folder and left no trial file in it.
        Assert.Empty(Directory.GetFiles(data));
    }
}
