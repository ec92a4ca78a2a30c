using System.Numerics;

namespace Popline.Platform.UI;

/// <summary>An axis-aligned rectangle: the corner with the smallest coordinates and a size (never negative).</summary>
public readonly record struct UiRectangle(float X, float Y, float Width, float Height)
{
    public static UiRectangle Empty => default;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    /// <summary>The rectangle spanned by two corners in any order.</summary>
    public static UiRectangle FromCorners(Vector2 a, Vector2 b)
    {
        Vector2 min = Vector2.Min(a, b);
        Vector2 max = Vector2.Max(a, b);
        return new UiRectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Inclusive of the lower edges, exclusive of the upper ones, so touching rectangles never both hold a point.</summary>
    public bool Contains(Vector2 point) =>
        point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;
}
