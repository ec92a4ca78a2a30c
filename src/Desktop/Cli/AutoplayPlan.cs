using System.Globalization;
using Popline.Desktop.Bots;

namespace Popline.Desktop.Cli;

/// <summary>
/// Scripted input for unattended runs, steps joined by commas: <c>taps=4/s</c> taps at a steady
/// rate; <c>fever=on</c> presses the fever button when it shows; <c>boosts=on</c> presses every
/// boost button that can be pressed; <c>orders=on</c> collects a finished order; <c>shop=on</c> visits
/// the shop now and then to serve its mission; <c>bot=NAME</c> hands the game to a scripted player
/// that reads the screen and taps it (idle, casual, active, roi).
/// </summary>
public sealed record AutoplayPlan(float TapsPerSecond)
{
    public const string Grammar = "taps=N/s, fever=on, boosts=on, orders=on, shop=on, bot=NAME";

    private delegate AutoplayPlan? Step(AutoplayPlan plan, string value, out string? error);

    private static readonly (string Name, Step Apply)[] s_steps =
    [
        ("taps", Taps),
        ("fever", (AutoplayPlan p, string v, out string? e) => Switch(v, "fever", out e) is { } on ? p with { Fever = on } : null),
        ("boosts", (AutoplayPlan p, string v, out string? e) => Switch(v, "boosts", out e) is { } on ? p with { Boosts = on } : null),
        ("orders", (AutoplayPlan p, string v, out string? e) => Switch(v, "orders", out e) is { } on ? p with { Orders = on } : null),
        ("shop", (AutoplayPlan p, string v, out string? e) => Switch(v, "shop", out e) is { } on ? p with { Shop = on } : null),
        ("bot", BotStep),
    ];

    /// <summary>Press the fever button whenever it shows.</summary>
    public bool Fever { get; init; }

    /// <summary>Press every boost button that is out and pressable.</summary>
    public bool Boosts { get; init; }

    /// <summary>Collect an order once it is done.</summary>
    public bool Orders { get; init; }

    /// <summary>Switch to the shop when its wanted box holds enough, hold the wanted buzzer until the mission clears, and switch back.</summary>
    public bool Shop { get; init; }

    /// <summary>The scripted player to run, by its name in <see cref="BotCatalog"/>.</summary>
    public string? Bot { get; init; }

    /// <summary>Reads a plan; false and the reason when the text is not one.</summary>
    public static bool TryParse(string text, out AutoplayPlan plan, out string? error)
    {
        error = null;
        AutoplayPlan? read = null;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            Step? apply = null;
            foreach ((string name, Step step) in s_steps)
                if (name == key) apply = step;
            if (apply is null) error = $"'{key}' is not a plan step (known: {Grammar})";
            else if (!seen.Add(key)) error = $"the step '{key}' is given more than once";
            else read = apply(read ?? new AutoplayPlan(0), value, out error);
            if (error is not null) break;
        }
        if (read is null && error is null) error = "the plan is empty (try taps=4/s)";
        plan = read!;
        return error is null;
    }

    private static AutoplayPlan? Taps(AutoplayPlan plan, string value, out string? error)
    {
        error = null;
        string number = value.EndsWith("/s", StringComparison.Ordinal) ? value[..^2] : value;
        if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !(rate > 0) || rate > 1000)
        {
            error = $"'{value}' is not a tap rate such as 4/s";
            return null;
        }
        return plan with { TapsPerSecond = rate };
    }

    private static AutoplayPlan? BotStep(AutoplayPlan plan, string value, out string? error)
    {
        error = null;
        if (BotCatalog.Names.Contains(value)) return plan with { Bot = value };
        error = $"'{value}' is not a bot (known: {string.Join(", ", BotCatalog.Names)})";
        return null;
    }

    private static bool? Switch(string value, string step, out string? error)
    {
        error = null;
        if (value is "on") return true;
        if (value is "off") return false;
        error = $"'{step}={value}' must be {step}=on or {step}=off";
        return null;
    }
}
