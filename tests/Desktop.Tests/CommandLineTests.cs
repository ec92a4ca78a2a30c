/*
 * Checks how command line arguments become HostOptions, and how the executable answers when they
 * are wrong. Most tests call CommandLine.Parse in process, which returns either options and a null
 * error, or null and a one-line message. The Executable and Window tests start the program through
 * Popline.Run and look at its exit code and output: 2 for a refused start, 0 for help. Two more
 * tests hold the help text, the option names, the scene list and the README table together, so a
 * new option or scene must be added to each of them.
 */
using Popline.Desktop.Boot;
using Popline.Desktop.Cli;
using Popline.Platform.Core;
using Popline.Platform.Languages;
using Popline.Platform.Scene;

namespace Popline.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// Each case is a command line and a fragment its message must contain. Parsing stops at the
    /// first mistake from the left: "--frames ten --bogus" reports 'ten', and the reverse order
    /// reports '--bogus'. A following option is not taken as a value, so "--data-dir --bogus" lacks
    /// one, yet "--stage -1" does read -1 and then refuses it.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "'--bogus'")]
    [InlineData("stray", "'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames: '0'")]
    [InlineData("--frames ten", "--frames: 'ten'")]
    [InlineData("--seed 1.5", "--seed: '1.5'")]
    [InlineData("--screenshot shot.jpg", "--screenshot: 'shot.jpg'")]
    [InlineData("--autoplay taps=fast", "--autoplay: 'fast'")]
    [InlineData("--autoplay swipe=2/s", "--autoplay: 'swipe'")]
    [InlineData("--autoplay taps=4/s,shop=maybe", "shop=maybe")]
    [InlineData("--autoplay fever=yes", "'fever=yes' must be fever=on or fever=off")]
    [InlineData("--autoplay taps=4/s,orders", "'orders=' must be orders=on")]
    [InlineData("--offers sometimes", "--offers: 'sometimes'")]
    [InlineData("--offers", "--offers needs a value")]
    [InlineData("--autoplay bot=lazy", "--autoplay: 'lazy' is not a bot")]
    [InlineData("--timeline", "--timeline needs a value")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--threads 0", "--threads: '0'")]
    [InlineData("--threads many", "--threads: 'many'")]
    [InlineData("--stage 99", "--stage: '99' is not a stage from 0 to ")]
    [InlineData("--stage -1", "--stage: '-1'")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window")]
    [InlineData("--headless=false", "--headless takes no value")]
    [InlineData("--verbose=yes", "--verbose takes no value")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--autoplay taps=4/s,taps=2/s", "'taps' is given more than once")]
    [InlineData("--autoplay taps=4/s,dance=on", "'dance' is not a plan step")]
    [InlineData("--autoplay ,", "the plan is empty")]
    [InlineData("--size 540", "--size: '540'")]
    [InlineData("--size 540x", "--size: '540x'")]
    [InlineData("--size -540x960", "--size: '-540x960'")]
    [InlineData("--size 100x960", "--size: '100x960' is outside")]
    [InlineData("--headless --size 540x960", "--size needs a window")]
    [InlineData("-h=1", "-h takes no value")]
    [InlineData("--frames ten --bogus", "--frames: 'ten'")]
    [InlineData("--bogus --frames ten", "'--bogus'")]
    [InlineData("--frames x --frames 5", "--frames: 'x'")]
    [InlineData("--frames 5 --frames", "--frames needs a value")]
    [InlineData("--frames 1 2", "'2'")]
    [InlineData("--data-dir --bogus", "--data-dir needs a value")]
    [InlineData("--data-dir= --headless", "--data-dir needs a value")]
    [InlineData("@more-options.txt", "'@more-options.txt'")]
    [InlineData("popline --headless", "'popline'")]
    [InlineData("[suggest] --headless", "'[suggest]'")]
    [InlineData("-- --headless", "'--'")]
    [InlineData("--lang fr", "--lang: 'fr' is not a language (zh or en)")]
    [InlineData("--lang", "--lang needs a value")]
    public void BadOption_GivesOneLineNamingIt(string line, string expected)
    {
        // Splits at each single space, so a case here cannot hold an argument that itself contains
        // a space.
        HostOptions? options = CommandLine.Parse(line.Split(' '), out string? error);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error);
        Assert.DoesNotContain('\n', error);
    }

    /// <summary>
    /// Mixes "--name value" with "--name=value" in one call. The seed -7 shows that a negative
    /// number after a space is read as a value and not as an option.
    /// </summary>
    [Fact]
    public void GoodOptions_AreRead_InBothSpellings()
    {
        HostOptions? o = CommandLine.Parse(
            ["--scene", "demo", "--data-dir=/tmp/x", "--seed", "-7", "--frames", "120", "--screenshot", "s.png",
             "--autoplay", "taps=4/s", "--verbose", "--report", "r.json", "--size=400x960", "--threads=2", "--lang", "en"], out string? error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal("demo", o.Scene);
        Assert.Equal("/tmp/x", o.DataDirectory);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("s.png", o.Screenshot);
        Assert.Equal(4f, o.Autoplay!.TapsPerSecond);
        Assert.True(o.Verbose);
        Assert.Equal("r.json", o.Report);
        Assert.Equal(2, o.Threads);
        Assert.Equal(new WindowSize(400, 960), o.Size);
        // --offers was not given, so this checks the default.
        Assert.False(o.RotatingOffers);
        Assert.Equal(Language.En, o.Language);
    }

    /// <summary>
    /// The last value wins across both spellings, but earlier ones are still checked: "--frames x
    /// --frames 5" is refused for its 'x'.
    /// </summary>
    [Fact]
    public void AnOptionGivenTwice_TakesTheLastValue()
    {
        HostOptions? o = CommandLine.Parse(["--frames", "10", "--seed=3", "--frames=20", "--seed", "-4"], out string? error);
        Assert.Null(error);
        Assert.Equal((20, -4), (o!.Frames, o.Seed));
    }

    [Fact]
    public void HandsPlanAndOfferMode_AreRead()
    {
        // The plan's steps may come in any order, and the space after the first comma is allowed.
        HostOptions? o = CommandLine.Parse(["--autoplay", "fever=on, boosts=on,orders=on,taps=8/s", "--offers", "rotating"], out string? error);
        Assert.Null(error);
        Assert.Equal((8f, true, true, true), (o!.Autoplay!.TapsPerSecond, o.Autoplay.Fever, o.Autoplay.Boosts, o.Autoplay.Orders));
        Assert.True(o.RotatingOffers);
        // Only the first '=' separates the option from its value, which leaves "fever=on" as the
        // plan. Steps left out keep their defaults: 0 taps per second and no boosts.
        AutoplayPlan fever = CommandLine.Parse(["--autoplay=fever=on"], out _)!.Autoplay!;
        Assert.Equal((0f, true, false), (fever.TapsPerSecond, fever.Fever, fever.Boosts));
    }

    [Fact]
    public void Executable_ExitsTwoWithTheMessage_ForABadOptionAndAnUnknownScene()
    {
        (int code, string output) = Popline.Run(window: false, args: ["--frames", "ten"]);
        Assert.Equal(2, code);
        Assert.Contains("--frames", output);

        // A folder name of its own for each run keeps this start away from saved data and from
        // tests running at the same time.
        string data = Path.Combine(Path.GetTempPath(), "popline-cli-" + Guid.NewGuid().ToString("N"));
        (code, output) = Popline.Run(window: false, args: ["--headless", "--frames", "1", "--scene", "nowhere", "--data-dir", data]);
        Assert.Equal(2, code);
        Assert.Contains("'nowhere'", output);

        (code, output) = Popline.Run(window: false, args: ["--lang", "fr"]);
        Assert.Equal(2, code);
        // Compares the entire trimmed output, so a stack trace or any second line would fail the
        // test.
        Assert.Equal("popline: option --lang: 'fr' is not a language (zh or en)", output.Trim());
    }

    [Fact]
    public void Executable_ShowsHelp()
    {
        (int code, string output) = Popline.Run(window: false, args: ["--help"]);
        Assert.Equal(0, code);
        Assert.Contains("--headless", output);
    }

    /// <summary>
    /// Only registers the scenes and loads none; the build list that Register fills is enough to
    /// compare names with the usage text.
    /// </summary>
    [Fact]
    public void Help_NamesEveryScene_OfTheBuildList()
    {
        using var engine = new Engine(new EngineOptions { DataDirectory = Path.GetTempPath() });
        SceneCatalog.Register(engine);
        foreach (SceneDefinition scene in engine.Scenes.BuildList)
            Assert.Contains(scene.Name, CommandLine.Usage);
    }

    [Fact]
    public void Help_AndTheReadmeOptionsTable_NameEveryOption()
    {
        string[] readme = File.ReadAllLines(Path.Combine(Popline.RepositoryRoot, "README.md"));
        int start = Array.IndexOf(readme, "## Running");
        Assert.True(start >= 0, "the README has no Running section");
        var documented = new List<string>();
        // Reads only up to the next second-level heading, so option tables in later sections of
        // the README are not counted.
        for (int i = start + 1; i < readme.Length && !readme[i].StartsWith("## ", StringComparison.Ordinal); i++)
        {
            // Cuts the name out of a table row: in "| `--seed N` |" it starts at index 3 and ends
            // at the space at index 9, giving "--seed". A name without a value ends at its closing
            // backtick instead.
            if (readme[i].StartsWith("| `--", StringComparison.Ordinal))
                documented.Add(readme[i][3..readme[i].IndexOfAny([' ', '`'], 3)]);
        }
        // Sorting makes the order of the table free, while a missing, extra or repeated row still
        // fails.
        Assert.Equal(CommandLine.Names.Order(), documented.Order());
        // The balance simulator learns which options a build of the game takes by looking for "--name " in its help.
        foreach (string name in CommandLine.Names)
            Assert.Contains(name + " ", CommandLine.Usage);
    }

    /// <summary>
    /// DISPLAY is taken out of the child's environment, so the result is the same on a desktop and
    /// on a build machine without a screen.
    /// </summary>
    [Fact]
    public void Window_WithoutADisplay_StopsWithAPointerToHeadlessAndXvfb()
    {
        (int code, string output) = Popline.Run(window: false, removeDisplay: "DISPLAY", args: ["--frames", "1"]);
        Assert.Equal(2, code);
        Assert.Contains("--headless", output);
        Assert.Contains("xvfb-run", output);
    }
}
