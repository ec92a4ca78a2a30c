using Jitter2.LinearMath;
using Popline.Platform.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Before the step: statics re-posed, kinematics driven, teleports, forces, swept collision.</summary>
    private void PrepareBodies(float dt)
    {
        float inverseDt = 1f / dt;
        SweptBodyCount = 0;
        _frame.Reset();
        for (int i = 0; i < _live.Count; i++)
        {
            PhysicsBody b = _live[i];
            JBody j = b.Body;
            RigidBody? rb = b.Owner;
            if (rb is null)
            {
                long stamp = _frame.Stamp(b.Transform);
                if (stamp == b.PoseStamp) continue;
                b.PoseStamp = stamp;
                Teleport(j, b.Transform);
                FollowScale(b);
                continue;
            }
            if (rb.IsKinematic)
            {
                rb.ClearPending();
                long driven = _frame.Stamp(b.Transform);
                if (driven != b.PoseStamp) FollowScale(b);
                Drive(b, j, driven, inverseDt);
                continue;
            }
            long s = _frame.Stamp(b.Transform);
            if (s != b.PoseStamp)
            {
                b.PoseStamp = s;
                Teleport(j, b.Transform);
                FollowScale(b);
            }
            rb.ApplyPending(j, dt);
            if (rb.ContinuousCollision && j.IsActive) UpdateCcd(b, j, dt);
        }
    }

    /// <summary>
    /// After the step: the pose of every awake dynamic body goes into its transform. Pooled pieces
    /// share a parent, so its part of the work is done once for the run of them.
    /// </summary>
    private void WritePoses()
    {
        _frame.Reset();
        for (int i = 0; i < _live.Count; i++)
        {
            PhysicsBody b = _live[i];
            if (!b.IsDynamic || !b.Body.IsActive) continue;
            JBody j = b.Body;
            Transform t = b.Transform;
            _frame.SetWorldPose(t, j.Position.ToV(), j.Orientation.ToQ());
            b.PoseStamp = _frame.Stamp(t);
        }
    }

    /// <summary>
    /// Puts a body where its transform now is. Each move makes the library drop the body's contacts and
    /// rebuild its bounds, so only a part that really changed is passed on: a piece carried along a
    /// path keeps its turn, a spinning static keeps its place, and what the physics layer itself
    /// wrote reads back within a rounding of where the body is.
    /// </summary>
    private static void Teleport(JBody j, Transform t)
    {
        JVector position = t.Position.ToJ();
        if ((position - j.Position).LengthSquared() > TeleportTolerance * TeleportTolerance) j.Position = position;
        JQuaternion rotation = t.Rotation.ToJ();
        JQuaternion current = j.Orientation;
        // q and -q are the same turn.
        float sign = JQuaternion.Dot(rotation, current) < 0 ? -1f : 1f;
        float turned = MathF.Max(
            MathF.Max(MathF.Abs(rotation.X - sign * current.X), MathF.Abs(rotation.Y - sign * current.Y)),
            MathF.Max(MathF.Abs(rotation.Z - sign * current.Z), MathF.Abs(rotation.W - sign * current.W)));
        if (turned > TeleportTolerance) j.Orientation = rotation;
    }

    // A few roundings of a coordinate in the tens of units, and of a unit quaternion: far below a visible move.
    private const float TeleportTolerance = 1e-5f;

    /// <summary>
    /// Sets the velocities that bring a kinematic body exactly onto its transform by the end of the
    /// step. Moving it by velocity, not by pose, lets the solver carry and push what it touches.
    /// </summary>
    private static void Drive(PhysicsBody b, JBody j, long stamp, float inverseDt)
    {
        if (stamp == b.PoseStamp)
        {
            if (!b.IsDriven) return;
            j.Velocity = JVector.Zero;
            j.AngularVelocity = JVector.Zero;
            b.IsDriven = false;
            return;
        }
        b.PoseStamp = stamp;
        b.IsDriven = true;
        Transform t = b.Transform;
        JVector target = t.Position.ToJ();
        JQuaternion targetRotation = t.Rotation.ToJ();
        j.Velocity = (target - j.Position) * inverseDt;
        JQuaternion current = j.Orientation;
        JQuaternion dq = JQuaternion.MultiplyConjugate(in targetRotation, in current);
        if (dq.W < 0) dq = new JQuaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        JQuaternion.ToAxisAngle(dq, out JVector axis, out float angle);
        j.AngularVelocity = angle > 1e-7f ? axis * (angle * inverseDt) : JVector.Zero;
    }
}
