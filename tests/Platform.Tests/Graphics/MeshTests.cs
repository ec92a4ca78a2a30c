using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Platform.Tests.Graphics;

public sealed class MeshTests
{
    public static TheoryData<string, bool> Shapes => new()
    {
        { "box", true },
        { "sphere", true },
        { "cylinder", true },
        { "coin", true },
        { "gem", true },
        { "popcorn0", false },
        { "popcorn1", false },
        { "popcorn2", false },
        { "plane", false },
    };

    private static Mesh Make(string name) => name switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "sphere" => Meshes.Sphere(),
        "cylinder" => Meshes.Cylinder(),
        "coin" => Meshes.Coin(),
        "gem" => Meshes.Gem(),
        "plane" => Meshes.Plane(),
        _ => Meshes.Popcorn(name[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_FaceTheWayTheirNormalsPoint_AndConvexOnesFaceOutward(string shape, bool convex)
    {
        Mesh mesh = Make(shape);
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<ushort> idx = mesh.Indices;
        Vector3 centre = mesh.Bounds.Center;
        Assert.True(mesh.TriangleCount > 0);
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            Assert.True(face.LengthSquared() > 0, $"{shape}: triangle {i / 3} is degenerate");
            for (int k = 0; k < 3; k++)
            {
                Vector3 normal = n[idx[i + k]];
                Assert.InRange(normal.Length(), 0.999f, 1.001f);
                Assert.True(Vector3.Dot(face, normal) > 0, $"{shape}: triangle {i / 3} is wound against its normals");
            }
            if (convex)
                Assert.True(Vector3.Dot(face, (a + b + c) / 3f - centre) > 0, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Bounds_EncloseTheVertices()
    {
        Mesh box = Meshes.Box(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(-0.5f, -1f, -1.5f), box.Bounds.Min);
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), box.Bounds.Max);

        Mesh sphere = Meshes.Sphere(0.5f);
        Assert.Equal(0.5f, sphere.Bounds.Max.Y, 4);
        Assert.Equal(-0.5f, sphere.Bounds.Min.Y, 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Popcorn_IsAboutOneAcross_WithinTheInstancingTriangleBudget(int variant)
    {
        Mesh piece = Meshes.Popcorn(variant);
        Assert.InRange(piece.TriangleCount, 1, 150);
        float widest = MathF.Max(piece.Bounds.Size.X, MathF.Max(piece.Bounds.Size.Y, piece.Bounds.Size.Z));
        Assert.InRange(widest, 0.7f, 1.2f);
    }

    [Fact]
    public void PopcornVariants_DifferInShape()
    {
        Assert.NotEqual(Meshes.Popcorn(0).Bounds, Meshes.Popcorn(1).Bounds);
    }

    [Fact]
    public void Mesh_RefusesIndicesPastTheLastVertex()
    {
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]));
    }
}
