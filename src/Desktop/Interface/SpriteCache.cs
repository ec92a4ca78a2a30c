using Popline.Platform.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Interface;

/// <summary>One texture per sprite, painted the first time the sprite is drawn.</summary>
internal sealed unsafe class SpriteCache : IDisposable
{
    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    public Entry Get(Sprite sprite)
    {
        if (_entries.TryGetValue(sprite, out Entry? e)) return e;
        (int w, int h, bool nineSlice, int border) = SpritePainter.Layout(sprite);
        Image image = GenImageColor(w, h, new Color(0, 0, 0, 0));
        // Painted straight into the image's own memory: a sprite first drawn mid-game (a button
        // turning affordable) then costs the frame no managed allocation the size of its pixels.
        SpritePainter.Paint(sprite, new Span<byte>(image.Data, w * h * 4));
        Texture2D texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        e = new Entry(texture, nineSlice, border);
        _entries.Add(sprite, e);
        return e;
    }

    public void Dispose()
    {
        foreach (Entry e in _entries.Values) UnloadTexture(e.Texture);
        _entries.Clear();
    }

    internal sealed record Entry(Texture2D Texture, bool NineSlice, int Border);
}
