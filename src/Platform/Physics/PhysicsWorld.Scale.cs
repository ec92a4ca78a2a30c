using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body in the world whose object was scaled (a press that throbs, a piece that grows back) gets
    /// shapes of the new size before the step, so what rests on it is pushed as it grows. Boxes and
    /// spheres are resized where they stand, in the world, keeping their contacts: a press that
    /// throbs every step against a pile would otherwise drop and find again all of the pile's
    /// contacts each step. Other shapes are made anew.
    /// </summary>
    private void FollowScale(PhysicsBody b)
    {
        List<Collider> colliders = b.Colliders;
        bool scaled = false;
        for (int i = 0; i < colliders.Count && !scaled; i++)
            scaled = colliders[i].Shape is not null && colliders[i].Transform.LossyScale != colliders[i].BuiltScale;
        if (!scaled) return;

        Jitter2.Dynamics.RigidBody j = b.Body;
        Quaternion frame = b.Transform.Rotation;
        for (int i = 0; i < colliders.Count; i++)
        {
            Collider c = colliders[i];
            if (c.Shape is not { } old || c.Transform.LossyScale == c.BuiltScale) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (Reshape(b, c, frame))
            {
                _world.DynamicTree.Update(old);
                WakeWithin(old.WorldBoundingBox);
            }
            else
            {
                j.RemoveShape(old, MassInertiaUpdateMode.Preserve);
                c.Shape = BuildShape(b, c, frame);
                j.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            }
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (b.Owner is { IsDynamic: true } rb) j.SetMassInertia(rb.Mass);
        b.MeasureExtent();
    }

    /// <summary>Resizes a collider's shape where it stands by the rule <see cref="BuildShape"/> makes it; false where it must be made anew.</summary>
    private static bool Reshape(PhysicsBody b, Collider c, Quaternion frame)
    {
        Transform bt = b.Transform;
        Transform ct = c.Transform;
        Vector3 scale = ct.LossyScale;
        Vector3 offset = Vector3.Zero;
        Quaternion turn = Quaternion.Identity;
        if (ct != bt)
        {
            Quaternion inverse = Quaternion.Inverse(frame);
            offset = Vector3.Transform(ct.Position - bt.Position, inverse);
            turn = Quaternion.Normalize(inverse * ct.Rotation);
        }
        Vector3 translation = offset + Vector3.Transform(c.Center * scale, turn);
        bool wrapped = translation.LengthSquared() > 1e-12f || MathF.Abs(turn.W) < 1f - 1e-7f;
        RigidBodyShape shape = c.Shape!;
        if (wrapped != shape is TransformedShape) return false;
        RigidBodyShape inner = shape is TransformedShape t ? t.OriginalShape : shape;
        if (!c.TryResize(inner, scale)) return false;
        if (shape is TransformedShape moved)
        {
            moved.Translation = translation.ToJ();
            moved.Transformation = JMatrix.CreateFromQuaternion(turn.ToJ());
        }
        c.BuiltScale = scale;
        return true;
    }

    /// <summary>
    /// Wakes the sleeping bodies in a box. A shape that changes size where it stands disturbs no
    /// contact, so the library would leave a body asleep on it while it grows into the body.
    /// </summary>
    private void WakeWithin(in JBoundingBox box)
    {
        var sink = new SleeperSink();
        _world.DynamicTree.Query(ref sink, in box);
    }

    /// <summary>Wakes each sleeping body met; waking only marks its island active, so the tree walked is not changed.</summary>
    private readonly struct SleeperSink : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is RigidBodyShape { RigidBody: { IsActive: false, MotionType: MotionType.Dynamic } body })
                body.SetActivationState(true);
        }
    }
}
