using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    // Room around the swept box for what the body's turning adds to its reach.
    private const float SweepMargin = 0.05f;

    /// <summary>Bodies with swept collision on after the last step's preparation.</summary>
    internal int SweptBodyCount { get; private set; }

    /// <summary>
    /// Swept collision costs the library extra work for every body that has it, so a body gets it
    /// only in the steps where it could pass through something: when it travels more than half its
    /// smallest extent in the step and the box it sweeps meets a static or kinematic collider. A
    /// piece in open free fall, however fast, has nothing to pass through. Pieces among pieces are
    /// left to the solver: another piece is as thick as the one moving, and an overlap between two
    /// of them is pushed apart in the next step.
    /// </summary>
    private void UpdateCcd(PhysicsBody b, JBody j, float dt)
    {
        JVector travel = j.Velocity * dt;
        float limit = 0.5f * b.MinExtent;
        bool swept = travel.LengthSquared() > limit * limit && SweepMeetsSolid(j, travel);
        if (swept != j.EnableCcd) j.EnableCcd = swept;
        if (swept) SweptBodyCount++;
    }

    private bool SweepMeetsSolid(JBody j, JVector travel)
    {
        if (j.Shapes.Count == 0) return false;
        // From the pose now, not the shapes' boxes of the last step: a body just teleported or
        // brought back would be looked for where it was.
        JQuaternion orientation = j.Orientation;
        JVector position = j.Position;
        j.Shapes[0].CalculateBoundingBox(in orientation, in position, out JBoundingBox box);
        for (int i = 1; i < j.Shapes.Count; i++)
        {
            j.Shapes[i].CalculateBoundingBox(in orientation, in position, out JBoundingBox next);
            JBoundingBox.CreateMerged(box, next, out box);
        }
        var margin = new JVector(SweepMargin, SweepMargin, SweepMargin);
        JVector min = JVector.Min(box.Min, box.Min + travel) - margin;
        JVector max = JVector.Max(box.Max, box.Max + travel) + margin;
        var sweep = new JBoundingBox(min, max);
        var sink = new SolidSink(j);
        _world.DynamicTree.Query(ref sink, in sweep);
        return sink.Hit;
    }

    /// <summary>Notes whether the swept box met a shape of a body that does not move with the solver.</summary>
    private struct SolidSink(JBody self) : ISink<IDynamicTreeProxy>
    {
        public bool Hit;

        public void Add(in IDynamicTreeProxy proxy)
        {
            if (Hit) return;
            if (proxy is RigidBodyShape { RigidBody: { } other } && other != self && other.MotionType != MotionType.Dynamic) Hit = true;
        }
    }
}
