using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.UI;

namespace Popline.Desktop.Interface;

/// <summary>
/// Paints a sprite's pixels from its description, with smooth (anti-aliased) edges: shapes as
/// signed distances, icons as a few strokes and discs. Bodies are painted near-white with a soft
/// top light and bottom shade, so an image's tint gives the colour and the shape still reads as
/// rounded. Pure C#, so it is tested without a window.
/// </summary>
internal static class SpritePainter
{
    /// <summary>Texture size for a sprite and whether it is drawn as nine slices with corners of that many pixels.</summary>
    public static (int Width, int Height, bool NineSlice, int Border) Layout(Sprite sprite)
    {
        switch (sprite.Shape)
        {
            case SpriteShape.RoundedPanel:
            {
                int r = Math.Clamp((int)MathF.Ceiling(sprite.CornerRadius), 4, 96);
                return (2 * r + 4, 2 * r + 4, true, r);
            }
            case SpriteShape.Pill:
                return (132, 132, true, 64);
            case SpriteShape.Rectangle:
                return (4, 4, false, 0);
            default:
                return (128, 128, false, 0);
        }
    }

    /// <summary>Paints RGBA bytes, rows from the top, into <paramref name="pixels"/> (the size <see cref="Layout"/> gives), such as an image's own memory.</summary>
    public static void Paint(Sprite sprite, Span<byte> pixels)
    {
        (int w, int h, _, int border) = Layout(sprite);
        float outline = sprite.OutlineWidth;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                Color c = sprite.Shape switch
                {
                    SpriteShape.Rectangle => sprite.BaseColor,
                    SpriteShape.RoundedPanel or SpriteShape.Pill => Body(sprite, RoundedBox(p, w, h, border), y / (float)h, outline),
                    SpriteShape.Circle => Body(sprite, Vector2.Distance(p, new Vector2(w, h) * 0.5f) - w * 0.5f + 1f, y / (float)h, outline),
                    _ => Icon(sprite.Picture, p / w, sprite.AccentColor),
                };
                int i = (y * w + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
    }

    private static Color Body(Sprite sprite, float distance, float v, float outline)
    {
        float coverage = Math.Clamp(0.5f - distance, 0f, 1f);
        if (coverage <= 0) return Color.Clear;
        // A gentle top light and bottom shade.
        float shade = 1.04f - 0.12f * v * v;
        Color body = sprite.BaseColor * shade;
        if (outline > 0)
        {
            float inside = Math.Clamp(-distance - outline + 0.5f, 0f, 1f);
            body = Color.Lerp(sprite.AccentColor, body, inside);
        }
        return body with { R = MathF.Min(body.R, 1f), G = MathF.Min(body.G, 1f), B = MathF.Min(body.B, 1f), A = body.A * coverage };
    }

    private static float RoundedBox(Vector2 p, int w, int h, int r)
    {
        Vector2 half = new Vector2(w, h) * 0.5f - new Vector2(1f);
        Vector2 q = Vector2.Abs(p - new Vector2(w, h) * 0.5f) - half + new Vector2(r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    /// <summary>A picture in unit coordinates (y down), in the accent colour: its shapes added and cut in turn.</summary>
    private static Color Icon(Picture? picture, Vector2 p, Color accent)
    {
        const float px = 1f / 128f;
        if (picture is null) return Color.Clear;
        float d = 1f;
        foreach (ref readonly PicturePart part in picture.Parts)
        {
            float e = Distance(in part, p);
            d = part.Cut ? MathF.Max(d, -e) : MathF.Min(d, e);
        }
        float coverage = Math.Clamp(0.5f - d / px, 0f, 1f);
        return accent with { A = accent.A * coverage };
    }

    private static float Distance(in PicturePart part, Vector2 p) => part.Shape switch
    {
        PictureShape.Disc => Disc(p, part.A, part.Radius),
        PictureShape.Ring => Arc(p, part.A, part.Radius, part.Width, part.FromDegrees, part.ToDegrees),
        PictureShape.Box => Box(p, part.A, part.B) - part.Radius,
        PictureShape.Stroke => Segment(p, part.A, part.B, part.Radius),
        PictureShape.Polygon => Polygon(p, part.Points!) - part.Radius,
        _ => 1f,
    };

    private static float Disc(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    /// <summary>A ring between two angles (degrees, clockwise from +x as y points down), with round ends.</summary>
    private static float Arc(Vector2 p, Vector2 c, float r, float half, float from, float to)
    {
        if (to - from >= 360f) return Ring(p, c, r, half);
        Vector2 q = p - c;
        float angle = MathF.Atan2(q.Y, q.X) * (180f / MathF.PI);
        float a = ((angle - from) % 360f + 360f) % 360f;
        if (a <= to - from) return Ring(p, c, r, half);
        Vector2 end0 = c + r * new Vector2(MathF.Cos(from * MathF.PI / 180f), MathF.Sin(from * MathF.PI / 180f));
        Vector2 end1 = c + r * new Vector2(MathF.Cos(to * MathF.PI / 180f), MathF.Sin(to * MathF.PI / 180f));
        return MathF.Min(Vector2.Distance(p, end0), Vector2.Distance(p, end1)) - half;
    }

    /// <summary>Signed distance to a simple polygon: negative inside, by the crossings of a ray.</summary>
    private static float Polygon(Vector2 p, Vector2[] v)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 e = v[j] - v[i], w = p - v[i];
            Vector2 b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    }

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        Vector2 q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
