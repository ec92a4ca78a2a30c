/*
 * Turns the program's argument list into a HostOptions value, or into one line of text saying why
 * it was refused. A single static table does the work: each row pairs an option with a setter that
 * returns a copy of the options with one property changed, and Parse starts that chain from a
 * fresh HostOptions. Rows whose text needs checking also name a reader, and the private Read
 * methods share one contract: true with the value and a null problem, or false with a message
 * quoting the text. Rules that span two options sit in the checks at the end of the table.
 */
using System.Globalization;
using Popline.Cli;
using Popline.Game.Controller;
using Popline.Platform.Languages;

namespace Popline.Desktop.Cli;

/// <summary>
/// The options of the <c>popline</c> executable. Each is one row of the table below — name, value,
/// help line, what it sets in <see cref="HostOptions"/> — and the parse, <c>--help</c> and the
/// one-line refusals all come from that row: to add an option, add its property to
/// <see cref="HostOptions"/> and its row here (then its line in the README's options table).
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Used by both the help line and the range check of --threads, so the two cannot drift apart.
    /// </summary>
    private const int MaxThreads = 256;

    /// <summary>
    /// Written by hand, unlike the option lines, so a changed key binding has to be changed here
    /// too. The indentation of the closing quotes is stripped from each line, and no line of text
    /// may be indented less than that.
    /// </summary>
    private const string AfterHelp = """
        Keys: F11 or Alt+Enter full screen, F12 screenshot, Space taps where the pointer is,
        - and = sound volume, M mute. In the game: 1 2 3 upgrades, 4 5 6 7 boosts, A fever,
        C rotating view, Tab shop view, Esc settings (and closes a test ad), N / P next /
        previous stage, H or F1 the list of keys.
        Without a display, run with --headless, or under xvfb-run -a.
        """;

    /// <summary>
    /// Built once, when the class is initialised, with limits, plan grammar and bot names taken
    /// from the types that own them. Row order is also help order. Rows such as --scene and
    /// --report pass no reader, so nothing here vets a scene name or a path. The two checks need
    /// the combined options: --headless and --size 540x960 are each valid alone but refused
    /// together.
    /// </summary>
    private static readonly OptionTable<HostOptions> s_table = new OptionTable<HostOptions>("popline", "A casual 3D idle game about a popcorn factory.", AfterHelp)
        .Value("--scene", "NAME", "start in this scene of the build list: Splash (the default), Game, or a developer scene: "
            + "playground (cannon and sling), snake, adtest (the kit test panel), savetest, demo", static (o, v) => o with { Scene = v })
        .Value<int>("--stage", "N", "start the game on stage N (0 first) with the stages up to it unlocked; the unlock is saved, "
            + "so pair it with --data-dir", ReadStage, static (o, v) => o with { Stage = v })
        .Value("--data-dir", "DIR", "keep the save, the log and the settings here (default $XDG_DATA_HOME/popline or "
            + @"~/.local/share/popline; %LOCALAPPDATA%\Popline on Windows, ~/Library/Application Support/Popline on macOS)",
            static (o, v) => o with { DataDirectory = v })
        .Value<int>("--seed", "N", "seed of the random source (default 1); a seeded run also solves its physics in the mode that repeats",
            ReadSeed, static (o, v) => o with { Seed = v })
        .Value<int>("--frames", "N", "stop after N frames", ReadFrames, static (o, v) => o with { Frames = v })
        .Value<string>("--screenshot", "FILE", "write a PNG of the last frame (needs a window)", ReadPng, static (o, v) => o with { Screenshot = v })
        .Value<WindowSize>("--size", "WxH", $"open the window at this size for this run, e.g. 540x960 (from {WindowSize.MinWidth}x{WindowSize.MinHeight})",
            WindowSize.TryParse, static (o, v) => o with { Size = v })
        .Flag("--headless", "no window: fixed 1/60 s frames, real time advances with them", static o => o with { Headless = true })
        .Value<AutoplayPlan>("--autoplay", "PLAN", $"scripted input, steps joined by commas: {AutoplayPlan.Grammar} "
            + $"(bot=NAME is a scripted player: {string.Join(", ", Bots.BotCatalog.Names)}); e.g. taps=8/s,fever=on,boosts=on,orders=on",
            AutoplayPlan.TryParse, static (o, v) => o with { Autoplay = v })
        .Value<string>("--offers", "MODE", "how the boosts are offered: always (the default; all four boosts out, with orders) "
            + "or rotating (one random boost out for 30 s each minute, no orders)", ReadOfferMode, static (o, v) => o with { RotatingOffers = v == "rotating" })
        .Value<Language>("--lang", "LANG", "captions in this language for this run: zh (the default) or en; the settings panel's choice is kept between runs",
            ReadLanguage, static (o, v) => o with { Language = v })
        .Flag("--verbose", "turn the kit's verbose logging on for this run", static o => o with { Verbose = true })
        .Value("--report", "FILE", "write a JSON summary of the run at exit", static (o, v) => o with { Report = v })
        .Value("--timeline", "FILE", "write the economy as CSV every 10 s of game time", static (o, v) => o with { Timeline = v })
        .Value("--events", "FILE", "write each purchase, unlock, boost, fever, order and stall as JSON lines", static (o, v) => o with { Events = v })
        .Value<int>("--threads", "N", $"threads that step the physics, 1 to {MaxThreads} (default: from the machine; "
            + "give 1 or 2 to each of several runs that share a machine)", Values.Whole(1, MaxThreads), static (o, v) => o with { Threads = v })
        .Flag("--version", "print the version and the commit built from", static o => o with { Version = true })
        .HelpFlag("show this help", static o => o with { Help = true })
        .Check(static o => o.Headless && o.Size is not null ? "option --size needs a window and cannot be used with --headless" : null)
        .Check(static o => o.Headless && o.Screenshot is not null ? "option --screenshot needs a window and cannot be used with --headless" : null);

    /// <summary>Every option's name, in the order of the help.</summary>
    public static IEnumerable<string> Names => s_table.Names;

    /// <summary>The help, generated from the options above.</summary>
    public static string Usage => s_table.Help;

    /// <summary>The options, or null and a one-line message naming what was wrong.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error) => s_table.Parse(args, new HostOptions(), out error);

    private static bool ReadStage(string text, out int stage, out string? problem)
    {
        // Stages count from 0, so with a StageCount of 5 the last one accepted is 4.
        int last = GameManager.StageCount - 1;
        // NumberStyles.None admits digits only, so "-1" already fails to parse and just the upper
        // bound is left to test. A number too large for an int fails the same way.
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stage) && stage <= last;
        problem = ok ? null : $"'{text}' is not a stage from 0 to {last}";
        return ok;
    }

    private static bool ReadSeed(string text, out int seed, out string? problem)
    {
        // NumberStyles.Integer allows a leading sign and surrounding spaces, so "-7" is a valid
        // seed; "1.5" and 2147483648, one past the int range, are refused.
        bool ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
        problem = ok ? null : $"'{text}' is not a whole number";
        return ok;
    }

    private static bool ReadFrames(string text, out int frames, out string? problem)
    {
        // Digits only, as for stages, but "0" parses and needs the extra test to be refused.
        bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 0;
        problem = ok ? null : $"'{text}' is not a positive whole number";
        return ok;
    }

    private static bool ReadPng(string text, out string file, out string? problem)
    {
        file = text;
        // Looks only at the ending, ignoring case, so "shot.PNG" passes; the disk is not touched
        // here.
        bool ok = text.EndsWith(".png", StringComparison.OrdinalIgnoreCase);
        problem = ok ? null : $"'{text}' must name a .png file";
        return ok;
    }

    private static bool ReadLanguage(string text, out Language language, out string? problem)
    {
        // LanguageCodes decides what is accepted and supplies the list in the message, while the
        // help row for --lang spells out zh and en itself.
        bool ok = LanguageCodes.TryParse(text, out language);
        problem = ok ? null : $"'{text}' is not a language ({LanguageCodes.Known})";
        return ok;
    }

    private static bool ReadOfferMode(string text, out string mode, out string? problem)
    {
        mode = text;
        // The match is exact, so "Rotating" is refused. The table's setter tests only for
        // "rotating", so a third mode admitted here would act as "always" until that setter knew
        // it.
        bool ok = text is "always" or "rotating";
        problem = ok ? null : $"'{text}' is not an offer mode (always or rotating)";
        return ok;
    }
}
