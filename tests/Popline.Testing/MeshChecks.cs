using System.Numerics;
using Popline.Platform.Graphics;

namespace Popline.Testing;

/// <summary>Checks every mesh of the game must pass: no flat triangles, unit normals, faces wound the way their normals point.</summary>
public static class MeshChecks
{
    /// <summary>The first fault found, or null.</summary>
    /// <param name="convex">Also check that every face points away from the middle.</param>
    public static string? FirstWindingFault(Mesh mesh, bool convex)
    {
        ReadOnlySpan<Vector3> p = mesh.Positions;
        ReadOnlySpan<Vector3> n = mesh.Normals;
        ReadOnlySpan<ushort> idx = mesh.Indices;
        Vector3 centre = mesh.Bounds.Center;
        if (mesh.TriangleCount == 0) return $"{mesh.Name} has no triangles";
        for (int i = 0; i < idx.Length; i += 3)
        {
            Vector3 a = p[idx[i]], b = p[idx[i + 1]], c = p[idx[i + 2]];
            Vector3 face = Vector3.Cross(b - a, c - a);
            if (face.LengthSquared() <= 0) return $"{mesh.Name}: triangle {i / 3} is degenerate";
            for (int k = 0; k < 3; k++)
            {
                Vector3 normal = n[idx[i + k]];
                if (MathF.Abs(normal.Length() - 1f) > 0.001f) return $"{mesh.Name}: a normal of triangle {i / 3} is not of unit length";
                if (Vector3.Dot(face, normal) <= 0) return $"{mesh.Name}: triangle {i / 3} is wound against its normals";
            }
            if (convex && Vector3.Dot(face, (a + b + c) / 3f - centre) <= 0) return $"{mesh.Name}: triangle {i / 3} faces inward";
        }
        return null;
    }
}
