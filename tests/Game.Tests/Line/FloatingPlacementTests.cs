/*
 * Checks that FloatingPlacement.Offset moves a text into the view and off the rectangles already
 * taken, and leaves it alone when nothing is in the way. The theory lists the taken rectangles as
 * strings, which Parse turns into UiRectangle values.
 */
using System.Numerics;
using Popline.Game.Line;
using Popline.Platform.UI;

namespace Popline.Game.Tests.Line;

public sealed class FloatingPlacementTests
{
    /// <summary>
    /// In this view a text of 180 × 60 fits with x from 0 to 360 and y from 0 to 900.
    /// </summary>
    private static readonly Vector2 s_view = new(540, 960);

    // A 180 × 60 text wanted at (x, y), with the rectangles already taken ("" for none); the text
    // ends up wholly inside the view and over none of them.
    [Theory]
    [InlineData(-70f, 300f, "")]
    [InlineData(480f, 300f, "")]
    [InlineData(200f, 940f, "")]
    [InlineData(200f, 300f, "200 300")]
    [InlineData(210f, 310f, "200 300")]
    [InlineData(400f, 300f, "380 300")]
    [InlineData(0f, 300f, "0 300")]
    [InlineData(200f, 300f, "200 300, 380 300")]
    [InlineData(180f, 300f, "120 250 300 300")]
    public void Text_EndsInsideTheView_AndOverNoTakenRectangle(float x, float y, string taken)
    {
        var wanted = new UiRectangle(x, y, 180, 60);
        UiRectangle[] rects = Parse(taken);

        Vector2 offset = FloatingPlacement.Offset(wanted, rects, s_view);

        // Offset returns a shift, not a position, so it is added to the wanted corner. A text
        // wanted at x 480, for example, needs a shift of at least -120.
        var placed = wanted with { X = wanted.X + offset.X, Y = wanted.Y + offset.Y };
        Assert.InRange(placed.X, 0f, s_view.X - placed.Width);
        Assert.InRange(placed.Y, 0f, s_view.Y - placed.Height);
        foreach (UiRectangle r in rects) Assert.False(FloatingPlacement.Overlaps(placed, r), $"{placed} covers {r}");
    }

    [Fact]
    public void TextInsideTheView_AndClearOfOthers_StaysWhereItRises()
    {
        // The text ends at x 280 and the other begins at 300, so the gap of 20 calls for no shift.
        var wanted = new UiRectangle(100, 300, 180, 60);
        Assert.Equal(Vector2.Zero, FloatingPlacement.Offset(wanted, [new UiRectangle(300, 300, 180, 60)], s_view));
    }

    // "x y" for a 180 × 60 text, "x y w h" for any other rectangle.
    private static UiRectangle[] Parse(string taken)
    {
        // Splitting a text of no length would still give one item, which float.Parse rejects.
        if (taken.Length == 0) return [];
        string[] items = taken.Split(", ");
        var rects = new UiRectangle[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            float[] n = Array.ConvertAll(items[i].Split(' '), v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture));
            rects[i] = n.Length == 4 ? new UiRectangle(n[0], n[1], n[2], n[3]) : new UiRectangle(n[0], n[1], 180, 60);
        }
        return rects;
    }
}
