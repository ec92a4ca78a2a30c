using System.Globalization;

namespace Popline.Desktop.Cli;

/// <summary>Scripted input for unattended runs: for now, taps at a steady rate (<c>taps=4/s</c>).</summary>
public sealed record AutoplayPlan(float TapsPerSecond)
{
    /// <summary>Reads a plan; null and a reason when the text is not one.</summary>
    public static AutoplayPlan? Parse(string text, out string? error)
    {
        error = null;
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            if (key != "taps")
            {
                error = $"'{key}' is not a plan step (known: taps=N/s)";
                return null;
            }
            string number = value.EndsWith("/s", StringComparison.Ordinal) ? value[..^2] : value;
            if (!float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) || !(rate > 0) || rate > 1000)
            {
                error = $"'{value}' is not a tap rate such as 4/s";
                return null;
            }
            return new AutoplayPlan(rate);
        }
        error = "the plan is empty (try taps=4/s)";
        return null;
    }
}
