using System.Numerics;
using Popline.Platform.UI;

namespace Popline.Game.Line;

/// <summary>
/// Where a floating money text shows on the screen: inside the view (or the part of it the line has
/// to itself, so no text goes behind the interface), and beside (not over) the texts already up and
/// the tap hint. Only the picture moves; where the text rises in the world is the goal's rule.
/// </summary>
public static class FloatingPlacement
{
    /// <summary>The screen offset that moves <paramref name="wanted"/> inside <paramref name="view"/> and off every rectangle of <paramref name="taken"/> it can.</summary>
    public static Vector2 Offset(UiRectangle wanted, ReadOnlySpan<UiRectangle> taken, Vector2 view) =>
        Offset(wanted, taken, new UiRectangle(0, 0, view.X, view.Y));

    /// <summary>The screen offset that moves <paramref name="wanted"/> inside <paramref name="view"/> and off every rectangle of <paramref name="taken"/> it can.</summary>
    public static Vector2 Offset(UiRectangle wanted, ReadOnlySpan<UiRectangle> taken, UiRectangle view)
    {
        UiRectangle r = Clamp(wanted, view);
        for (int attempt = 0; attempt <= taken.Length; attempt++)
        {
            int hit = FirstOverlap(r, taken);
            if (hit < 0) break;
            UiRectangle t = taken[hit];
            UiRectangle right = r with { X = t.X + t.Width };
            UiRectangle left = r with { X = t.X - r.Width };
            bool rightFits = Inside(right, view), leftFits = Inside(left, view);
            if (rightFits && (!leftFits || right.X - r.X <= r.X - left.X)) r = right;
            else if (leftFits) r = left;
            else r = Clamp(r with { Y = t.Y - r.Height }, view);
        }
        return r.Min - wanted.Min;
    }

    /// <summary>The rectangle moved the least that lies wholly inside the view (or is centred on it, if larger).</summary>
    public static UiRectangle Clamp(UiRectangle r, Vector2 view) => Clamp(r, new UiRectangle(0, 0, view.X, view.Y));

    public static UiRectangle Clamp(UiRectangle r, UiRectangle view)
    {
        float x = r.Width >= view.Width ? view.X + (view.Width - r.Width) * 0.5f : Math.Clamp(r.X, view.X, view.X + view.Width - r.Width);
        float y = r.Height >= view.Height ? view.Y + (view.Height - r.Height) * 0.5f : Math.Clamp(r.Y, view.Y, view.Y + view.Height - r.Height);
        return r with { X = x, Y = y };
    }

    public static bool Overlaps(UiRectangle a, UiRectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static int FirstOverlap(UiRectangle r, ReadOnlySpan<UiRectangle> taken)
    {
        for (int i = 0; i < taken.Length; i++)
            if (taken[i].Width > 0 && Overlaps(r, taken[i])) return i;
        return -1;
    }

    private static bool Inside(UiRectangle r, UiRectangle view) =>
        r.X >= view.X && r.Y >= view.Y && r.X + r.Width <= view.X + view.Width && r.Y + r.Height <= view.Y + view.Height;
}
