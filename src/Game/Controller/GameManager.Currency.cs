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

    /// <summary>Room for any short form: a sign, "Infinity" or three digits, a decimal and a two-letter unit.</summary>
    public const int CurrencyMaxLength = 16;

    private static readonly double[] s_powersOfTen = [1, 10, 100];

    /// <summary>
    /// The short form of an amount: at most three leading digits and a unit per power of one thousand.
    /// Style 0 keeps one decimal, style 1 one decimal below 100 of a unit, style 3 none. Always written
    /// with "." as the decimal separator, whatever the machine's culture.
    /// </summary>
    public static string ToCurrencyString(double number, int _num)
    {
        Span<char> buffer = stackalloc char[CurrencyMaxLength];
        return new string(buffer[..WriteCurrency(number, _num, buffer)]);
    }

    /// <summary>
    /// Writes the short form of <see cref="ToCurrencyString"/> into <paramref name="destination"/>
    /// (at least <see cref="CurrencyMaxLength"/> long) and returns its length; allocates nothing, so the
    /// per-frame captions can compare before they make a new text.
    /// </summary>
    public static int WriteCurrency(double number, int _num, Span<char> destination)
    {
        if (number > -1 && number < 1) return Put(destination, "0");
        if (double.IsInfinity(number)) return Put(destination, "Infinity");

        int at = 0;
        if (number < 0) destination[at++] = '-';
        double magnitude = Math.Abs(number);

        // The exponent comes from the 7-digit mantissa, so 999.9999999 already counts as 1K.
        Span<char> scientific = stackalloc char[32];
        if (!magnitude.TryFormat(scientific, out int length, "E6", CultureInfo.InvariantCulture)) return Put(destination, "0");
        scientific = scientific[..length];
        int plus = scientific.IndexOf('+');
        if (plus < 0 || !int.TryParse(scientific[(plus + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int exponent))
            return Put(destination, "0");

        if (exponent < 3)
        {
            Math.Truncate(magnitude).TryFormat(destination[at..], out int whole, "F0", CultureInfo.InvariantCulture);
            return at + whole;
        }

        int e = scientific.IndexOf('E');
        double mantissa = double.Parse(scientific[..e], NumberStyles.Float, CultureInfo.InvariantCulture);
        int remainder = exponent % 3;
        double leading = mantissa * s_powersOfTen[remainder];

        string format = _num switch
        {
            1 => remainder == 2 ? "F0" : "F1",
            3 => "F0",
            _ => "F1",
        };
        leading.TryFormat(destination[at..], out int digits, format, CultureInfo.InvariantCulture);
        at += digits;
        if (destination[..at].EndsWith(".0")) at -= 2;
        return at + Put(destination[at..], CurrencyUnits[exponent / 3]);
    }

    private static int Put(Span<char> destination, string text)
    {
        text.AsSpan().CopyTo(destination);
        return text.Length;
    }
}
