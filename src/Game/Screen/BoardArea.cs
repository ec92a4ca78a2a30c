using System.Numerics;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Popline.Game.Screen;

/// <summary>
/// The part of the screen the machine line has to itself: the rectangle left between the interface's
/// elements, centred on the screen's middle, that shows the line largest. Each element is reserved where
/// it stands when shown — a sliding panel where it slides to, a hidden button where it would show —
/// so the line keeps its place while offers and orders come and go. The cameras of the line fit to
/// it, and the floating money stays inside it.
/// </summary>
public sealed class BoardArea : Component
{
    /// <summary>Reference units kept clear between the line and the nearest element.</summary>
    public const float Gap = 14f;

    private readonly List<Reserved> _reserved = [];
    private UiRectangle[] _rects = [];
    private UiRectangle[] _known = [];
    private float[] _edges = [];
    private (float Lo, float Hi)[] _spans = [];
    private Canvas? _canvas;
    private (Vector2 Screen, float Aspect) _keyOfBest;
    private UiRectangle _best;

    protected override void OnCreated() => _canvas = GetComponent<Canvas>();

    /// <summary>
    /// Keeps the line off <paramref name="rect"/>; with <paramref name="shownAtX"/>, off where the
    /// element stands when its local x is that (the end of its slide).
    /// </summary>
    public void Reserve(UiRect? rect, float? shownAtX = null)
    {
        if (rect is null) return;
        _reserved.Add(new Reserved(rect, shownAtX));
        _rects = new UiRectangle[_reserved.Count];
        _known = new UiRectangle[_reserved.Count];
        _edges = new float[2 * _reserved.Count + 2];
        _spans = new (float, float)[_reserved.Count];
        _keyOfBest = default;
    }

    /// <summary>Where each reserved element stands when shown, in screen pixels (y up).</summary>
    public ReadOnlySpan<UiRectangle> ReservedRects()
    {
        for (int i = 0; i < _reserved.Count; i++)
        {
            (UiRect rect, float? shownAtX) = _reserved[i];
            UiRectangle r = rect.ScreenRect;
            if (shownAtX is { } x) r = r with { X = r.X + (x - rect.Position.X) * rect.UnitScale.X };
            _rects[i] = r;
        }
        return _rects;
    }

    /// <summary>
    /// The free rectangle, in screen pixels (y up), that holds the largest picture of a line
    /// <paramref name="aspect"/> times as wide as high; the whole screen when nothing is reserved.
    /// </summary>
    public UiRectangle Best(float aspect)
    {
        Vector2 screen = Engine.ScreenSize;
        ReadOnlySpan<UiRectangle> rects = ReservedRects();
        // The elements stand still but for a window's change or a relayout: the search runs then only.
        var key = (screen, MathF.Round(aspect, 2));
        if (key == _keyOfBest && rects.SequenceEqual(_known)) return _best;
        rects.CopyTo(_known);
        _keyOfBest = key;
        float gap = Gap * (_canvas?.ScaleFactor ?? 1f);
        _best = Search(rects, screen, MathF.Max(aspect, 0.05f), gap, _edges, _spans);
        return _best;
    }

    /// <summary>
    /// Tries every band between two horizontal edges of the elements (or the screen's), takes in each
    /// the run of columns across the middle that no element in the band covers, and keeps the one that
    /// shows the line largest.
    /// </summary>
    public static UiRectangle Search(ReadOnlySpan<UiRectangle> rects, Vector2 screen, float aspect, float gap, Span<float> edges, Span<(float Lo, float Hi)> spans)
    {
        // Bands off the screen's middle, or whose middle an element covers, are passed over, unless every band is.
        UiRectangle across = Search(rects, screen, aspect, gap, edges, spans, middle: true);
        return across.Width > 0 && across.Height > 0 ? across : Search(rects, screen, aspect, gap, edges, spans, middle: false);
    }

    private static UiRectangle Search(ReadOnlySpan<UiRectangle> rects, Vector2 screen, float aspect, float gap, Span<float> edges, Span<(float Lo, float Hi)> spans, bool middle)
    {
        int n = 0;
        edges[n++] = gap;
        edges[n++] = screen.Y - gap;
        foreach (UiRectangle r in rects)
        {
            if (r.Width <= 0 || r.Height <= 0) continue;
            edges[n++] = Math.Clamp(r.Y - gap, gap, screen.Y - gap);
            edges[n++] = Math.Clamp(r.Y + r.Height + gap, gap, screen.Y - gap);
        }
        Span<float> ys = edges[..n];
        ys.Sort();

        UiRectangle best = default;
        float bestScore = 0, bestArea = 0;
        for (int i = 0; i < ys.Length; i++)
        {
            for (int j = i + 1; j < ys.Length; j++)
            {
                float bottom = ys[i], top = ys[j];
                if (top - bottom <= 0 || (top - bottom) * aspect <= bestScore) continue;
                // A camera slides to frame its area, but a deep line seen in a band off the screen's
                // middle shrinks toward it faster at the far end than at the near: keep the middle in.
                if (middle && (bottom > screen.Y * 0.5f || top < screen.Y * 0.5f)) continue;
                (float left, float right) = FreeRun(rects, screen.X, bottom, top, gap, spans, middle);
                float width = right - left;
                float score = MathF.Min(width, (top - bottom) * aspect);
                float area = width * (top - bottom);
                if (score > bestScore + 0.5f || (score > bestScore - 0.5f && area > bestArea))
                {
                    bestScore = score;
                    bestArea = area;
                    best = new UiRectangle(left, bottom, width, top - bottom);
                }
            }
        }
        return best;
    }

    /// <summary>
    /// The stretch of the band, a gap in from the screen's sides, that no element reaching into it
    /// covers (each widened by the gap): with <paramref name="middle"/> the part of the one across the
    /// screen's middle that lies evenly about it (none where the middle is covered); else the widest.
    /// </summary>
    private static (float Left, float Right) FreeRun(ReadOnlySpan<UiRectangle> rects, float width, float bottom, float top, float gap, Span<(float Lo, float Hi)> spans, bool middle)
    {
        int n = 0;
        foreach (UiRectangle r in rects)
        {
            if (r.Width <= 0 || r.Height <= 0 || r.Y - gap >= top || r.Y + r.Height + gap <= bottom) continue;
            // Kept in order of their left edges as they come in; a screen has a few dozen elements.
            var span = (Lo: r.X - gap, Hi: r.X + r.Width + gap);
            int at = n++;
            while (at > 0 && spans[at - 1].Lo > span.Lo)
            {
                spans[at] = spans[at - 1];
                at--;
            }
            spans[at] = span;
        }
        float centre = width * 0.5f, right = width - gap;
        float bestLeft = 0, bestRight = 0, from = gap;
        for (int k = 0; k <= n; k++)
        {
            float to = k < n ? MathF.Min(spans[k].Lo, right) : right;
            if (middle && from <= centre && centre <= to)
            {
                // Cut even about the middle, so the line is centred on the screen, not pushed to a side.
                float half = MathF.Min(centre - from, to - centre);
                return (centre - half, centre + half);
            }
            if (!middle && to - from > bestRight - bestLeft) (bestLeft, bestRight) = (from, to);
            if (k < n) from = MathF.Max(from, spans[k].Hi);
        }
        return (bestLeft, MathF.Max(bestRight, bestLeft));
    }

    private readonly record struct Reserved(UiRect Rect, float? ShownAtX);
}
