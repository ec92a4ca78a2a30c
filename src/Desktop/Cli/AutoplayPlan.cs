using System.Globalization;

namespace Popline.Desktop.Cli;

/// <summary>
/// Scripted input for unattended runs: taps at a steady rate (<c>taps=4/s</c>) and, with
/// <c>shop=on</c>, visits to the shop to serve its missions.
/// </summary>
public sealed record AutoplayPlan(float TapsPerSecond, bool Shop = false)
{
    private const string Known = "known: taps=N/s, shop=on|off";

    /// <summary>Reads a plan; null and a reason when the text is not one.</summary>
    public static AutoplayPlan? Parse(string text, out string? error)
    {
        error = null;
        float? rate = null;
        bool? shop = null;
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            switch (key)
            {
                case "taps":
                    string number = value.EndsWith("/s", StringComparison.Ordinal) ? value[..^2] : value;
                    if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float r) || !(r > 0) || r > 1000)
                    {
                        error = $"'{value}' is not a tap rate such as 4/s";
                        return null;
                    }
                    rate = r;
                    break;
                case "shop":
                    if (value is not ("on" or "off"))
                    {
                        error = $"'{value}' is not on or off (shop=on)";
                        return null;
                    }
                    shop = value == "on";
                    break;
                default:
                    error = $"'{key}' is not a plan step ({Known})";
                    return null;
            }
        }
        if (rate is null && shop is null)
        {
            error = "the plan is empty (try taps=4/s)";
            return null;
        }
        return new AutoplayPlan(rate ?? 0f, shop ?? false);
    }
}
