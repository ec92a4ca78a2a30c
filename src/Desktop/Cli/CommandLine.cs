using System.Globalization;
using Popline.Game.Controller;
using Popline.Platform.Languages;

namespace Popline.Desktop.Cli;

/// <summary>Parses the options of the <c>popline</c> executable.</summary>
public static class CommandLine
{
    public const string Usage = """
        Usage: popline [options]

          --scene NAME          start in this scene of the build list: Splash (the default),
                                Game, or a developer scene: playground (cannon and sling),
                                snake, adtest (the kit test panel), savetest, demo
          --stage N             start the game on stage N (0 first) with the stages up to it
                                unlocked; the unlock is saved, so pair it with --data-dir
          --data-dir DIR        keep the save, the log and the settings here
                                (default $XDG_DATA_HOME/popline or ~/.local/share/popline;
                                %LOCALAPPDATA%\Popline on Windows, ~/Library/Application
                                Support/Popline on macOS)
          --seed N              seed of the random source (default 1)
          --frames N            stop after N frames
          --screenshot FILE     write a PNG of the last frame (needs a window)
          --size WxH            open the window at this size, e.g. 540x960
          --headless            no window: fixed 1/60 s frames, real time advances with them
          --autoplay PLAN       scripted input, steps joined by commas:
                                taps=N/s, fever=on, boosts=on, orders=on,
                                or a player: bot=idle|casual|active|roi
                                (e.g. taps=8/s,fever=on,boosts=on,orders=on)
          --offers MODE         how the boosts are offered: always (default; all four
                                boosts out, with orders) or rotating (one random boost
                                out for 30 s each minute, no orders)
          --lang LANG           captions in this language for this run: zh (the default)
                                or en; the settings panel's choice is kept between runs
          --verbose             turn the kit's verbose logging on for this run
          --report FILE         write a JSON summary of the run at exit
          --threads N           threads that step the physics (default: from the machine;
                                give 1 or 2 to each of several runs that share a machine)
          --version             print the version and the commit built from
          --timeline FILE       write the economy as CSV every 10 s of game time
          --events FILE         write each purchase, unlock, boost and stall as JSON lines
          --help                show this help

        Keys: F11 or Alt+Enter full screen, F12 screenshot, Space taps where the pointer is,
        - and = sound volume, M mute. In the game: 1 2 3 upgrades, 4 5 6 7 boosts, A fever,
        C rotating view, Tab shop view, Esc settings (and closes a test ad), N / P next /
        previous stage, H or F1 the list of keys.
        Without a display, run with --headless, or under xvfb-run -a.
        """;

    private const int MaxThreads = 256;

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
                    if (Plain(name, inline, ref error)) o = o with { Help = true };
                    break;
                case "--version":
                    if (Plain(name, inline, ref error)) o = o with { Version = true };
                    break;
                case "--headless":
                    if (Plain(name, inline, ref error)) o = o with { Headless = true };
                    break;
                case "--verbose":
                    if (Plain(name, inline, ref error)) o = o with { Verbose = true };
                    break;
                case "--scene":
                    if (Text(name, Value(), out string? scene, ref error)) o = o with { Scene = scene };
                    break;
                case "--stage":
                    if (Text(name, Value(), out string? stageText, ref error))
                    {
                        int last = GameManager.StageCount - 1;
                        if (int.TryParse(stageText, NumberStyles.None, CultureInfo.InvariantCulture, out int stage) && stage <= last) o = o with { Stage = stage };
                        else error = $"option {name}: '{stageText}' is not a stage from 0 to {last}";
                    }
                    break;
                case "--lang":
                    if (Text(name, Value(), out string? lang, ref error))
                    {
                        if (LanguageCodes.TryParse(lang, out Language language)) o = o with { Language = language };
                        else error = $"option {name}: '{lang}' is not a language ({LanguageCodes.Known})";
                    }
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
                case "--size":
                    if (Text(name, Value(), out string? sizeText, ref error))
                    {
                        if (WindowSize.TryParse(sizeText!, out WindowSize size, out string? sizeError)) o = o with { Size = size };
                        else error = $"option {name}: {sizeError}";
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
                case "--timeline":
                    if (Text(name, Value(), out string? timeline, ref error)) o = o with { Timeline = timeline };
                    break;
                case "--events":
                    if (Text(name, Value(), out string? events, ref error)) o = o with { Events = events };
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
                case "--threads":
                    if (Text(name, Value(), out string? threadsText, ref error))
                    {
                        if (int.TryParse(threadsText, NumberStyles.None, CultureInfo.InvariantCulture, out int threads) && threads is > 0 and <= MaxThreads) o = o with { Threads = threads };
                        else error = $"option {name}: '{threadsText}' is not a whole number from 1 to {MaxThreads}";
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
        if (o.Headless && o.Size is not null)
        {
            error = "option --size needs a window and cannot be used with --headless";
            return null;
        }
        if (o.Headless && o.Screenshot is not null)
        {
            error = "option --screenshot needs a window and cannot be used with --headless";
            return null;
        }
        return o;
    }

    /// <summary>A flag that is on by being there: a value given to it (<c>--headless=false</c>) is refused rather than guessed at.</summary>
    private static bool Plain(string name, string? inline, ref string? error)
    {
        if (inline is null) return true;
        error = $"option {name} takes no value (got '{inline}')";
        return false;
    }

    private static bool Text(string name, string? value, out string? result, ref string? error)
    {
        result = value;
        if (!string.IsNullOrWhiteSpace(value)) return true;
        error = $"option {name} needs a value";
        return false;
    }
}
