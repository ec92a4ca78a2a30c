using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Game.Art;

/// <summary>
/// The shapes of the pieces and of the coins, each about one unit across, made once at start.
/// Their triangle counts are listed in the README: a stage draws a thousand of them, one instanced
/// call per shape.
/// </summary>
public static class PieceMeshes
{
    /// <summary>How many look-alike popcorn shapes a pile mixes.</summary>
    public const int PopcornVariants = 4;

    /// <summary>
    /// A popped kernel: a puff of seven to ten round lobes of different sizes bunched about a core,
    /// their seams smoothed, a little flattened. <paramref name="variant"/> seeds the lobes, so each
    /// number always gives the same shape.
    /// </summary>
    public static Mesh Popcorn(int variant = 0)
    {
        var rng = new Random(7919 * (variant + 1));
        int count = 7 + rng.Next(4);
        var centres = new Vector3[count + 1];
        var radii = new float[count + 1];
        centres[0] = Vector3.Zero;
        radii[0] = 0.27f;
        float turn = (float)rng.NextDouble() * MathF.Tau;
        for (int i = 1; i <= count; i++)
        {
            // Spread about the core like seeds on a sunflower, then jostled.
            float y = 1f - 2f * (i - 0.5f) / count;
            float ring = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float a = turn + i * 2.39996f;
            var d = new Vector3(ring * MathF.Cos(a), y, ring * MathF.Sin(a));
            d += new Vector3((float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f, (float)rng.NextDouble() - 0.5f) * 0.5f;
            centres[i] = Vector3.Normalize(d) * (0.17f + 0.1f * (float)rng.NextDouble());
            radii[i] = 0.17f + 0.11f * (float)rng.NextDouble();
        }
        float Shape(Vector3 d)
        {
            // The farthest lobe surface along d, with the seams between lobes blended (a soft maximum).
            const float sharpness = 28f;
            float sum = 0f;
            for (int i = 0; i < centres.Length; i++)
            {
                float along = Vector3.Dot(d, centres[i]);
                float disc = radii[i] * radii[i] - centres[i].LengthSquared() + along * along;
                float t = disc <= 0f ? 0.1f : along + MathF.Sqrt(disc);
                sum += MathF.Exp(sharpness * (t - 0.5f));
            }
            return 0.5f + MathF.Log(sum) / sharpness;
        }
        Mesh mesh = Meshes.Lumpy("Popcorn " + variant, 1f, 10, 16, d => Shape(Vector3.Normalize(new Vector3(d.X, d.Y / 0.86f, d.Z))) * (0.86f + 0.14f * MathF.Sqrt(1f - d.Y * d.Y)));
        return Normalised(mesh);
    }

    /// <summary>The plain popcorn shape, carrying the other variants as its look-alikes.</summary>
    public static Mesh PopcornFamily()
    {
        var others = new Mesh[PopcornVariants - 1];
        for (int i = 0; i < others.Length; i++) others[i] = Popcorn(i + 1);
        return Popcorn(0).WithVariants(others);
    }

    /// <summary>A cut jewel: a flat table, a crown of facets and a pointed pavilion, flat-shaded.</summary>
    public static Mesh Gem(int sides = 8)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var b = new MeshBuilder();
        const float girdle = 0.5f, table = 0.3f, top = 0.28f, bottom = -0.5f;
        var topCentre = new Vector3(0, top, 0);
        var point = new Vector3(0, bottom, 0);
        for (int i = 0; i < sides; i++)
        {
            Vector3 g0 = Around(i, sides) * girdle, g1 = Around(i + 1, sides) * girdle;
            Vector3 t0 = Around(i + 0.5f, sides) * table + topCentre, t1 = Around(i + 1.5f, sides) * table + topCentre;
            Facet(b, topCentre, t0, t1);
            Facet(b, t0, g1, t1);
            Facet(b, g0, g1, t0);
            Facet(b, g0, point, g1);
        }
        return b.Build("Gem");
    }

    /// <summary>A wrapped sweet along x: a round middle, twisted necks, and the wrapper fanned out at both ends.</summary>
    public static Mesh Candy(int segments = 14)
    {
        ShapeMeshes.ProfilePoint[] profile =
        [
            P(0f, -0.5f, 0f, -1f), P(0.2f, -0.5f, 0.2f, -1f), P(0.23f, -0.47f, 1f, -0.6f), P(0.05f, -0.32f, 1f, 0.4f),
            P(0.17f, -0.27f, 0.6f, -0.8f), P(0.27f, -0.16f, 0.9f, -0.45f), P(0.3f, 0f, 1f, 0f), P(0.27f, 0.16f, 0.9f, 0.45f),
            P(0.17f, 0.27f, 0.6f, 0.8f), P(0.05f, 0.32f, 1f, -0.4f), P(0.23f, 0.47f, 1f, 0.6f), P(0.2f, 0.5f, 0.2f, 1f), P(0f, 0.5f, 0f, 1f),
        ];
        Mesh upright = ShapeMeshes.Lathe("Candy", profile, segments);
        // Lie it along x: (x, y, z) → (y, −x, z) keeps the faces' winding.
        var positions = new Vector3[upright.VertexCount];
        var normals = new Vector3[upright.VertexCount];
        for (int i = 0; i < positions.Length; i++)
        {
            Vector3 p = upright.Positions[i], n = upright.Normals[i];
            positions[i] = new Vector3(p.Y, -p.X, p.Z);
            normals[i] = new Vector3(n.Y, -n.X, n.Z);
        }
        return new Mesh("Candy", positions, normals, upright.Indices.ToArray());
    }

    /// <summary>A coin: a short cylinder along y, 1 across.</summary>
    public static Mesh Coin()
    {
        Mesh m = Meshes.Cylinder(0.5f, 0.12f, 24);
        return new Mesh("Coin", m.Positions.ToArray(), m.Normals.ToArray(), m.Indices.ToArray());
    }

    private static ShapeMeshes.ProfilePoint P(float radius, float y, float normalRadius, float normalY) => new(radius, y, normalRadius, normalY);

    /// <summary>Scaled so its widest side is one unit, centred on the middle of its box.</summary>
    private static Mesh Normalised(Mesh m)
    {
        Bounds b = m.Bounds;
        float widest = MathF.Max(b.Size.X, MathF.Max(b.Size.Y, b.Size.Z));
        float scale = widest <= 0f ? 1f : 1f / widest;
        var positions = new Vector3[m.VertexCount];
        for (int i = 0; i < positions.Length; i++) positions[i] = (m.Positions[i] - b.Center) * scale;
        return new Mesh(m.Name, positions, m.Normals.ToArray(), m.Indices.ToArray());
    }

    private static void Facet(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        Vector3 centroid = (p0 + p1 + p2) / 3f;
        Vector3 n = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
        if (Vector3.Dot(n, centroid) < 0) n = -n;
        b.AddTriangle(b.AddVertex(p0, n), b.AddVertex(p1, n), b.AddVertex(p2, n), n);
    }

    private static Vector3 Around(float i, int count)
    {
        float a = i % count * MathF.Tau / count;
        return new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
    }
}
