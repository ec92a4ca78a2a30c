using System.Numerics;
using System.Runtime.InteropServices;

namespace Popline.Platform.UI;

/// <summary>
/// A pictogram described as plain shapes on a unit square (0 to 1, y down), each added to or cut
/// out of what the shapes before it made. The host paints it, with smooth edges, in the sprite's
/// accent colour; the game describes its own pictures with it.
/// </summary>
public sealed class Picture
{
    private readonly List<PicturePart> _parts = [];

    public Picture(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    public ReadOnlySpan<PicturePart> Parts => CollectionsMarshal.AsSpan(_parts);

    public Picture Disc(Vector2 centre, float radius, bool cut = false) =>
        Add(new PicturePart(PictureShape.Disc, cut, centre, default, radius, 0f, 0f, 0f, null));

    /// <summary>A ring of <paramref name="halfWidth"/> either side of <paramref name="radius"/>; from and to (degrees, clockwise from +x) make it an arc with round ends.</summary>
    public Picture Ring(Vector2 centre, float radius, float halfWidth, float fromDegrees = 0f, float toDegrees = 360f, bool cut = false) =>
        Add(new PicturePart(PictureShape.Ring, cut, centre, default, radius, halfWidth, fromDegrees, toDegrees, null));

    /// <summary>A box of half size <paramref name="half"/> whose corners are rounded by <paramref name="round"/>, which it grows by.</summary>
    public Picture Box(Vector2 centre, Vector2 half, float round = 0f, bool cut = false) =>
        Add(new PicturePart(PictureShape.Box, cut, centre, half, round, 0f, 0f, 0f, null));

    /// <summary>A stroke from a to b with round ends.</summary>
    public Picture Stroke(Vector2 a, Vector2 b, float radius, bool cut = false) =>
        Add(new PicturePart(PictureShape.Stroke, cut, a, b, radius, 0f, 0f, 0f, null));

    /// <summary>A closed polygon (any simple outline), grown and rounded by <paramref name="round"/>.</summary>
    public Picture Polygon(ReadOnlySpan<Vector2> points, float round = 0f, bool cut = false)
    {
        if (points.Length < 3) throw new ArgumentException("A polygon needs at least three points.", nameof(points));
        return Add(new PicturePart(PictureShape.Polygon, cut, default, default, round, 0f, 0f, 0f, points.ToArray()));
    }

    private Picture Add(PicturePart part)
    {
        _parts.Add(part);
        return this;
    }

    public override string ToString() => Name;
}

public enum PictureShape
{
    Disc,
    Ring,
    Box,
    Stroke,
    Polygon,
}

/// <summary>One shape of a <see cref="Picture"/>; which fields it reads depends on <see cref="Shape"/>.</summary>
public readonly record struct PicturePart(
    PictureShape Shape, bool Cut, Vector2 A, Vector2 B, float Radius, float Width, float FromDegrees, float ToDegrees, Vector2[]? Points);
