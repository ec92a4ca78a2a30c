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
