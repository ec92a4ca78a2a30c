using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Screen;

/// <summary>
/// The outline of a stage's machine line (board, walls, spawner, goal bin) in the stage's own space:
/// what a camera of the game must keep in view. Measured once from the meshes when the stage is
/// built, as the corners of each mesh's box: on a tilted board one box round everything would stick
/// out far in front of the walls' tops and cost the view its size.
/// </summary>
public sealed class LineBounds : Component
{
    private Vector3[] _points = [];

    /// <summary>The outline's points in the stage root's space.</summary>
    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>The box round <see cref="Points"/>, in the stage root's space.</summary>
    public Bounds Local => Bounds.Enclosing(_points);

    /// <summary>Measures every mesh under <paramref name="parts"/> (inactive ones too) into <see cref="Points"/>.</summary>
    public void Measure(params SceneObject?[] parts)
    {
        Matrix4x4.Invert(Transform.LocalToWorld, out Matrix4x4 toRoot);
        var points = new List<Vector3>();
        var filters = new List<MeshFilter>();
        Span<Vector3> corners = stackalloc Vector3[8];
        foreach (SceneObject? part in parts)
        {
            if (part is null) continue;
            part.GetComponentsInChildren(filters, includeInactive: true);
            foreach (MeshFilter filter in filters)
            {
                if (filter.Mesh is not { } mesh) continue;
                Corners(mesh.Bounds, filter.Transform.LocalToWorld * toRoot, corners);
                points.AddRange(corners);
            }
        }
        _points = [.. points];
    }

    /// <summary>The outline's points in the world, as the stage stands now; <paramref name="world"/> holds at least as many.</summary>
    public void WorldPoints(Span<Vector3> world)
    {
        Matrix4x4 toWorld = Transform.LocalToWorld;
        for (int i = 0; i < _points.Length; i++) world[i] = Vector3.Transform(_points[i], toWorld);
    }

    public static void Corners(Bounds b, Matrix4x4 toWorld, Span<Vector3> corners)
    {
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? b.Min.X : b.Max.X, (c & 2) == 0 ? b.Min.Y : b.Max.Y, (c & 4) == 0 ? b.Min.Z : b.Max.Z);
            corners[c] = Vector3.Transform(corner, toWorld);
        }
    }
}
