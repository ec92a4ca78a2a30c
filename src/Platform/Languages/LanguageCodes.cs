/*
 * Converts between Language and its short code through two switches that must agree, so a code
 * from Of parses back to the same language.
 */
namespace Popline.Platform.Languages;

/// <summary>The short codes a player types and the preferences keep: "zh" and "en".</summary>
public static class LanguageCodes
{
    public const string Known = "zh or en";

    public static string Of(Language language) => language switch
    {
        Language.En => "en",
        _ => "zh",
    };

    /// <summary>
    /// Matching is exact: "EN" or null returns false and leaves Zh in language.
    /// </summary>
    public static bool TryParse(string? code, out Language language)
    {
        switch (code)
        {
            case "zh":
                language = Language.Zh;
                return true;
            case "en":
                language = Language.En;
                return true;
            default:
                language = Language.Zh;
                return false;
        }
    }
}
