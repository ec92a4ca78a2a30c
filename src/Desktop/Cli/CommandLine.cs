using System.Globalization;

namespace Popline.Desktop.Cli;

/// <summary>Parses the options of the <c>popline</c> executable.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: popline [options]

          --scene NAME          start in this scene of the build list
          --data-dir DIR        keep the save, the log and the settings here
                                (default $XDG_DATA_HOME/popline or ~/.local/share/popline)
          --seed N              seed of the random source (default 1)
          --frames N            stop after N frames
          --screenshot FILE     write a PNG of the last frame (needs a window)
          --headless            no window: fixed 1/60 s frames, real time advances with them
          --autoplay PLAN       scripted input, e.g. taps=4/s
          --offers MODE         how the boosts are offered: always (default; all four
                                boosts out, with orders) or rotating (one random boost
                                out for 30 s each minute, no orders)
          --verbose             turn the kit's verbose logging on for this run
          --report FILE         write a JSON summary of the run at exit
          --help                show this help

        Keys: F11 or Alt+Enter full screen, F12 screenshot, Space taps where the pointer is.
        Without a display, run with --headless, or under xvfb-run -a.
        """;

    /// <summary>The options, or null and a one-line message naming what was wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new HostOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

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
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--scene":
                    if (Text(name, Value(), out string? scene, ref error)) o = o with { Scene = scene };
                    break;
                case "--data-dir":
                    if (Text(name, Value(), out string? dir, ref error)) o = o with { DataDirectory = dir };
                    break;
                case "--screenshot":
                    if (Text(name, Value(), out string? shot, ref error))
                    {
                        if (!shot!.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                            error = $"option {name}: '{shot}' must name a .png file";
                        o = o with { Screenshot = shot };
                    }
                    break;
                case "--offers":
                    if (Text(name, Value(), out string? offers, ref error))
                    {
                        if (offers is "always" or "rotating") o = o with { RotatingOffers = offers == "rotating" };
                        else error = $"option {name}: '{offers}' is not an offer mode (always or rotating)";
                    }
                    break;
                case "--report":
                    if (Text(name, Value(), out string? report, ref error)) o = o with { Report = report };
                    break;
                case "--seed":
                    if (Text(name, Value(), out string? seedText, ref error))
                    {
                        if (int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed)) o = o with { Seed = seed };
                        else error = $"option {name}: '{seedText}' is not a whole number";
                    }
                    break;
                case "--frames":
                    if (Text(name, Value(), out string? framesText, ref error))
                    {
                        if (int.TryParse(framesText, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0) o = o with { Frames = frames };
                        else error = $"option {name}: '{framesText}' is not a positive whole number";
                    }
                    break;
                case "--autoplay":
                    if (Text(name, Value(), out string? planText, ref error))
                    {
                        AutoplayPlan? plan = AutoplayPlan.Parse(planText!, out string? planError);
                        if (plan is null) error = $"option {name}: {planError}";
                        o = o with { Autoplay = plan };
                    }
                    break;
                default:
                    error = arg.StartsWith('-')
                        ? $"unknown option '{arg}' (see --help)"
                        : $"unexpected argument '{arg}' (options start with --; see --help)";
                    break;
            }
            if (error is not null) return null;
        }
        if (o.Headless && o.Screenshot is not null)
        {
            error = "option --screenshot needs a window and cannot be used with --headless";
            return null;
        }
        return o;
    }

    private static bool Text(string name, string? value, out string? result, ref string? error)
    {
        result = value;
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"option {name} needs a value";
        return false;
    }
}
