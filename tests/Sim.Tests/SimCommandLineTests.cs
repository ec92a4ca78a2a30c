/*
 * Feeds argument lists to SimCommandLine.Parse, which must give null and a one-line error for a
 * bad option, or the options and a null error for good ones. The last test goes through
 * Program.Main, to check that such an error reaches the error stream and ends in exit code 2.
 */
using Popline.Sim.Cli;

namespace Popline.Sim.Tests;

public sealed class SimCommandLineTests
{
    [Theory]
    [InlineData("--strategy lazy", "'lazy' is not a strategy")]
    [InlineData("--strategy active,active", "named twice")]
    [InlineData("--strategy", "--strategy needs a list")]
    [InlineData("--seeds 0", "--seeds: '0'")]
    [InlineData("--seeds many", "--seeds: 'many'")]
    [InlineData("--minutes -5", "--minutes: '-5'")]
    [InlineData("--minutes", "--minutes needs a value")]
    [InlineData("--out", "--out needs a folder")]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("stray", "unexpected argument 'stray'")]
    public void BadOption_GivesOneLineNamingIt(string line, string expected)
    {
        // A line such as "--seeds 0" becomes two arguments, while "--out" alone becomes one, with
        // no value after it.
        SimOptions? o = SimCommandLine.Parse(line.Split(' '), out string? error);
        Assert.Null(o);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void GoodOptions_AreRead()
    {
        // Covers both ways to give a value: joined by an equals sign, or as the next argument.
        SimOptions? o = SimCommandLine.Parse(["--strategy", "active,casual", "--seeds=4", "--minutes", "7.5", "--out", "o", "--jobs", "3", "--threads", "2"], out string? error);
        Assert.Null(error);
        Assert.Equal(["active", "casual"], o!.Strategies);
        Assert.Equal((4, 7.5, "o", 3, 2), (o.Seeds, o.Minutes, o.Out, o.Jobs, o.Threads));
    }

    [Fact]
    public async Task Main_ExitsTwo_OnABadOption()
    {
        TextWriter before = Console.Error;
        var error = new StringWriter();
        Console.SetError(error);
        try
        {
            Assert.Equal(2, await Program.Main(["--seeds", "none"]));
        }
        finally
        {
            // Console.Error belongs to the whole process, so it is put back even when the
            // assertion fails.
            Console.SetError(before);
        }
        Assert.Equal("popline-sim: option --seeds: 'none' is not a whole number from 1 to 1000", error.ToString().Trim());
    }
}
