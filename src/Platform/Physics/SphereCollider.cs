/*
 * Gives the physics engine a sphere whose radius is the local radius times the scale, either built
 * new or resized in place.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Popline.Platform.Physics;

/// <summary>A sphere; a non-uniform scale takes its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) =>
        new SphereShape(MathF.Max(_radius * PhysicsMath.MaxComponent(scale), MinRadius));

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        // Any other shape type is left untouched and reported as not resized.
        if (shape is not SphereShape sphere) return false;
        sphere.Radius = MathF.Max(_radius * PhysicsMath.MaxComponent(scale), MinRadius);
        return true;
    }

    /// <summary>
    /// Applied here after scaling, so a radius of 0 still gives 0.001.
    /// </summary>
    internal const float MinRadius = 1e-3f;
}
