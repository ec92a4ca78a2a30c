using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Popline.Platform.Physics;

/// <summary>
/// The convex hull of a point set (a mesh's vertices). Colliders that share one point array share
/// the sampled hull, so a thousand pooled pieces sample it once.
/// </summary>
public sealed class ConvexCollider : Collider
{
    private Vector3[] _points = [];

    /// <summary>The points whose hull is the shape, in the object's frame; at least one.</summary>
    public Vector3[] Points
    {
        get => _points;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _points = value;
            ShapeChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        if (_points.Length == 0) throw new InvalidOperationException($"{this} has no points.");
        return World.HullFor(_points, scale).Clone();
    }
}
