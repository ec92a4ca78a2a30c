using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<TriggerState> _triggers = [];
    private readonly List<EnteringHit> _entering = [];
    private long _scanMark;

    private void AddTrigger(Collider c)
    {
        if (c.Trigger is not null) return;
        var t = new TriggerState(c) { Index = _triggers.Count };
        c.Trigger = t;
        c.TriggerOwner = c.SceneObject.GetComponentInParent<RigidBody>();
        _triggers.Add(t);
    }

    /// <summary>A trigger leaves: everything inside it gets its exit, and its queued overlaps are dropped.</summary>
    private void RemoveTrigger(TriggerState t)
    {
        if (t.Index < 0) return;
        for (int i = 0; i < t.Inside.Count; i++)
            _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, Trigger = t, Other = t.Inside[i] });
        DispatchEvents();
        t.Generation++;
        t.Inside.Clear();
        t.InsideSet.Clear();
        int index = t.Index;
        int last = _triggers.Count - 1;
        _triggers[index] = _triggers[last];
        _triggers[index].Index = index;
        _triggers.RemoveAt(last);
        t.Index = -1;
    }

    /// <summary>
    /// Asks the tree what lies in each trigger's bounds, confirms each with an exact overlap test and
    /// queues, per trigger, an overlap (a stay) or an exit for each collider inside, in the order they
    /// entered, then an overlap (an enter) for each newcomer in shape order. A resting body is still
    /// found, so it stays inside. Every order here is one that repeats in every process: the tree's
    /// own is not, and sorting all of a busy trigger's hits each step would cost more than the scan.
    /// </summary>
    private void ScanTriggers()
    {
        // As many as could ever enter one trigger at once, so a burst that does is no allocation.
        if (_entering.Capacity < _movingBodies) _entering.Capacity = _movingBodies;
        for (int i = 0; i < _triggers.Count; i++)
        {
            TriggerState t = _triggers[i];
            Collider trigger = t.Trigger;
            Transform tr = trigger.Transform;
            Vector3 at = tr.Position;
            Quaternion turn = tr.Rotation;
            Vector3 scale = tr.LossyScale;
            JVector position = at.ToJ();
            JQuaternion rotation = turn.ToJ();
            var support = new ScaledSupport(trigger.LocalShape, scale.ToJ());
            ShapeHelper.CalculateBoundingBox(in support, in rotation, in position, out JBoundingBox bounds);

            // Marks instead of sets: what was inside gets one, what the scan finds the next.
            long wasInside = ++_scanMark;
            List<Collider> inside = t.Inside;
            for (int k = 0; k < inside.Count; k++) inside[k].ScanMark = wasInside;
            var sink = new TriggerHits(this, trigger, TriggerVolume.Of(trigger, at, turn, scale), support, rotation, position, wasInside, ++_scanMark);
            _entering.Clear();
            _world.DynamicTree.Query(ref sink, in bounds);

            for (int k = 0; k < inside.Count; k++)
            {
                Collider c = inside[k];
                if (c.ScanMark == sink.Found && c.Body is { } b) QueueOverlap(t, c, b);
                else _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, Trigger = t, Other = c });
            }
            if (_entering.Count > 1) CollectionsMarshal.AsSpan(_entering).Sort(EnteringHit.ByShape);
            foreach (EnteringHit e in CollectionsMarshal.AsSpan(_entering)) QueueOverlap(t, e.Collider, e.Body);
        }
    }

    private void QueueOverlap(TriggerState t, Collider other, PhysicsBody b) =>
        _events.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.TriggerOverlap,
            Trigger = t,
            GenerationA = t.Generation,
            Other = other,
            BodyB = b,
            GenerationB = b.Generation,
        });

    private readonly record struct EnteringHit(ulong ShapeId, Collider Collider, PhysicsBody Body)
    {
        public static readonly Comparison<EnteringHit> ByShape = static (x, y) => x.ShapeId.CompareTo(y.ShapeId);
    }

    /// <summary>
    /// Takes the tree's candidates for one trigger as the query walks it: a moving collider whose
    /// shape really overlaps the volume is marked found, and noted as entering if it was not inside.
    /// </summary>
    private readonly struct TriggerHits(
        PhysicsWorld world, Collider trigger, TriggerVolume volume, ScaledSupport support,
        JQuaternion rotation, JVector position, long wasInside, long found) : ISink<IDynamicTreeProxy>
    {
        public long Found => found;

        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) return;
            if (body.Tag is not PhysicsBody b || b.IsStatic || b.Owner == trigger.TriggerOwner) return;
            if (b.ColliderOf(shape) is not { } other || other.ScanMark == found) return;
            JQuaternion bo = body.Orientation;
            JVector bp = body.Position;
            if (!volume.Overlaps(in support, shape, in rotation, in position, in bo, in bp)) return;
            if (other.ScanMark != wasInside) world._entering.Add(new EnteringHit(shape.ShapeId, other, b));
            other.ScanMark = found;
        }
    }
}
