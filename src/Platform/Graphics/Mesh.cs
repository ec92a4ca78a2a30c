using System.Numerics;

namespace Popline.Platform.Graphics;

/// <summary>
/// Triangles with a normal per vertex. Front faces are those whose corners a, b, c give
/// cross(b − a, c − a) pointing outward (clockwise as seen from outside in this left-handed world).
/// A mesh does not change once made, so a host may upload it once and keep it.
/// </summary>
public sealed class Mesh
{
    /// <summary>Indices are 16-bit, as small meshes and the host's buffers use.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly Vector3[] _positions;
    private readonly Vector3[] _normals;
    private readonly ushort[] _indices;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length)
            throw new ArgumentException("Every vertex needs one normal.", nameof(normals));
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices.", nameof(positions));
        if (indices.Length % 3 != 0)
            throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (ushort i in indices)
            if (i >= positions.Length) throw new ArgumentException($"Index {i} is past the last vertex.", nameof(indices));
        Name = name;
        _positions = positions;
        _normals = normals;
        _indices = indices;
        Bounds = Bounds.Enclosing(positions);
    }

    public string Name { get; }

    /// <summary>
    /// Look-alike shapes drawn in this mesh's place, so a pile of one kind of piece does not look
    /// cloned: a renderer's <see cref="MeshRenderer.Variant"/> picks this mesh (0) or one of these.
    /// Code that compares meshes still sees this one.
    /// </summary>
    public IReadOnlyList<Mesh> Variants { get; init; } = [];

    /// <summary>This mesh, carrying <paramref name="variants"/> as its look-alikes.</summary>
    public Mesh WithVariants(params Mesh[] variants) => new(Name, _positions, _normals, _indices) { Variants = variants };

    /// <summary>The shape a renderer with variant number <paramref name="variant"/> draws.</summary>
    public Mesh Drawn(int variant)
    {
        int count = Variants.Count;
        if (count == 0) return this;
        int pick = (int)((uint)variant % (uint)(count + 1));
        return pick == 0 ? this : Variants[pick - 1];
    }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    public ReadOnlySpan<ushort> Indices => _indices;

    public int VertexCount => _positions.Length;

    public int TriangleCount => _indices.Length / 3;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public override string ToString() => $"{Name} ({TriangleCount} triangles)";
}
