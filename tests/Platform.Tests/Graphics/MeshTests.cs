/*
 * Checks the built-in mesh shapes and the Mesh type: triangle winding against normals, bounds, the
 * choice of look-alike variants, and the refusal of bad indices. The shape tests pass names
 * through Make, since theory data is easier to report as text than as meshes. No engine is needed,
 * as meshes are plain data here.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Testing;

namespace Popline.Platform.Tests.Graphics;

public sealed class MeshTests
{
    /// <summary>
    /// The flag says whether the outward-facing check applies as well as the one against the
    /// normals.
    /// </summary>
    public static TheoryData<string, bool> Shapes => new()
    {
        { "box", true },
        { "sphere", true },
        { "cylinder", true },
        { "lumpy", false },
        { "plane", false },
    };

    /// <summary>
    /// The default arm builds the lumpy shape, whose profile gives 1 where d.X is zero or less and
    /// rises to 1.3 where d.X is 1.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "sphere" => Meshes.Sphere(),
        "cylinder" => Meshes.Cylinder(),
        "plane" => Meshes.Plane(),
        _ => Meshes.Lumpy("lumpy", 0.5f, 8, 12, d => 1f + 0.3f * MathF.Max(0f, d.X) * d.X),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_FaceTheWayTheirNormalsPoint_AndConvexOnesFaceOutward(string shape, bool convex)
    {
        // Null means that no faulty triangle was found.
        Assert.Null(MeshChecks.FirstWindingFault(Make(shape), convex));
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

    /// <summary>
    /// Zero is the mesh itself, 1 and 2 its variants, and 3 wraps back to it. Minus one also gives
    /// the mesh itself, not the last variant.
    /// </summary>
    [Theory]
    [InlineData(0, "base")]
    [InlineData(1, "first")]
    [InlineData(2, "second")]
    [InlineData(3, "base")]
    [InlineData(-1, "base")]
    public void Variant_PicksTheMeshOrOneOfItsLookAlikes_WrappedRound(int variant, string expected)
    {
        Mesh first = Meshes.Sphere(), second = Meshes.Box(Vector3.One);
        Mesh family = Meshes.Cylinder().WithVariants(first, second);
        Mesh drawn = family.Drawn(variant);
        Assert.Same(expected switch { "first" => first, "second" => second, _ => family }, drawn);
    }

    [Fact]
    public void Mesh_RefusesIndicesPastTheLastVertex()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        Assert.Throws<ArgumentException>(() => new Mesh("bad", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 3]));
    }
}
