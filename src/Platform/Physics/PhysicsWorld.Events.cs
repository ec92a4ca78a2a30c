/*
 * Turns the physics library's shape contacts and the queued trigger findings into calls on
 * listener components. Library callbacks only append to _events; DispatchEvents later walks that
 * list and hands each entry to the method for its kind. Contacts are counted per body pair in
 * _pairs, so listeners hear one enter and one exit however many shapes touch. A body about to
 * leave the world goes through RaiseOwedExits while its pairs are still recorded, because events
 * that carry an older generation are dropped afterwards.
 */
using Popline.Platform.Diagnostics;
using System.Runtime.InteropServices;
using Jitter2.Dynamics;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsEvent> _events = [];
    // Sized for a busy line from the start: a new peak of pairs touching at once would grow it mid-step.
    private readonly Dictionary<long, int> _pairs = new(capacity: 1024);
    private readonly Action<Arbiter> _onBeginCollide;
    private readonly Action<Arbiter> _onEndCollide;
    /// <summary>
    /// True while DispatchEvents walks the queue, so a handler that causes more events only appends
    /// to it.
    /// </summary>
    private bool _dispatching;

    // Raised inside the step, on the stepping thread, once per shape pair and body: only queued here.
    private void OnBeginCollide(Arbiter arbiter) => QueueContact(arbiter, PhysicsEventKind.ContactBegan);

    private void OnEndCollide(Arbiter arbiter) => QueueContact(arbiter, PhysicsEventKind.ContactEnded);

    private void QueueContact(Arbiter arbiter, PhysicsEventKind kind)
    {
        if (arbiter.Body1.Tag is not PhysicsBody a || arbiter.Body2.Tag is not PhysicsBody b) return;
        // A pair nobody listens to never reaches _pairs, which is why CountContact must accept an
        // end without a matching begin.
        if (!a.HasContactListener && !b.HasContactListener) return;
        ref ContactData data = ref arbiter.Handle.Data;
        // Only the first contact point of the arbiter is reported; its position is relative to
        // body 1, so that body's position is added to get a world point.
        ref ContactData.Contact c = ref data.Contact0;
        _events.Add(new PhysicsEvent
        {
            Kind = kind,
            BodyA = a,
            BodyB = b,
            GenerationA = a.Generation,
            GenerationB = b.Generation,
            Point = (c.RelativePosition1 + arbiter.Body1.Position).ToV(),
            Normal = c.Normal.ToV(),
            ShapeA = data.Key.Key1,
            ShapeB = data.Key.Key2,
        });
    }

    /// <summary>Raises the queued callbacks, and those their handlers cause, in order.</summary>
    private void DispatchEvents()
    {
        // A nested call returns at once; the outer loop reaches the new entries because it reads
        // Count again on each pass.
        if (_dispatching) return;
        _dispatching = true;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                // Copied out, since a handler may append to the list and make it move its storage.
                PhysicsEvent e = _events[i];
                switch (e.Kind)
                {
                    case PhysicsEventKind.ContactBegan:
                    case PhysicsEventKind.ContactEnded:
                        CountContact(in e);
                        break;
                    case PhysicsEventKind.ContactExit:
                        DeliverContact(in e, enter: false);
                        break;
                    case PhysicsEventKind.TriggerOverlap:
                        DeliverOverlap(in e);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        if (e.Trigger!.Remove(e.Other!)) DeliverTrigger(e.Trigger.Trigger, e.Other!, TriggerCall.Exit);
                        break;
                }
            }
        }
        finally
        {
            // Runs even when something throws, so stale events are not replayed and later
            // dispatches are not blocked.
            _events.Clear();
            _dispatching = false;
        }
    }

    /// <summary>
    /// Being live is not enough: a body parked and brought back after the event was queued is live
    /// again, but its generation has moved on.
    /// </summary>
    private static bool IsCurrent(PhysicsBody? b, int generation) => b is not null && b.IsLive && b.Generation == generation;

    private void CountContact(in PhysicsEvent e)
    {
        PhysicsBody a = e.BodyA!, b = e.BodyB!;
        if (!IsCurrent(a, e.GenerationA) || !IsCurrent(b, e.GenerationB)) return;
        long key = PairKey(a, b);
        if (e.Kind == PhysicsEventKind.ContactBegan)
        {
            ref int count = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, key, out _);
            // With two shape pairs touching, the count goes 1, 2, 1, 0: enter is raised at the
            // first 1 and exit at 0. The count is stored before any handler runs.
            if (++count != 1) return;
            a.ContactPairs++;
            b.ContactPairs++;
            DeliverContact(in e, enter: true);
        }
        else
        {
            ref int count = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
            // A null ref means the pair is not recorded, either because it was never counted or
            // because RaiseOwedExits already took it out.
            if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref count) || --count > 0) return;
            _pairs.Remove(key);
            a.ContactPairs--;
            b.ContactPairs--;
            DeliverContact(in e, enter: false);
        }
    }

    private static long PairKey(PhysicsBody a, PhysicsBody b)
    {
        int lo = Math.Min(a.Id, b.Id), hi = Math.Max(a.Id, b.Id);
        // The smaller id fills the high half, so ids 7 and 3 give the same key in either order.
        // The uint cast keeps the low half from sign-extending over the high one.
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Before a body leaves: exits for each body it touches and each trigger it is in.</summary>
    private void RaiseOwedExits(PhysicsBody b)
    {
        foreach (Collider c in b.Colliders) RaiseTriggerExits(c);
        // ContactPairs spares the walk over all live bodies when nothing is touching, and ends it
        // early once the last pair is found.
        if (b.ContactPairs > 0)
        {
            foreach (PhysicsBody other in _live)
            {
                if (b.ContactPairs == 0) break;
                // Remove both tests for the pair and forgets it, so a later library end event for
                // it finds no count and raises no second exit.
                if (other == b || other.ContactPairs == 0 || !_pairs.Remove(PairKey(b, other))) continue;
                b.ContactPairs--;
                other.ContactPairs--;
                // Generations stay unset because ContactExit is delivered without checking them.
                // No contact point is at hand, so the body's position stands in and the normal is
                // zero.
                _events.Add(new PhysicsEvent
                {
                    Kind = PhysicsEventKind.ContactExit,
                    BodyA = b,
                    BodyB = other,
                    Point = b.Body.Position.ToV(),
                });
            }
        }
        // Handlers run only after both loops are done, so they may change the live bodies and
        // triggers without disturbing the walk.
        DispatchEvents();
    }

    private void RaiseTriggerExits(Collider c)
    {
        for (int i = 0; i < _triggers.Count; i++)
        {
            TriggerState t = _triggers[i];
            // The collider stays in the set for now; the dispatcher removes it and raises the exit
            // only if that removal succeeds.
            if (t.InsideSet.Contains(c)) _events.Add(new PhysicsEvent { Kind = PhysicsEventKind.TriggerExit, Trigger = t, Other = c });
        }
    }

    private void DeliverContact(in PhysicsEvent e, bool enter)
    {
        PhysicsBody a = e.BodyA!, b = e.BodyB!;
        // Each side is told of the other body's first collider, whichever of its shapes touched.
        if (a.FirstCollider is not { } ca || b.FirstCollider is not { } cb) return;
        // The library's normal points from body 1 (A) toward body 2, the way it pushes B: each side
        // gets it pointing from the other body toward itself.
        Deliver(a.SceneObject, new Contact(cb, b.Owner, e.Point, -e.Normal), enter);
        Deliver(b.SceneObject, new Contact(ca, a.Owner, e.Point, e.Normal), enter);
    }

    private void DeliverOverlap(in PhysicsEvent e)
    {
        TriggerState t = e.Trigger!;
        Collider other = e.Other!;
        // For overlaps GenerationA belongs to the trigger and GenerationB to the body, so the
        // finding is dropped if either has changed since the scan.
        if (t.Index < 0 || t.Generation != e.GenerationA || !IsCurrent(e.BodyB, e.GenerationB)) return;
        if (t.Enter(other, _movingBodies))
        {
            DeliverTrigger(t.Trigger, other, TriggerCall.Enter);
        }
        else
        {
            DeliverTrigger(t.Trigger, other, TriggerCall.Stay);
        }
    }

    private static void DeliverTrigger(Collider trigger, Collider other, TriggerCall kind)
    {
        Deliver(trigger.SceneObject, other, kind);
        Deliver(other.SceneObject, trigger, kind);
        // A body's own object hears about its child colliders too.
        if (other.AttachedRigidBody is { } rb && rb.SceneObject != other.SceneObject) Deliver(rb.SceneObject, trigger, kind);
    }

    private static void Deliver(SceneObject o, Collider other, TriggerCall kind)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // Checked just before each call, so a component switched off by an earlier handler is
            // skipped.
            if (components[i] is not ITriggerListener listener || !components[i].IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerCall.Enter: listener.OnTriggerEnter(other); break;
                    case TriggerCall.Stay: listener.OnTriggerStay(other); break;
                    default: listener.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // Caught per component, so one failing handler does not keep the rest from being
                // called.
                Faults.Caught(ex, components[i]);
            }
        }
    }

    private static void Deliver(SceneObject o, Contact contact, bool enter)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            // HasContactListener ignores whether a component is enabled, so pairs are counted
            // while a listener is off; it gets no late enter when switched on.
            if (components[i] is not IContactListener listener || !components[i].IsActiveAndEnabled) continue;
            try
            {
                if (enter) listener.OnContactEnter(contact);
                else listener.OnContactExit(contact);
            }
            catch (Exception ex)
            {
                Faults.Caught(ex, components[i]);
            }
        }
    }

    private enum TriggerCall : byte
    {
        /// <summary>
        /// Separate from the event kinds because one TriggerOverlap becomes either Enter or Stay at
        /// dispatch.
        /// </summary>
        Enter,
        Stay,
        Exit,
    }
}
