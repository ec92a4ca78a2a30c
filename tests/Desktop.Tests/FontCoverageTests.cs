/*
 * Makes sure the shipped fonts can draw the text written in the source code. Texts reads the C#
 * files under the listed folders and yields each string literal, Drawable collects the code points
 * of the primary and fallback fonts, and the main test reports the characters found in the first
 * but not in the second. The theory beside it checks that the glyph set can also say no.
 */
using System.Text.RegularExpressions;
using Popline.Desktop.Text;

namespace Popline.Desktop.Tests;

public sealed partial class FontCoverageTests
{
    // Beside the game, the kit and the developer tools: the caption tables of the engine (the test ads) and of the desktop.
    private static readonly string[] s_textFolders = ["src/Game", "src/Kit", "src/DevTools", "src/Platform/Languages", "src/Desktop/Captions"];

    /// <summary>
    /// A character counts as drawable if either font has it, so the two sets are joined.
    /// </summary>
    private static HashSet<int> Drawable()
    {
        string fonts = Path.Combine(Popline.RepositoryRoot, "assets", "fonts");
        HashSet<int> set = TrueTypeGlyphs.DrawableCodepoints(File.ReadAllBytes(Path.Combine(fonts, FontFiles.Primary)));
        set.UnionWith(TrueTypeGlyphs.DrawableCodepoints(File.ReadAllBytes(Path.Combine(fonts, FontFiles.Fallback))));
        return set;
    }

    /// <summary>Every string literal of the game, the kit, the developer tools and the demo, with where it is.</summary>
    private static IEnumerable<(string Where, string Text)> Texts()
    {
        foreach (string folder in s_textFolders)
        {
            string path = Path.Combine(Popline.RepositoryRoot, folder);
            Assert.True(Directory.Exists(path), $"{folder} is gone: the caption check would pass by reading nothing");
            foreach (string file in Directory.EnumerateFiles(path, "*.cs", SearchOption.AllDirectories))
            {
                // Build output is skipped, so only source files are judged. The forward slashes
                // expect Unix-style paths.
                if (file.Contains("/obj/") || file.Contains("/bin/")) continue;
                string source = File.ReadAllText(file);
                // The pattern works on plain text and not on parsed C#, so quoted words inside
                // comments are checked too. Unescape turns a written escape such as \n into the
                // character it stands for.
                foreach (Match m in Literal().Matches(source))
                    yield return ($"{Path.GetRelativePath(Popline.RepositoryRoot, file)}", Regex.Unescape(m.Groups[1].Value));
            }
        }
    }

    [Fact]
    public void EveryCaptionAndMessage_HasGlyphsInTheShippedFonts()
    {
        HashSet<int> drawable = Drawable();
        var missing = new List<string>();
        int checkedTexts = 0;
        foreach ((string where, string text) in Texts())
        {
            checkedTexts++;
            for (int i = 0; i < text.Length; i++)
            {
                // Characters beyond U+FFFF take two chars. The ++i consumes the second half, so
                // the loop does not test it again as a character of its own.
                int cp = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
                // Line breaks and tabs are layout and need no glyph.
                if (cp is '\n' or '\r' or '\t' || drawable.Contains(cp)) continue;
                // Gathers all gaps before failing, so one run lists everything that is missing.
                missing.Add($"U+{cp:X4} '{char.ConvertFromUtf32(cp)}' in \"{text}\" ({where})");
            }
        }
        Assert.True(checkedTexts > 0, "no texts were found to check");
        Assert.True(missing.Count == 0, "Not drawable with the shipped fonts:\n" + string.Join("\n", missing));
    }

    [Theory]
    [InlineData("加 产 量", true)]
    [InlineData("$1.2K ➜ x1.5", true)]
    [InlineData("收益 ×2 …", true)]
    [InlineData("☃", false)]
    [InlineData("漢", false)]
    public void GlyphSet_TellsWhatCanBeDrawn(string text, bool drawable)
    {
        HashSet<int> set = Drawable();
        bool all = true;
        // Going char by char is enough here, because no row holds a character that needs a
        // surrogate pair.
        for (int i = 0; i < text.Length; i++) all &= set.Contains(text[i]);
        Assert.Equal(drawable, all);
    }

    /// <summary>
    /// Group 1 is the text between two quotes on one line. A backslash takes the next character
    /// with it, so in "a\"b" the inner quote does not end the match.
    /// </summary>
    [GeneratedRegex("\"((?:[^\"\\\\\\n]|\\\\.)*)\"")]
    private static partial Regex Literal();
}
