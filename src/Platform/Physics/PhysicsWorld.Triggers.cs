using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<TriggerState> _triggers = [];
    private readonly List<IDynamicTreeProxy> _hits = [];

    // The tree's layout, and so the order of a query's hits, differs from one process to the next
    // (the library hashes native pointers); in shape order, a seeded run repeats in every process.
    private static readonly Comparison<IDynamicTreeProxy> s_byShape = static (a, b) =>
        (a is Shape sa ? sa.ShapeId : 0).CompareTo(b is Shape sb ? sb.ShapeId : 0);

    private void SortHits() => _hits.Sort(s_byShape);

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
    /// queues overlaps (enter or stay) and exits. A resting body is still found, so it stays inside.
    /// </summary>
    private void ScanTriggers()
    {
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
            var volume = TriggerVolume.Of(trigger, at, turn, scale);
            ShapeHelper.CalculateBoundingBox(in support, in rotation, in position, out JBoundingBox bounds);

            HashSet<Collider> found = t.Found;
            found.Clear();
            _hits.Clear();
            _world.DynamicTree.Query(_hits, in bounds);
            SortHits();
            for (int h = 0; h < _hits.Count; h++)
            {
                if (_hits[h] is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
                if (body.Tag is not PhysicsBody b || b.IsStatic || b.Owner == trigger.TriggerOwner) continue;
                if (b.ColliderOf(shape) is not { } other) continue;
                JQuaternion bo = body.Orientation;
                JVector bp = body.Position;
                if (!volume.Overlaps(in support, shape, in rotation, in position, in bo, in bp)) continue;
                if (!found.Add(other)) continue;
                _events.Add(new PhysicsEvent
                {
                    Kind = PhysicsEventKind.TriggerOverlap,
                    Trigger = t,
                    GenerationA = t.Generation,
                    Other = other,
                    BodyB = b,
                    GenerationB = b.Generation,
                });
            }
            for (int k = 0; k < t.Inside.Count; k++)
            {
                Collider inside = t.Inside[k];
                if (!found.Contains(inside))
                    _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, Trigger = t, Other = inside });
            }
        }
    }
}
