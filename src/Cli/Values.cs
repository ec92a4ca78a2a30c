using System.Globalization;

namespace Popline.Cli;

/// <summary>Readers for the values the command lines share.</summary>
public static class Values
{
    /// <summary>The text as given.</summary>
    public static bool Text(string text, out string value, out string? problem)
    {
        value = text;
        problem = null;
        return true;
    }

    /// <summary>A whole number written without a sign, from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static ReadValue<int> Whole(int min, int max) => (string text, out int value, out string? problem) =>
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max)
        {
            problem = null;
            return true;
        }
        problem = $"'{text}' is not a whole number from {min} to {max}";
        return false;
    };
}
