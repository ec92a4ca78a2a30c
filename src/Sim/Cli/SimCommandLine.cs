/*
 * Turns the simulator's arguments into a SimOptions record by way of one table of option rows. A
 * value row pairs a check on the text with a function that returns a copy of the options with that
 * value set. Parse starts from a fresh SimOptions, so an option left off keeps the default
 * declared there.
 */
using System.Globalization;
using Popline.Cli;

namespace Popline.Sim.Cli;

/// <summary>
/// The options of <c>popline-sim</c>, one row each: the parse, <c>--help</c> and the one-line
/// refusals come from the rows, so adding an option is its property in <see cref="SimOptions"/> and
/// its row here.
/// </summary>
internal static class SimCommandLine
{
    /// <summary>
    /// Must stay above s_table: static fields are set in the order they are written, and the
    /// table's help text joins this array while it is being built.
    /// </summary>
    public static readonly string[] KnownStrategies = ["idle", "casual", "active", "roi"];

    /// <summary>
    /// The defaults quoted in these help texts are typed by hand, while the real ones live in
    /// SimOptions, so a changed default needs both edited.
    /// </summary>
    private static readonly OptionTable<SimOptions> s_table = new OptionTable<SimOptions>("popline-sim",
            "Plays the real game headless under scripted players, every strategy × seed as its own process, and reports the economy.")
        .Value<string[]>("--strategy", "A,B,...", $"scripted players to run: {string.Join(", ", KnownStrategies)} (default active,casual,idle)",
            ReadStrategies, static (o, v) => o with { Strategies = v }, needs: "needs a list such as active,casual")
        .Value<int>("--seeds", "N", "seeds 1..N for every strategy (default 4)", Values.Whole(1, 1000), static (o, v) => o with { Seeds = v })
        .Value<double>("--minutes", "M", "game minutes per run (default 30)", ReadMinutes, static (o, v) => o with { Minutes = v })
        .Value("--out", "DIR", "where the runs, report.md and the plots go (default sim-out)", static (o, v) => o with { Out = v }, needs: "needs a folder")
        .Value<int>("--jobs", "N", "runs at once (default: one per core)", Values.Whole(1, 256), static (o, v) => o with { Jobs = v })
        .Value<int>("--threads", "N", "physics threads per run (default 1)", Values.Whole(1, 64), static (o, v) => o with { Threads = v })
        .Value("--popline", "FILE", "the game's popline.dll (default: the one built beside this tool)", static (o, v) => o with { Popline = v },
            needs: "needs the path of popline.dll")
        .Flag("--report-only", "rewrite the report from the runs already in DIR", static o => o with { ReportOnly = true })
        .HelpFlag("show this help", static o => o with { Help = true });

    /// <summary>The help, generated from the options above.</summary>
    public static string Usage => s_table.Help;

    public static SimOptions? Parse(IReadOnlyList<string> args, out string? error) => s_table.Parse(args, new SimOptions(), out error);

    private static bool ReadStrategies(string text, out string[] names, out string? problem)
    {
        // Blank entries vanish: "active, ,idle" gives two names and "," gives none.
        names = text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // The first problem found is the one reported: no names, then an unknown name, then a
        // repeat. Names match by exact case, so "Idle" is refused.
        problem = names.Length == 0 ? $"'{text}' names no strategy (try active,casual)"
            : Array.Find(names, n => !KnownStrategies.Contains(n)) is { } unknown ? $"'{unknown}' is not a strategy (known: {string.Join(", ", KnownStrategies)})"
            : names.Distinct().Count() != names.Length ? "a strategy is named twice"
            : null;
        return problem is null;
    }

    private static bool ReadMinutes(string text, out double minutes, out string? problem)
    {
        // NaN parses as a number but fails both comparisons, so it is refused along with 0; 1440
        // itself is accepted.
        bool ok = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) && minutes > 0 && minutes <= 24 * 60;
        problem = ok ? null : $"'{text}' is not a number of minutes between 0 and 1440";
        return ok;
    }
}
