using System.Globalization;

namespace Popline.Desktop.Bots;

/// <summary>
/// Reads back an amount as the screen shows it ("4.9B", "120", "12.5K/s"): a player sees only the short
/// form, so a bot's sense of a price is as rough as a person's.
/// </summary>
internal static class ShownAmount
{
    // The game's own unit table starts K, M, B, T, then doubled letters; a bot only ever needs the first few.
    private static readonly string[] s_units = ["K", "M", "B", "T", "aa", "bb", "cc", "dd", "ee", "ff", "gg", "hh", "ii"];

    public static bool TryParse(ReadOnlySpan<char> text, out double value)
    {
        value = 0;
        text = text.Trim();
        if (text.EndsWith("/s", StringComparison.Ordinal)) text = text[..^2];
        int end = 0;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or '-')) end++;
        if (end == 0 || !double.TryParse(text[..end], NumberStyles.Float, CultureInfo.InvariantCulture, out double number)) return false;
        ReadOnlySpan<char> unit = text[end..].Trim();
        if (unit.Length == 0)
        {
            value = number;
            return true;
        }
        for (int i = 0; i < s_units.Length; i++)
        {
            if (!unit.SequenceEqual(s_units[i])) continue;
            value = number * Math.Pow(1000, i + 1);
            return true;
        }
        return false;
    }
}
