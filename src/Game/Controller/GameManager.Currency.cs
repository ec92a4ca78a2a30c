using System.Globalization;

namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>
    /// Unit suffixes by power of one thousand. The repeats ("aa" at 5 and 27, "bb" at 6 and 54, "cc" at
    /// 7 and 81) are part of the table the game has always shown; entry 102 covers the largest double.
    /// </summary>
    public static readonly IReadOnlyList<string> CurrencyUnits =
    [
        "",
        "K", "M", "B", "T",
        "aa", "bb", "cc", "dd", "ee", "ff", "gg", "hh", "ii",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
        "aa", "ab", "ac", "ad", "ae", "af", "ag", "ah", "ai", "aj", "ak", "al", "am",
        "an", "ao", "ap", "aq", "ar", "as", "at", "au", "av", "aw", "ax", "ay", "az",
        "ba", "bb", "bc", "bd", "be", "bf", "bg", "bh", "bi", "bj", "bk", "bl", "bm",
        "bn", "bo", "bp", "bq", "br", "bs", "bt", "bu", "bv", "bw", "bx", "by", "bz",
        "ca", "cb", "cc", "cd", "ce", "cf", "cg", "ch", "ci", "cj", "ck", "cl", "cm",
        "cn", "co", "cp", "cq", "cr", "cs", "ct", "cu", "cv", "cw", "cx",
    ];

    private static readonly double[] s_powersOfTen = [1, 10, 100];

    /// <summary>
    /// The short form of an amount: at most three leading digits and a unit per power of one thousand.
    /// Style 0 keeps one decimal, style 1 one decimal below 100 of a unit, style 3 none. Always written
    /// with "." as the decimal separator, whatever the machine's culture.
    /// </summary>
    public static string ToCurrencyString(double number, int _num)
    {
        if (number > -1 && number < 1) return "0";
        if (double.IsInfinity(number)) return "Infinity";

        string sign = number < 0 ? "-" : "";
        double magnitude = Math.Abs(number);

        // The exponent comes from the 7-digit mantissa, so 999.9999999 already counts as 1K.
        string scientific = magnitude.ToString("E6", CultureInfo.InvariantCulture);
        int plus = scientific.IndexOf('+', StringComparison.Ordinal);
        if (plus < 0 || !int.TryParse(scientific.AsSpan(plus + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int exponent))
            return "0";

        if (exponent < 3)
            return sign + Math.Truncate(magnitude).ToString("F0", CultureInfo.InvariantCulture);

        int e = scientific.IndexOf('E', StringComparison.Ordinal);
        double mantissa = double.Parse(scientific.AsSpan(0, e), NumberStyles.Float, CultureInfo.InvariantCulture);
        int remainder = exponent % 3;
        double leading = mantissa * s_powersOfTen[remainder];

        string format = _num switch
        {
            1 => remainder == 2 ? "F0" : "F1",
            3 => "F0",
            _ => "F1",
        };
        string digits = leading.ToString(format, CultureInfo.InvariantCulture);
        if (digits.EndsWith(".0", StringComparison.Ordinal)) digits = digits[..^2];
        return sign + digits + CurrencyUnits[exponent / 3];
    }
}
