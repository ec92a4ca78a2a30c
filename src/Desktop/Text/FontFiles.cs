namespace Popline.Desktop.Text;

/// <summary>Where the shipped fonts are: the primary CJK-and-Latin face and the symbol fallback.</summary>
internal static class FontFiles
{
    public const string Primary = "popline-cjk.ttf";
    public const string Fallback = "popline-symbols.ttf";

    /// <summary>The fonts folder beside the executable (copied there by the build).</summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");
}
