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
    /// Swept collision costs the library extra work for every body that has it (and for every piece
    /// it may strike on the way), so a body gets it only in the steps where it could pass through
    /// something: when the box it sweeps meets a static or kinematic collider thin enough to be
    /// crossed in one step. A body that ends a step inside a solid is pushed out of the nearer face,
    /// so it is safe while it lands in the near half: while it travels no more than half of its own
    /// smallest extent plus the solid's thickness. A piece in open free fall, or skimming a thick
    /// board, has nothing to pass through. Pieces among pieces are left to the solver: another piece
    /// is as thick as the one moving, and an overlap between two of them is pushed apart in the next
    /// step.
    /// </summary>
    private void UpdateCcd(PhysicsBody b, JBody j, float dt)
    {
        JVector travel = j.Velocity * dt;
        float distance = travel.Length();
        // Solids thinner than this can be crossed; none is thinner than nothing.
        float crossable = 2f * distance - b.MinExtent;
        bool swept = crossable > 0 && SweepMeetsThinSolid(j, travel, crossable);
        if (swept != j.EnableCcd) j.EnableCcd = swept;
        if (swept) SweptBodyCount++;
    }

    private bool SweepMeetsThinSolid(JBody j, JVector travel, float crossable)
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
        var sink = new ThinSolidSink(j, crossable);
        _world.DynamicTree.Query(ref sink, in sweep);
        return sink.Hit;
    }

    /// <summary>Smallest thickness of a shape across itself, however it is placed on its body.</summary>
    internal static float Thickness(RigidBodyShape shape)
    {
        while (shape is TransformedShape placed) shape = placed.OriginalShape;
        switch (shape)
        {
            case BoxShape box:
                return MathF.Min(box.Size.X, MathF.Min(box.Size.Y, box.Size.Z));
            case SphereShape sphere:
                return 2f * sphere.Radius;
            case CapsuleShape capsule:
                return 2f * capsule.Radius;
            default:
                // A hull's own box can be much thicker than the hull (a plate set on edge in its points):
                // taken as thin, so it is always swept against.
                return 0f;
        }
    }

    /// <summary>Notes whether the swept box met a shape that does not move with the solver and is thin enough to cross.</summary>
    private struct ThinSolidSink(JBody self, float crossable) : ISink<IDynamicTreeProxy>
    {
        public bool Hit;

        public void Add(in IDynamicTreeProxy proxy)
        {
            if (Hit) return;
            if (proxy is RigidBodyShape { RigidBody: { } other } shape && other != self && other.MotionType != MotionType.Dynamic
                && Thickness(shape) < crossable)
                Hit = true;
        }
    }
}
