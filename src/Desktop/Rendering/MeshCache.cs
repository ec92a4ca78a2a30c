using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Popline.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once, the first time it is drawn. Triangles are turned round, because
/// the view mirrors x (see <see cref="ViewSpace"/>), which would otherwise show their backs.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<Platform.Graphics.Mesh, Mesh> _uploaded = new(ReferenceEqualityComparer.Instance);

    public int Count => _uploaded.Count;

    public Mesh Get(Platform.Graphics.Mesh source)
    {
        if (_uploaded.TryGetValue(source, out Mesh mesh)) return mesh;
        mesh = Upload(source);
        _uploaded.Add(source, mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (Mesh m in _uploaded.Values) UnloadMesh(m);
        _uploaded.Clear();
    }

    private static Mesh Upload(Platform.Graphics.Mesh source)
    {
        var mesh = new Mesh(source.VertexCount, source.TriangleCount);
        // Raylib's allocator owns these buffers, so unloading the mesh frees them.
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        source.Positions.CopyTo(mesh.VerticesAs<Vector3>());
        source.Normals.CopyTo(mesh.NormalsAs<Vector3>());
        Span<ushort> indices = mesh.IndicesAs<ushort>();
        ReadOnlySpan<ushort> from = source.Indices;
        for (int i = 0; i < from.Length; i += 3)
        {
            indices[i] = from[i];
            indices[i + 1] = from[i + 2];
            indices[i + 2] = from[i + 1];
        }
        UploadMesh(ref mesh, false);
        return mesh;
    }
}
