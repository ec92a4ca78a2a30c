using System.Numerics;

namespace Popline.Platform.Physics;

/// <summary>Where a ray met a collider: the point, the outward surface normal and the distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public RigidBody? RigidBody => Collider.AttachedRigidBody;
}
