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

    /// <summary>RGBA bytes, rows from the top.</summary>
    public static byte[] Paint(Sprite sprite)
    {
        (int w, int h, _, int border) = Layout(sprite);
        byte[] pixels = new byte[w * h * 4];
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
                    _ => Icon(sprite.Icon, p / w, sprite.AccentColor),
                };
                int i = (y * w + x) * 4;
                pixels[i] = ToByte(c.R);
                pixels[i + 1] = ToByte(c.G);
                pixels[i + 2] = ToByte(c.B);
                pixels[i + 3] = ToByte(c.A);
            }
        return pixels;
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

    /// <summary>An icon's pictogram in unit coordinates (y down), in the accent colour.</summary>
    private static Color Icon(SpriteIcon icon, Vector2 p, Color accent)
    {
        const float px = 1f / 128f;
        float d = icon switch
        {
            SpriteIcon.Coin => MathF.Max(MathF.Max(Disc(p, new(0.5f, 0.5f), 0.44f), -Ring(p, new(0.5f, 0.5f), 0.33f, 0.025f)), -Box(p, new(0.5f, 0.5f), new(0.035f, 0.17f))),
            SpriteIcon.Arrow => MathF.Min(Triangle(p, new(0.5f, 0.12f), new(0.82f, 0.5f), new(0.18f, 0.5f)), Segment(p, new(0.5f, 0.45f), new(0.5f, 0.86f), 0.1f)),
            SpriteIcon.Gear => Gear(p),
            SpriteIcon.Sound => MathF.Min(MathF.Min(Triangle(p, new(0.18f, 0.5f), new(0.5f, 0.2f), new(0.5f, 0.8f)), Box(p, new(0.26f, 0.5f), new(0.1f, 0.13f))),
                MathF.Min(Arc(p, new(0.5f, 0.5f), 0.2f), Arc(p, new(0.5f, 0.5f), 0.33f))),
            SpriteIcon.Vibration => MathF.Min(MathF.Max(Box(p, new(0.5f, 0.5f), new(0.16f, 0.3f)) - 0.04f, -(Box(p, new(0.5f, 0.5f), new(0.1f, 0.23f)) - 0.02f)),
                MathF.Min(Segment(p, new(0.2f, 0.35f), new(0.2f, 0.65f), 0.04f), Segment(p, new(0.8f, 0.35f), new(0.8f, 0.65f), 0.04f))),
            SpriteIcon.Lock => MathF.Min(Box(p, new(0.5f, 0.64f), new(0.26f, 0.2f)) - 0.04f, Ring(p, new(0.5f, 0.42f), 0.17f, 0.06f) + (p.Y > 0.5f ? 1f : 0f)),
            SpriteIcon.Check => MathF.Min(Segment(p, new(0.2f, 0.52f), new(0.42f, 0.74f), 0.08f), Segment(p, new(0.42f, 0.74f), new(0.82f, 0.28f), 0.08f)),
            SpriteIcon.Close => MathF.Min(Segment(p, new(0.25f, 0.25f), new(0.75f, 0.75f), 0.08f), Segment(p, new(0.75f, 0.25f), new(0.25f, 0.75f), 0.08f)),
            SpriteIcon.Play => Triangle(p, new(0.3f, 0.2f), new(0.82f, 0.5f), new(0.3f, 0.8f)) - 0.03f,
            SpriteIcon.Star => Star(p),
            SpriteIcon.Camera => MathF.Min(MathF.Max(Box(p, new(0.5f, 0.56f), new(0.36f, 0.24f)) - 0.04f, -Disc(p, new(0.5f, 0.56f), 0.13f)),
                MathF.Min(Box(p, new(0.5f, 0.3f), new(0.12f, 0.06f)), Disc(p, new(0.5f, 0.56f), 0.07f))),
            SpriteIcon.Popcorn => MathF.Min(MathF.Min(Disc(p, new(0.35f, 0.55f), 0.19f), Disc(p, new(0.65f, 0.55f), 0.19f)),
                MathF.Min(Disc(p, new(0.5f, 0.33f), 0.21f), Disc(p, new(0.5f, 0.68f), 0.2f))),
            SpriteIcon.Hand => MathF.Min(Disc(p, new(0.5f, 0.66f), 0.22f), Segment(p, new(0.5f, 0.2f), new(0.5f, 0.6f), 0.09f)),
            _ => 1f,
        };
        float coverage = Math.Clamp(0.5f - d / px, 0f, 1f);
        return accent with { A = accent.A * coverage };
    }

    private static float Disc(Vector2 p, Vector2 c, float r) => Vector2.Distance(p, c) - r;

    private static float Ring(Vector2 p, Vector2 c, float r, float half) => MathF.Abs(Vector2.Distance(p, c) - r) - half;

    private static float Arc(Vector2 p, Vector2 c, float r) => p.X < c.X ? 1f : Ring(p, c, r, 0.035f);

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

    private static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float e0 = Edge(p, a, b), e1 = Edge(p, b, c), e2 = Edge(p, c, a);
        bool inside = (e0 <= 0 && e1 <= 0 && e2 <= 0) || (e0 >= 0 && e1 >= 0 && e2 >= 0);
        float d = MathF.Min(MathF.Min(Segment(p, a, b, 0), Segment(p, b, c, 0)), Segment(p, c, a, 0));
        return inside ? -d : d;
    }

    private static float Edge(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    private static float Gear(Vector2 p)
    {
        Vector2 q = p - new Vector2(0.5f);
        float angle = MathF.Atan2(q.Y, q.X);
        float teeth = 0.34f + 0.07f * MathF.Max(0, MathF.Sign(MathF.Cos(angle * 8f)));
        return MathF.Max(q.Length() - teeth, -(q.Length() - 0.13f));
    }

    private static float Star(Vector2 p)
    {
        Vector2 q = p - new Vector2(0.5f, 0.53f);
        float angle = MathF.Atan2(q.X, -q.Y);
        float sector = MathF.Tau / 5f;
        float a = MathF.Abs(((angle % sector) + sector) % sector - sector * 0.5f) / (sector * 0.5f);
        float radius = 0.18f + (0.42f - 0.18f) * a;
        return q.Length() - radius;
    }

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
