using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// A body in the world whose object was scaled (a press that throbs, a piece that grows back) gets
    /// shapes of the new size before the step, so what rests on it is pushed as it grows. Boxes and
    /// spheres are resized where they stand; other shapes are made anew.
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
            j.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            if (!Reshape(b, c, frame)) c.Shape = BuildShape(b, c, frame);
            before = GC.GetAllocatedBytesForCurrentThread();
            j.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        if (b.Owner is { IsDynamic: true } rb) j.SetMassInertia(rb.Mass);
        b.MeasureExtent();
    }

    /// <summary>Resizes a collider's shape in place, out of the world, by the rule <see cref="BuildShape"/> makes it.</summary>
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
}
