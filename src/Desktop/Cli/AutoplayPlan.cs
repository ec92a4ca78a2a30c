using System.Globalization;
using Popline.Desktop.Bots;

namespace Popline.Desktop.Cli;

/// <summary>
/// Scripted input for unattended runs: taps at a steady rate (<c>taps=4/s</c>), or a scripted player
/// (<c>bot=casual</c>) that plays through the screen as a person would.
/// </summary>
public sealed record AutoplayPlan(float TapsPerSecond, string? Bot = null)
{
    /// <summary>Reads a plan; null and a reason when the text is not one.</summary>
    public static AutoplayPlan? Parse(string text, out string? error)
    {
        error = null;
        float taps = 0;
        string? bot = null;
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            switch (key)
            {
                case "taps":
                    string number = value.EndsWith("/s", StringComparison.Ordinal) ? value[..^2] : value;
                    if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !(rate > 0) || rate > 1000)
                    {
                        error = $"'{value}' is not a tap rate such as 4/s";
                        return null;
                    }
                    taps = rate;
                    break;
                case "bot":
                    if (!BotCatalog.Names.Contains(value))
                    {
                        error = $"'{value}' is not a bot (known: {string.Join(", ", BotCatalog.Names)})";
                        return null;
                    }
                    bot = value;
                    break;
                default:
                    error = $"'{key}' is not a plan step (known: taps=N/s, bot=NAME)";
                    return null;
            }
        }
        if (taps == 0 && bot is null)
        {
            error = "the plan is empty (try taps=4/s or bot=casual)";
            return null;
        }
        return new AutoplayPlan(taps, bot);
    }
}
