/*
 * Turns text such as "540x960" into a size and back. TryParse gives either a size with a null
 * error, or the default size with a one-line error. The limits are tested there alone, so a size
 * built with the constructor has not been through them.
 */
using System.Globalization;

namespace Popline.Desktop.Cli;

/// <summary>A window's size in pixels, written <c>WxH</c> on the command line.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;

    public static bool TryParse(string text, out WindowSize size, out string? error)
    {
        size = default;
        string[] parts = text.Split('x', 'X', '×');
        // NumberStyles.None takes bare digits, so "-540x960", "540 x 960" and "x960" all fail
        // here, as does a number too large for int.
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
        {
            error = $"'{text}' is not a size like 540x960";
            return false;
        }
        if (width < MinWidth || height < MinHeight || width > MaxSide || height > MaxSide)
        {
            error = $"'{text}' is outside {MinWidth}x{MinHeight} to {MaxSide}x{MaxSide}";
            return false;
        }
        size = new WindowSize(width, height);
        error = null;
        return true;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Width}x{Height}");
}
