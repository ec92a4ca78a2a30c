/*
 * Turns the argument list into a SimOptions record, or into null and a one-line error. Parse walks
 * the arguments once, starting from the record's defaults and replacing it with a changed copy for
 * each valid option. Its local function Value fetches an option's value and may move the walk
 * forward, while Whole checks the integer options. An option given twice keeps its last value.
 */
using System.Globalization;

namespace Popline.Sim.Cli;

/// <summary>Parses the options of <c>popline-sim</c>; a bad one gives one line naming it.</summary>
internal static class SimCommandLine
{
    public static readonly string[] KnownStrategies = ["idle", "casual", "active", "roi"];

    public const string Usage = """
        Usage: popline-sim [options]

          --strategy A,B,...   scripted players to run: idle, casual, active, roi (default active,casual,idle)
          --seeds N            seeds 1..N for every strategy (default 4)
          --minutes M          game minutes per run (default 30)
          --out DIR            where the runs, report.md and the plots go (default sim-out)
          --jobs N             runs at once (default: one per core)
          --threads N          physics threads per run (default 1)
          --popline FILE       the game's popline.dll (default: the one built beside this tool)
          --report-only        rewrite the report from the runs already in DIR
          --help               show this help
        """;

    /// <summary>
    /// Exactly one of the result and the error is null on return. Help does not end parsing, so a
    /// bad argument after it still gives an error.
    /// </summary>
    public static SimOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new SimOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            // Splits at the first equals sign only, so --out=a=b gives the name --out and the
            // value a=b. A bare --=x is left whole and ends up as an unknown option.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            // Call this once per option: taking the following argument advances i, so a second
            // call could consume another one. An argument starting with -- is not taken, which
            // makes "--seeds --jobs 2" report a missing value for --seeds; such a value has to be
            // written after an equals sign.
            string? Value()
            {
                if (inline is not null) return inline;
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (name)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--report-only":
                    o = o with { ReportOnly = true };
                    break;
                case "--strategy":
                    string? list = Value();
                    // Empty entries vanish and spaces are trimmed, so "active, ,idle" gives two
                    // names. Matching is case-sensitive.
                    string[] names = (list ?? "").Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
                    if (names.Length == 0) error = "option --strategy needs a list such as active,casual";
                    else if (Array.Find(names, n => !KnownStrategies.Contains(n)) is { } unknown)
                        error = $"option --strategy: '{unknown}' is not a strategy (known: {string.Join(", ", KnownStrategies)})";
                    else if (names.Distinct().Count() != names.Length) error = "option --strategy: a strategy is named twice";
                    else o = o with { Strategies = names };
                    break;
                case "--seeds":
                    if (Whole(name, Value(), 1, 1000, out int seeds, ref error)) o = o with { Seeds = seeds };
                    break;
                case "--jobs":
                    if (Whole(name, Value(), 1, 256, out int jobs, ref error)) o = o with { Jobs = jobs };
                    break;
                case "--threads":
                    if (Whole(name, Value(), 1, 64, out int threads, ref error)) o = o with { Threads = threads };
                    break;
                case "--minutes":
                    string? m = Value();
                    // Writing !(minutes > 0) also rejects NaN, which fails every comparison.
                    // Exactly 1440 is accepted.
                    if (m is null) error = "option --minutes needs a value";
                    else if (!double.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out double minutes) || !(minutes > 0) || minutes > 24 * 60)
                        error = $"option --minutes: '{m}' is not a number of minutes between 0 and 1440";
                    else o = o with { Minutes = minutes };
                    break;
                case "--out":
                    if (Value() is { Length: > 0 } dir && !string.IsNullOrWhiteSpace(dir)) o = o with { Out = dir };
                    else error = "option --out needs a folder";
                    break;
                case "--popline":
                    if (Value() is { Length: > 0 } exe) o = o with { Popline = exe };
                    else error = "option --popline needs the path of popline.dll";
                    break;
                default:
                    error = arg.StartsWith('-')
                        ? $"unknown option '{arg}' (see --help)"
                        : $"unexpected argument '{arg}' (options start with --; see --help)";
                    break;
            }
            // The first bad argument ends parsing, and the options gathered so far are dropped.
            if (error is not null) return null;
        }
        return o;
    }

    /// <summary>
    /// Writes the error only on failure; callers use the value only when this returns true.
    /// </summary>
    private static bool Whole(string name, string? text, int min, int max, out int value, ref string? error)
    {
        value = 0;
        if (text is null)
        {
            error = $"option {name} needs a value";
            return false;
        }
        // NumberStyles.None allows digits alone, so "+5", "-5" and " 5" fail, as does a number too
        // large for an int.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max) return true;
        error = $"option {name}: '{text}' is not a whole number from {min} to {max}";
        return false;
    }
}
