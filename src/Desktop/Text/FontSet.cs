using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Text;

/// <summary>
/// The shipped fonts loaded for drawing: each glyph comes from the primary face, or from the
/// fallback face when the primary lacks it (the income arrow). Text is drawn and measured one code
/// point at a time, which allocates nothing.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    /// <summary>Atlas size in pixels: the largest text drawn, so nothing is scaled up blurry.</summary>
    public const int AtlasSize = 72;

    private readonly Font _primary;
    private readonly Font _fallback;
    private readonly HashSet<int> _inPrimary;
    private readonly HashSet<int> _inFallback;

    private FontSet(Font primary, Font fallback, HashSet<int> inPrimary, HashSet<int> inFallback)
    {
        _primary = primary;
        _fallback = fallback;
        _inPrimary = inPrimary;
        _inFallback = inFallback;
    }

    public static FontSet Load(string folder)
    {
        byte[] primaryBytes = File.ReadAllBytes(Path.Combine(folder, FontFiles.Primary));
        byte[] fallbackBytes = File.ReadAllBytes(Path.Combine(folder, FontFiles.Fallback));
        HashSet<int> inPrimary = TrueTypeGlyphs.DrawableCodepoints(primaryBytes);
        HashSet<int> inFallback = TrueTypeGlyphs.DrawableCodepoints(fallbackBytes);
        inFallback.ExceptWith(inPrimary);
        Font primary = LoadFace(primaryBytes, inPrimary);
        Font fallback = LoadFace(fallbackBytes, inFallback.Count > 0 ? inFallback : [' ']);
        return new FontSet(primary, fallback, inPrimary, inFallback);
    }

    /// <summary>Width in pixels of <paramref name="text"/>[start..end) at <paramref name="size"/> pixels.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, int start = 0, int end = -1)
    {
        if (end < 0) end = text.Length;
        float width = 0;
        for (int i = start; i < end; i++)
        {
            int cp = Next(text, ref i);
            if (cp == '\n') break;
            width += Advance(cp, size);
        }
        return width;
    }

    public float Advance(int codepoint, float size)
    {
        (Font font, int index) = Resolve(codepoint);
        GlyphInfo g = font.Glyphs[index];
        float advance = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width;
        return advance * size / font.BaseSize;
    }

    /// <summary>Draws one line from its top-left corner (y down, as the library's 2D space is).</summary>
    public void DrawLine(ReadOnlySpan<char> text, int start, int end, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        float x = topLeft.X;
        for (int i = start; i < end; i++)
        {
            int cp = Next(text, ref i);
            (Font font, int index) = Resolve(cp);
            if (cp != ' ') DrawTextCodepoint(font, cp, new Vector2(x, topLeft.Y), size, color);
            GlyphInfo g = font.Glyphs[index];
            x += (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[index].Width) * size / font.BaseSize;
        }
    }

    /// <summary>The code point at <paramref name="i"/>, stepping over the low half of a surrogate pair.</summary>
    public static int Next(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    public void Dispose()
    {
        UnloadFont(_primary);
        UnloadFont(_fallback);
    }

    private (Font Font, int Index) Resolve(int codepoint)
    {
        Font font = !_inPrimary.Contains(codepoint) && _inFallback.Contains(codepoint) ? _fallback : _primary;
        return (font, GetGlyphIndex(font, codepoint));
    }

    private static Font LoadFace(byte[] bytes, HashSet<int> codepoints)
    {
        int[] cps = [.. codepoints];
        Array.Sort(cps);
        Font font = LoadFontFromMemory(".ttf", bytes, AtlasSize, cps, cps.Length);
        if (font.GlyphCount < cps.Length || font.BaseSize != AtlasSize)
            throw new InvalidDataException($"The font loaded {font.GlyphCount} of {cps.Length} glyphs at {font.BaseSize} px.");
        SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(_inPrimary.Count).Append(" glyphs + ").Append(_inFallback.Count).Append(" fallback");
        return sb.ToString();
    }
}
