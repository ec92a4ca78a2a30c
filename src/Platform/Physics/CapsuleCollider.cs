/*
 * Turns a radius, a total height and an axis into a physics shape with the object's scale baked
 * in, falling back to a sphere when no straight section is left between the caps.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Popline.Platform.Physics;

/// <summary>A capsule of total <see cref="Height"/> (end caps included) along a local <see cref="Axis"/>.</summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private CapsuleAxis _axis = CapsuleAxis.Y;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    public float Height
    {
        get => _height;
        set { _height = value; ShapeChanged(); }
    }

    public CapsuleAxis Axis
    {
        get => _axis;
        set { _axis = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        // Mirrored scales count as positive. The larger of the two cross-axis scales sets the
        // radius, since the caps must stay round.
        Vector3 s = Vector3.Abs(scale);
        (float along, float across) = _axis switch
        {
            CapsuleAxis.X => (s.X, MathF.Max(s.Y, s.Z)),
            CapsuleAxis.Z => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = MathF.Max(_radius * across, 1e-3f);
        // Length is the straight part only: the defaults at scale 1 give 2 - 2 · 0.5 = 1. At a y
        // scale of 0.5 it is 0, giving a sphere of radius 0.5.
        float length = _height * along - 2f * radius;
        if (length <= 1e-4f) return new SphereShape(radius);

        // The library's capsule runs along y; other axes turn it.
        var capsule = new CapsuleShape(radius, length);
        return _axis switch
        {
            CapsuleAxis.X => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationZ(-MathF.PI / 2)),
            CapsuleAxis.Z => new TransformedShape(capsule, JVector.Zero, JMatrix.CreateRotationX(MathF.PI / 2)),
            _ => capsule,
        };
    }
}
