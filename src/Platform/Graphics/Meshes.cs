/*
 * Builds closed solids and a one-sided square as new Mesh objects, keeping no state between calls.
 * The box, cylinder and plane each fill their own MeshBuilder, giving every flat face separate
 * vertices so that its edges stay sharp, and finish with Build. The sphere is a lumpy sphere of
 * constant shape, and that path works on its own arrays: it places the vertices, joins them into
 * triangles, and only then derives the normals from the finished faces. Either way each triangle
 * is turned outward as it is added, so the corner order in the calls does not decide the facing.
 */
using System.Numerics;

namespace Popline.Platform.Graphics;

/// <summary>
/// Procedural meshes, centred on the origin unless said otherwise. All face outward with
/// cross(b − a, c − a), as <see cref="Mesh"/> defines.
/// </summary>
public static class Meshes
{
    /// <summary>A box of the given size, flat-shaded.</summary>
    public static Mesh Box(Vector3 size)
    {
        Vector3 h = size * 0.5f;
        var b = new MeshBuilder();
        // Corners must run round the edge of the face, because AddQuad splits it along the first
        // and third; a crossing order would fold it. Six faces of four unshared vertices make 24
        // vertices and 36 indices.
        b.AddQuad(new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(h.X, -h.Y, h.Z), Vector3.UnitX);
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitX);
        b.AddQuad(new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitY);
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), -Vector3.UnitY);
        b.AddQuad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitZ);
        b.AddQuad(new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, -h.Y, -h.Z), -Vector3.UnitZ);
        return b.Build("Box");
    }

    /// <summary>A smooth sphere of <paramref name="rings"/> bands and <paramref name="segments"/> slices.</summary>
    public static Mesh Sphere(float radius = 0.5f, int rings = 10, int segments = 16) =>
        Lumpy("Sphere", radius, rings, segments, static _ => 1f);

    /// <summary>A cylinder along y, centred, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 20)
    {
        // With two segments, opposite directions would cancel in d0 + d1 below and leave no
        // outward side to test against.
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float h = height * 0.5f;
        int topCentre = b.AddVertex(new(0, h, 0), Vector3.UnitY);
        int bottomCentre = b.AddVertex(new(0, -h, 0), -Vector3.UnitY);
        for (int i = 0; i < segments; i++)
        {
            // Neighbouring segments repeat their common edge as separate vertices, so each pass
            // adds eight: four for the side, two for each cap. The default 20 segments give 2 + 20
            // × 8 = 162.
            Vector3 d0 = Around(i, segments), d1 = Around(i + 1, segments);
            Vector3 p0 = d0 * radius, p1 = d1 * radius;
            int s0 = b.AddVertex(p0 + new Vector3(0, h, 0), d0);
            int s1 = b.AddVertex(p1 + new Vector3(0, h, 0), d1);
            int s2 = b.AddVertex(p1 - new Vector3(0, h, 0), d1);
            int s3 = b.AddVertex(p0 - new Vector3(0, h, 0), d0);
            b.AddTriangle(s0, s1, s2, d0 + d1);
            b.AddTriangle(s0, s2, s3, d0 + d1);
            // The rim positions are added again because the caps need vertical normals where the
            // side has horizontal ones.
            int t0 = b.AddVertex(p0 + new Vector3(0, h, 0), Vector3.UnitY);
            int t1 = b.AddVertex(p1 + new Vector3(0, h, 0), Vector3.UnitY);
            b.AddTriangle(topCentre, t0, t1, Vector3.UnitY);
            int u0 = b.AddVertex(p0 - new Vector3(0, h, 0), -Vector3.UnitY);
            int u1 = b.AddVertex(p1 - new Vector3(0, h, 0), -Vector3.UnitY);
            b.AddTriangle(bottomCentre, u0, u1, -Vector3.UnitY);
        }
        return b.Build("Cylinder");
    }

    /// <summary>A flat square on the xz plane facing +y.</summary>
    public static Mesh Plane(float size = 1f)
    {
        float h = size * 0.5f;
        var b = new MeshBuilder();
        b.AddQuad(new(-h, 0, -h), new(-h, 0, h), new(h, 0, h), new(h, 0, -h), Vector3.UnitY);
        return b.Build("Plane");
    }

    /// <summary>
    /// A sphere with shared vertices (no seam) whose radius along each direction is scaled by
    /// <paramref name="shape"/>; normals are averaged from the faces so lumps shade as lumps.
    /// </summary>
    public static Mesh Lumpy(string name, float radius, int rings, int segments, Func<Vector3, float> shape)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rings, 2);
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        // One vertex for each pole and a ring of segments at each inner band edge: 10 rings and 16
        // segments give 2 + 9 × 16 = 146. Indices are stored as ushort, so the count must not
        // exceed 65,536.
        int count = 2 + (rings - 1) * segments;
        var positions = new Vector3[count];
        positions[0] = Vector3.UnitY * radius * shape(Vector3.UnitY);
        positions[count - 1] = -Vector3.UnitY * radius * shape(-Vector3.UnitY);
        for (int r = 1; r < rings; r++)
        {
            // Runs from the top pole down and skips both poles, as r stays between 1 and rings −
            // 1; with 10 rings, r = 5 is the equator.
            float polar = MathF.PI * r / rings;
            for (int s = 0; s < segments; s++)
            {
                float az = MathF.Tau * s / segments;
                var d = new Vector3(MathF.Sin(polar) * MathF.Cos(az), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(az));
                positions[1 + (r - 1) * segments + s] = d * radius * shape(d);
            }
        }
        // Wrapping s makes the last slice reuse the first column's vertices, which is what leaves
        // no seam.
        int Ring(int r, int s) => 1 + (r - 1) * segments + (s % segments);
        var tris = new List<ushort>(segments * (rings - 1) * 6);
        void Tri(int a, int b, int c)
        {
            Vector3 n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            // The sum is left undivided, as only the sign of the dot product matters. Taking it as
            // outward relies on the surface surrounding the origin, so shape should return
            // positive values.
            Vector3 centroid = positions[a] + positions[b] + positions[c];
            if (Vector3.Dot(n, centroid) < 0) (b, c) = (c, b);
            tris.Add((ushort)a);
            tris.Add((ushort)b);
            tris.Add((ushort)c);
        }
        for (int s = 0; s < segments; s++)
        {
            Tri(0, Ring(1, s), Ring(1, s + 1));
            // Does not run for two rings, where the two pole fans already meet at the single ring.
            for (int r = 1; r < rings - 1; r++)
            {
                Tri(Ring(r, s), Ring(r + 1, s), Ring(r + 1, s + 1));
                Tri(Ring(r, s), Ring(r + 1, s + 1), Ring(r, s + 1));
            }
            Tri(count - 1, Ring(rings - 1, s + 1), Ring(rings - 1, s));
        }
        var normals = new Vector3[count];
        for (int i = 0; i < tris.Count; i += 3)
        {
            Vector3 a = positions[tris[i]], b = positions[tris[i + 1]], c = positions[tris[i + 2]];
            // Left unnormalised: its length is twice the triangle's area, so larger faces weigh
            // more in the average.
            Vector3 n = Vector3.Cross(b - a, c - a);
            normals[tris[i]] += n;
            normals[tris[i + 1]] += n;
            normals[tris[i + 2]] += n;
        }
        // Needs a nonzero sum at each vertex, since normalising a zero vector gives NaN.
        for (int i = 0; i < count; i++) normals[i] = Vector3.Normalize(normals[i]);
        return new Mesh(name, positions, normals, [.. tris]);
    }

    private static Vector3 Around(int i, int count)
    {
        // The wrap makes i = count return exactly the direction of i = 0, so the cylinder closes
        // without a crack.
        float a = i % count * MathF.Tau / count;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }
}
