using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Game.Art;

/// <summary>
/// The soft shapes of the machine lines, built at their real size (so the rounding is not squashed
/// by a scale): boxes with rounded edges and solids of revolution (posts, kettles, domes, tubs).
/// Smooth normals on the curves, flat ones on the faces.
/// </summary>
public static class ShapeMeshes
{
    /// <summary>A point of a lathe profile: distance from the axis, height, and the outward normal in that plane.</summary>
    public readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);

    /// <summary>
    /// A box of <paramref name="size"/> whose edges and corners are rounded by <paramref name="radius"/>:
    /// eight sphere octants pushed out to the corners, joined by flat strips.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int steps = 3)
    {
        Vector3 half = size * 0.5f;
        float r = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)));
        Vector3 core = half - new Vector3(r);
        int rows = 2 * (steps + 1);
        int columns = 4 * (steps + 1);
        var positions = new Vector3[rows * columns];
        var normals = new Vector3[positions.Length];
        for (int row = 0; row < rows; row++)
        {
            bool upper = row <= steps;
            int k = upper ? row : row - (steps + 1);
            float polar = (upper ? 0f : MathF.PI / 2) + k * (MathF.PI / 2) / steps;
            float sy = upper ? 1f : -1f;
            for (int column = 0; column < columns; column++)
            {
                int quadrant = column / (steps + 1);
                int j = column % (steps + 1);
                float azimuth = quadrant * (MathF.PI / 2) + j * (MathF.PI / 2) / steps;
                float sx = quadrant is 0 or 3 ? 1f : -1f;
                float sz = quadrant is 0 or 1 ? 1f : -1f;
                var d = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth));
                int i = row * columns + column;
                normals[i] = Clean(d);
                positions[i] = d * r + new Vector3(sx * core.X, sy * core.Y, sz * core.Z);
            }
        }
        var indices = new List<ushort>(rows * columns * 6 + 12);
        for (int row = 0; row < rows - 1; row++)
            for (int column = 0; column < columns; column++)
            {
                int next = (column + 1) % columns;
                Quad(indices, positions, normals, row * columns + column, row * columns + next, (row + 1) * columns + next, (row + 1) * columns + column);
            }
        // The flat top and bottom between the four corner poles.
        int s = steps + 1;
        Quad(indices, positions, normals, 0, s, 2 * s, 3 * s);
        int last = (rows - 1) * columns;
        Quad(indices, positions, normals, last, last + s, last + 2 * s, last + 3 * s);
        return new Mesh("Rounded box", positions, normals, [.. indices]);
    }

    /// <summary>A solid of revolution about y: the profile runs from the bottom to the top.</summary>
    public static Mesh Lathe(string name, ReadOnlySpan<ProfilePoint> profile, int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(profile.Length, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var positions = new Vector3[profile.Length * segments];
        var normals = new Vector3[positions.Length];
        for (int p = 0; p < profile.Length; p++)
        {
            ProfilePoint point = profile[p];
            var n2 = Vector2.Normalize(new Vector2(point.NormalRadius, point.NormalY));
            for (int s = 0; s < segments; s++)
            {
                float a = s * MathF.Tau / segments;
                float c = MathF.Cos(a), sn = MathF.Sin(a);
                int i = p * segments + s;
                positions[i] = new Vector3(point.Radius * c, point.Y, point.Radius * sn);
                normals[i] = Clean(new Vector3(n2.X * c, n2.Y, n2.X * sn));
            }
        }
        var indices = new List<ushort>(profile.Length * segments * 6);
        for (int p = 0; p < profile.Length - 1; p++)
            for (int s = 0; s < segments; s++)
            {
                int next = (s + 1) % segments;
                Quad(indices, positions, normals, p * segments + s, p * segments + next, (p + 1) * segments + next, (p + 1) * segments + s);
            }
        return new Mesh(name, positions, normals, [.. indices]);
    }

    /// <summary>A post of <paramref name="radius"/> and <paramref name="height"/>, centred, with its top and bottom edges rounded.</summary>
    public static Mesh RoundedCylinder(float radius, float height, float edge, int segments = 24)
    {
        float h = height * 0.5f;
        float e = MathF.Min(edge, MathF.Min(radius, h));
        Span<ProfilePoint> profile = stackalloc ProfilePoint[12];
        int n = 0;
        profile[n++] = new(0, -h, 0, -1);
        for (int i = 0; i <= 4; i++)
        {
            float a = -MathF.PI / 2 + i * (MathF.PI / 2) / 4;
            profile[n++] = new(radius - e + e * MathF.Cos(a), -h + e + e * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        for (int i = 0; i <= 4; i++)
        {
            float a = i * (MathF.PI / 2) / 4;
            profile[n++] = new(radius - e + e * MathF.Cos(a), h - e + e * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        profile[n++] = new(0, h, 0, 1);
        return Lathe("Rounded cylinder", profile[..n], segments);
    }

    /// <summary>The upper half of a sphere of <paramref name="radius"/>, its flat side at y = 0.</summary>
    public static Mesh Dome(float radius, int rings = 6, int segments = 24)
    {
        Span<ProfilePoint> profile = stackalloc ProfilePoint[rings + 3];
        int n = 0;
        profile[n++] = new(0, 0, 0, -1);
        profile[n++] = new(radius, 0, 0, -1);
        for (int i = 0; i <= rings; i++)
        {
            float a = i * (MathF.PI / 2) / rings;
            profile[n++] = new(radius * MathF.Cos(a), radius * MathF.Sin(a), MathF.Cos(a), MathF.Sin(a));
        }
        return Lathe("Dome", profile[..n], segments);
    }

    private static void Quad(List<ushort> indices, Vector3[] positions, Vector3[] normals, int a, int b, int c, int d)
    {
        Triangle(indices, positions, normals, a, b, c);
        Triangle(indices, positions, normals, a, c, d);
    }

    /// <summary>Adds a triangle facing the way its corners' normals point; a triangle with no area is left out.</summary>
    private static void Triangle(List<ushort> indices, Vector3[] positions, Vector3[] normals, int a, int b, int c)
    {
        Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (n.LengthSquared() < 1e-12f) return;
        if (Vector3.Dot(n, normals[a] + normals[b] + normals[c]) < 0) (b, c) = (c, b);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Rounds away the last bits of trigonometry, so a face's normals are exactly alike.</summary>
    private static Vector3 Clean(Vector3 v)
    {
        static float Snap(float x) => MathF.Abs(x) < 1e-6f ? 0f : x;
        return Vector3.Normalize(new Vector3(Snap(v.X), Snap(v.Y), Snap(v.Z)));
    }
}
