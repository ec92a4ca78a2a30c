using System.Globalization;
using Popline.Platform.UI;

namespace Popline.Game.Controller;

/// <summary>
/// Writes captions that are refreshed every frame: the new text is composed on the stack and copied
/// into the caption's own buffer, so no string is made however often it changes.
/// </summary>
internal static class Captions
{
    public const int MaxLength = 64;

    public static void Set(UiText text, ReadOnlySpan<char> chars) => text.SetContent(chars);

    /// <summary><paramref name="prefix"/>, the short form of <paramref name="amount"/>, then <paramref name="suffix"/>.</summary>
    public static void SetCurrency(UiText text, double amount, int style, ReadOnlySpan<char> prefix = default, ReadOnlySpan<char> suffix = default)
    {
        Span<char> buffer = stackalloc char[MaxLength];
        int at = Append(buffer, 0, prefix);
        at += GameManager.WriteCurrency(amount, style, buffer[at..]);
        at = Append(buffer, at, suffix);
        Set(text, buffer[..at]);
    }

    /// <summary><paramref name="format"/> with the short form of <paramref name="amount"/> in place of its one "{0}".</summary>
    public static void SetCurrency(UiText text, string format, double amount, int style)
    {
        int hole = Hole(format);
        SetCurrency(text, amount, style, format.AsSpan(0, hole), After(format, hole));
    }

    /// <summary><paramref name="format"/> with <paramref name="value"/> in place of its one "{0}".</summary>
    public static void SetNumber(UiText text, string format, int value)
    {
        int hole = Hole(format);
        Span<char> buffer = stackalloc char[MaxLength];
        int at = Append(buffer, 0, format.AsSpan(0, hole));
        at = Append(buffer, at, value);
        at = Append(buffer, at, After(format, hole));
        Set(text, buffer[..at]);
    }

    private static int Hole(string format)
    {
        int hole = format.IndexOf("{0}", StringComparison.Ordinal);
        return hole < 0 ? format.Length : hole;
    }

    private static ReadOnlySpan<char> After(string format, int hole) => hole + 3 <= format.Length ? format.AsSpan(hole + 3) : default;

    public static int Append(Span<char> buffer, int at, ReadOnlySpan<char> chars)
    {
        chars.CopyTo(buffer[at..]);
        return at + chars.Length;
    }

    public static int Append(Span<char> buffer, int at, int value, ReadOnlySpan<char> format = default)
    {
        value.TryFormat(buffer[at..], out int written, format, CultureInfo.InvariantCulture);
        return at + written;
    }
}
