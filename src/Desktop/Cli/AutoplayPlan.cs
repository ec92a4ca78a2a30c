using System.Globalization;

namespace Popline.Desktop.Cli;

/// <summary>
/// Scripted input for unattended runs: steps such as <c>taps=4/s</c>, separated by commas. Each
/// step is one row of the step table; a step that is unknown or given twice is refused.
/// </summary>
public sealed record AutoplayPlan(float TapsPerSecond)
{
    private delegate AutoplayPlan? ApplyStep(AutoplayPlan plan, string value, out string? error);

    private static readonly (string Name, string Example, ApplyStep Apply)[] s_steps =
    [
        ("taps", "taps=N/s", Taps),
    ];

    /// <summary>The steps a plan may hold, as examples.</summary>
    public static string KnownSteps => string.Join(", ", Array.ConvertAll(s_steps, s => s.Example));

    /// <summary>Reads a plan; null and a reason when the text is not one.</summary>
    public static AutoplayPlan? Parse(string text, out string? error)
    {
        error = null;
        AutoplayPlan plan = new(0f);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            string key = eq < 0 ? part : part[..eq];
            string value = eq < 0 ? "" : part[(eq + 1)..];
            int row = Array.FindIndex(s_steps, s => s.Name == key);
            if (row < 0)
            {
                error = $"'{key}' is not a plan step (known: {KnownSteps})";
                return null;
            }
            if (!seen.Add(key))
            {
                error = $"the step '{key}' is given more than once";
                return null;
            }
            if (s_steps[row].Apply(plan, value, out error) is not { } next) return null;
            plan = next;
        }
        if (seen.Count > 0) return plan;
        error = "the plan is empty (try taps=4/s)";
        return null;
    }

    private static AutoplayPlan? Taps(AutoplayPlan plan, string value, out string? error)
    {
        error = null;
        string number = value.EndsWith("/s", StringComparison.Ordinal) ? value[..^2] : value;
        if (float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float rate) && rate > 0 && rate <= 1000)
            return plan with { TapsPerSecond = rate };
        error = $"'{value}' is not a tap rate such as 4/s";
        return null;
    }
}
