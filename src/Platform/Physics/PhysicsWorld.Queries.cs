/*
 * Answers box overlap and ray queries against the world's colliders. Solid shapes come from the
 * library's tree and are mapped back to colliders through the body's Tag, while triggers are
 * tested one by one from _triggers at their transforms' present pose and scale. Both queries call
 * Flush before they look at anything. OverlapBox gathers its candidates in the shared _hits list,
 * so two overlap queries must not run at the same time.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _hits = [];

    // The tree's layout, and so the order of a query's hits, differs from one process to the next
    // (the library hashes native pointers); in shape order, what a query returns repeats in every process.
    private static readonly Comparison<IDynamicTreeProxy> s_byShape = static (a, b) =>
        (a is Shape sa ? sa.ShapeId : 0).CompareTo(b is Shape sb ? sb.ShapeId : 0);

    private void SortHits() => _hits.Sort(s_byShape);

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with every collider that truly overlaps the
    /// box, sleeping ones included, and returns how many. Triggers count unless told otherwise.
    /// </summary>
    public int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, List<Collider> results, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        Flush();
        // Negative half extents are read by size: (-1, 2, 1) is the same box as (1, 2, 1).
        var box = new SupportPrimitives.Box(Vector3.Abs(halfExtents).ToJ());
        JVector position = center.ToJ();
        JQuaternion orientation = Quaternion.Normalize(rotation).ToJ();
        // The tree only knows axis-aligned boxes. A unit box turned 45 degrees about Y gets bounds
        // reaching about 1.41 along X and Z, so some candidates lie outside the real box.
        ShapeHelper.CalculateBoundingBox(in box, in orientation, in position, out JBoundingBox bounds);

        _hits.Clear();
        _world.DynamicTree.Query(_hits, in bounds);
        SortHits();
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i] is not RigidBodyShape shape || shape.RigidBody is not { Tag: PhysicsBody b } body) continue;
            // A body with several colliders may have none that owns this shape; such a hit is left
            // out.
            if (b.ColliderOf(shape) is not { } c) continue;
            JQuaternion bo = body.Orientation;
            JVector bp = body.Position;
            // The exact test against the turned box, which weeds out candidates that only met its
            // bounds.
            if (NarrowPhase.Overlap(in box, in shape, in orientation, in bo, in position, in bp)) results.Add(c);
        }
        if (includeTriggers)
        {
            for (int i = 0; i < _triggers.Count; i++)
            {
                Collider trigger = _triggers[i].Trigger;
                Transform t = trigger.Transform;
                var support = new ScaledSupport(trigger.LocalShape, t.LossyScale.ToJ());
                JQuaternion to = t.Rotation.ToJ();
                JVector tp = t.Position.ToJ();
                // Triggers are appended after the solids, in the order of _triggers.
                if (NarrowPhase.Overlap(in box, in support, in orientation, in to, in position, in tp)) results.Add(trigger);
            }
        }
        return results.Count;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; triggers only if asked.</summary>
    public bool Raycast(Ray ray, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        Flush();
        hit = default;
        // A direction too short to normalize finds nothing. The negated comparison also turns away
        // a NaN distance.
        if (ray.Direction.LengthSquared() < 1e-12f || !(maxDistance > 0)) return false;
        // With a unit direction, the lambda a ray cast returns is the distance in world units.
        Vector3 direction = Vector3.Normalize(ray.Direction);
        JVector origin = ray.Origin.ToJ();
        JVector dir = direction.ToJ();
        // Doubles as the range limit for triggers until something nearer is found.
        float best = maxDistance;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;

        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(origin, dir, null, null, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(origin, dir, maxDistance, null, null, out proxy, out normal, out lambda);
        if (found && proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody b } shape && b.ColliderOf(shape) is { } c)
        {
            best = lambda;
            bestCollider = c;
            bestNormal = normal.ToV();
        }
        if (includeTriggers)
        {
            for (int i = 0; i < _triggers.Count; i++)
            {
                Collider trigger = _triggers[i].Trigger;
                Transform t = trigger.Transform;
                var support = new ScaledSupport(trigger.LocalShape, t.LossyScale.ToJ());
                JQuaternion to = t.Rotation.ToJ();
                JVector tp = t.Position.ToJ();
                // With a limit of 10, a solid at 6 and triggers at 4 and 8, best goes 10, 6, 4 and
                // the one at 8 is refused. A trigger at exactly the solid's distance loses to it,
                // and a NaN distance is refused too.
                if (!NarrowPhase.RayCast(in support, in to, in tp, in origin, in dir, out float l, out JVector n) || !(l < best)) continue;
                best = l;
                bestCollider = trigger;
                bestNormal = n.ToV();
            }
        }
        if (bestCollider is null) return false;
        hit = new RaycastHit(bestCollider, ray.Origin + direction * best, bestNormal, best);
        return true;
    }

    /// <summary>The nearest collider under a screen point, along the camera's ray through it.</summary>
    public bool Raycast(Camera camera, Vector2 screenPoint, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        ArgumentNullException.ThrowIfNull(camera);
        // The distance limit counts from the origin of the returned ray.
        return Raycast(camera.ScreenPointToRay(screenPoint), maxDistance, out hit, includeTriggers);
    }
}
