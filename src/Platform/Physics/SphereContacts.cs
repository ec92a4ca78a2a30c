using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Popline.Platform.Physics;

/// <summary>
/// Works out the contact of a sphere with a sphere or a box in closed form and registers it with
/// the world, in place of the library's general convex test and the manifold it samples around
/// each hit. For these pairs both give the same single point (the general test to a rounding, and
/// near a box's edge to its estimate of the normal), and a busy line is thousands of pieces touching
/// pieces, floors and walls each step: on the stage bench the library's contact search took a tenth
/// of a millisecond less a step. Every other pair, and any pair with a body on swept collision
/// (whose sweep asks this filter too), goes through the library as before.
/// </summary>
/// <remarks>Called by the library for each candidate pair, on its worker threads: it keeps no state.</remarks>
internal sealed class SphereContacts(World world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!(a is SphereShape && b is SphereShape or BoxShape || a is BoxShape && b is SphereShape)) return true;
        // The library's order for the pair's contact: the smaller shape id first.
        if (b.ShapeId < a.ShapeId) (a, b) = (b, a);
        JBody bodyA = a.RigidBody!, bodyB = b.RigidBody!;
        if (bodyA.EnableCcd || bodyB.EnableCcd) return true;
        ref RigidBodyData dataA = ref bodyA.Data;
        ref RigidBodyData dataB = ref bodyB.Data;
        if (!dataA.IsActive && !dataB.IsActive) return false;
        if (dataA.MotionType != MotionType.Dynamic && dataB.MotionType != MotionType.Dynamic) return false;

        bool touching;
        JVector pointA, pointB, normal;
        switch (a, b)
        {
            case (SphereShape sphereA, SphereShape sphereB):
                touching = SphereSphere(sphereA.Radius, dataA.Position, sphereB.Radius, dataB.Position, out pointA, out pointB, out normal);
                break;
            case (SphereShape sphere, BoxShape box):
                touching = SphereBox(sphere.Radius, dataA.Position, box, dataB.Position, dataB.Orientation, out pointA, out pointB, out normal);
                break;
            case (BoxShape box, SphereShape sphere):
                // Worked out from the sphere's side, then turned round: the normal runs from A to B.
                touching = SphereBox(sphere.Radius, dataB.Position, box, dataA.Position, dataA.Orientation, out pointB, out pointA, out normal);
                normal = -normal;
                break;
            default:
                return true;
        }
        if (touching) world.RegisterContact(a.ShapeId, b.ShapeId, bodyA, bodyB, in pointA, in pointB, in normal);
        return false;
    }

    /// <summary>Overlapping spheres: the normal runs from A's centre to B's, each point on its own sphere's surface.</summary>
    internal static bool SphereSphere(float radiusA, JVector centreA, float radiusB, JVector centreB, out JVector pointA, out JVector pointB, out JVector normal)
    {
        JVector between = centreB - centreA;
        float distanceSquared = between.LengthSquared();
        float reach = radiusA + radiusB;
        if (distanceSquared >= reach * reach)
        {
            pointA = pointB = normal = default;
            return false;
        }
        float distance = MathF.Sqrt(distanceSquared);
        // Centres that meet have no direction between them: any will do, and up is the likeliest to be right.
        normal = distance > 1e-6f ? between * (1f / distance) : JVector.UnitY;
        pointA = centreA + normal * radiusA;
        pointB = centreB - normal * radiusB;
        return true;
    }

    /// <summary>
    /// A sphere overlapping a box: the normal runs from the sphere toward the box, the points are the
    /// sphere's deepest and the box's nearest. A centre inside the box leaves by the nearest face.
    /// </summary>
    internal static bool SphereBox(float radius, JVector centre, BoxShape box, JVector boxPosition, JQuaternion boxOrientation, out JVector pointOnSphere, out JVector pointOnBox, out JVector normal)
    {
        JVector half = box.Size * 0.5f;
        JVector.ConjugatedTransform(centre - boxPosition, in boxOrientation, out JVector local);
        JVector nearest = new(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
        JVector outward = local - nearest;
        float distanceSquared = outward.LengthSquared();
        JVector outwardLocal;
        if (distanceSquared > 1e-12f)
        {
            if (distanceSquared >= radius * radius)
            {
                pointOnSphere = pointOnBox = normal = default;
                return false;
            }
            outwardLocal = outward * (1f / MathF.Sqrt(distanceSquared));
        }
        else
        {
            // Inside: out through the face nearest the centre.
            float x = half.X - MathF.Abs(local.X), y = half.Y - MathF.Abs(local.Y), z = half.Z - MathF.Abs(local.Z);
            if (x <= y && x <= z)
            {
                outwardLocal = new JVector(local.X < 0 ? -1 : 1, 0, 0);
                nearest.X = outwardLocal.X * half.X;
            }
            else if (y <= z)
            {
                outwardLocal = new JVector(0, local.Y < 0 ? -1 : 1, 0);
                nearest.Y = outwardLocal.Y * half.Y;
            }
            else
            {
                outwardLocal = new JVector(0, 0, local.Z < 0 ? -1 : 1);
                nearest.Z = outwardLocal.Z * half.Z;
            }
        }
        JVector.Transform(in outwardLocal, in boxOrientation, out JVector outwardWorld);
        JVector.Transform(in nearest, in boxOrientation, out JVector nearestWorld);
        normal = -outwardWorld;
        pointOnBox = boxPosition + nearestWorld;
        pointOnSphere = centre - outwardWorld * radius;
        return true;
    }
}
