using System.Numerics;
using Popline.Game.Art;
using Popline.Platform.Graphics;

namespace Popline.Game.Tests.Content;

public sealed class ShapeMeshTests
{
    public static TheoryData<string, Vector3> Shapes => new()
    {
        { "box", new Vector3(8f, 0.3f, 10f) },
        { "box", new Vector3(0.3f, 1.2f, 4f) },
        { "post", new Vector3(0.5f, 0.9f, 0.5f) },
        { "flat post", new Vector3(19f, 0.7f, 19f) },
    };

    /// <summary>
    /// The parts are drawn at the size their colliders have, so a mesh must fill exactly that size;
    /// and every triangle must face out, or the lit side of a part is the inside.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void ShapeMesh_FillsItsSize_AndEveryTriangleFacesOutward(string kind, Vector3 size)
    {
        Mesh mesh = kind == "box"
            ? ShapeMeshes.RoundedBox(size, 0.12f)
            : ShapeMeshes.RoundedCylinder(size.X / 2, size.Y, 0.1f);

        Vector3 extent = mesh.Bounds.Size;
        Assert.Equal(size.X, extent.X, 3);
        Assert.Equal(size.Y, extent.Y, 3);
        Assert.Equal(size.Z, extent.Z, 3);

        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<ushort> index = mesh.Indices;
        Assert.True(mesh.TriangleCount > 12);
        for (int t = 0; t < index.Length; t += 3)
        {
            Vector3 a = p[index[t]], b = p[index[t + 1]], c = p[index[t + 2]];
            Vector3 normal = Vector3.Cross(b - a, c - a);
            Vector3 centroid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(normal, centroid) > 0, $"triangle {t / 3} of the {kind} faces inward");
        }
    }
}
