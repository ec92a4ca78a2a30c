using System.Runtime.InteropServices;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterPool = Jitter2.Parallelization.ThreadPool;
using Popline.Platform.Core;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

/// <summary>
/// The rigid-body world of the engine, stepped at the fixed step by the frame. Each step: bodies
/// and colliders enabled since the last one join, forces become velocity, kinematic bodies are
/// driven toward their transforms, the world steps, dynamic poses go back to the transforms, and
/// contact and trigger callbacks are raised.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    // Below this many moving bodies a single thread is faster than waking the pool.
    private const int MultiThreadThreshold = 64;

    private readonly World _world;
    private readonly List<Component> _pending = [];
    private readonly List<PhysicsBody> _live = [];
    private readonly Dictionary<HullKey, PointCloudShape> _hulls = [];
    private readonly ParentFrame _frame = new();
    private int _nextId;
    private int _movingCount;
    // Moving bodies made and not destroyed, parked ones included: the most a trigger can ever hold.
    private int _movingBodies;
    private bool _flushing;

    internal PhysicsWorld(Engine engine)
    {
        Engine = engine;
        _world = new World();
        if (engine.Options.DeterministicPhysics) _world.SolveMode = SolveMode.Deterministic;
        _world.BroadPhaseFilter = new SphereContacts(_world);
        Threads = PhysicsThreads.Use(engine.Options.PhysicsThreads);
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
    }

    internal Engine Engine { get; }

    public Vector3 Gravity
    {
        get => _world.Gravity.ToV();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>
    /// Solver and relaxation passes a step (the library's own default is 6 and 4). Fewer passes leave
    /// resting pieces sunk a little deeper into each other, for a cheaper step on a crowded board.
    /// </summary>
    public (int Solver, int Relaxation) SolverIterations
    {
        get => _world.SolverIterations;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value.Solver, 1);
            ArgumentOutOfRangeException.ThrowIfNegative(value.Relaxation);
            _world.SolverIterations = value;
        }
    }

    /// <summary>Steps on the library's worker threads when the world is busy enough (regular and deterministic modes alike).</summary>
    public bool AllowMultithreading { get; set; } = true;

    /// <summary>Threads that step the world, the main thread included; 1 steps it on the main thread alone.</summary>
    public int Threads { get; }

    /// <summary>The world solves in the mode that repeats bit for bit, at some cost in speed.</summary>
    public bool IsDeterministic => _world.SolveMode == SolveMode.Deterministic;

    /// <summary>Bodies taking part in the simulation now (static ones included).</summary>
    public int BodyCount => _live.Count;

    internal float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>
    /// Bytes the physics library has allocated on the stepping thread since the world was made,
    /// inside its steps and inside the shape changes that park bodies and bring them back: its
    /// internal sets, arrays and pooled islands growing, told apart from the engine's own
    /// allocations when a frame's budget is checked.
    /// </summary>
    public long LibraryAllocatedBytes { get; private set; }

    /// <summary>
    /// How long the physics library's own work took in the last step, by its own clock: the rest of
    /// a step (bodies prepared, poses written back, triggers and callbacks) is the engine's.
    /// </summary>
    public double LibraryStepMilliseconds { get; private set; }

    private bool StepsInParallel => AllowMultithreading && Threads > 1 && _movingCount >= MultiThreadThreshold;

    internal void Step(float dt)
    {
        // The library's workers sleep between steps, and the step itself wakes them: woken now, they
        // are up by the time it needs them, while this thread brings bodies in and prepares them. On
        // the stage bench that took 0.1-0.2 ms off a step, for a tenth of a millisecond of spinning.
        if (StepsInParallel) JitterPool.Instance.ResumeWorkers();
        Flush();
        PrepareBodies(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int queued = _events.Count;
        _world.Step(dt, StepsInParallel);
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        LibraryStepMilliseconds = Sum(_world.DebugTimings);
        if (_events.Count - queued > 1) CollectionsMarshal.AsSpan(_events)[queued..].Sort(ContactEventOrder.Compare);
        KeepAwake();
        WritePoses();
        DispatchEvents();
        ScanTriggers();
        DispatchEvents();
    }

    private static double Sum(ReadOnlySpan<double> values)
    {
        double sum = 0;
        foreach (double v in values) sum += v;
        return sum;
    }

    public void Dispose()
    {
        _world.Clear();
        _live.Clear();
        _pending.Clear();
        _triggers.Clear();
        _waking.Clear();
        _events.Clear();
        _pairs.Clear();
    }

    /// <summary>Queues a body or collider to join at the next step or query, once its object is whole.</summary>
    internal void Enqueue(Component c)
    {
        switch (c)
        {
            case RigidBody rb when !rb.IsQueued:
                rb.IsQueued = true;
                _pending.Add(rb);
                break;
            case Collider col when !col.IsQueued:
                col.IsQueued = true;
                _pending.Add(col);
                break;
        }
    }

    /// <summary>Brings in everything queued; bodies first so their colliders find them.</summary>
    internal void Flush()
    {
        if (_pending.Count == 0 || _flushing) return;
        _flushing = true;
        try
        {
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i] is not RigidBody rb) continue;
                rb.IsQueued = false;
                if (rb.IsActiveAndEnabled) JoinBody(rb);
                else if (rb.Body is null && rb.Enabled && !rb.IsDestroyed) Prepare(rb);
            }
            for (int i = 0; i < _pending.Count; i++)
            {
                if (_pending[i] is not Collider c) continue;
                c.IsQueued = false;
                if (c.IsActiveAndEnabled) JoinCollider(c);
            }
            _pending.Clear();
        }
        finally
        {
            _flushing = false;
        }
    }

    internal void OnBodyDisabled(RigidBody rb)
    {
        if (rb.Body is { } b) Park(b);
        rb.ForgetMotion();
    }

    internal void OnBodyDestroyed(RigidBody rb)
    {
        if (rb.Body is not { } b) return;
        Park(b);
        _world.Remove(b.Body);
        _movingBodies--;
        rb.Body = null;
        foreach (Collider c in b.Colliders)
        {
            c.Body = null;
            c.Shape = null;
            // Colliders that outlive their body stay in the world as static ones.
            if (c.IsActiveAndEnabled) Enqueue(c);
        }
        b.Colliders.Clear();
    }

    internal void OnColliderDisabled(Collider c)
    {
        if (c.Trigger is { } t)
        {
            RemoveTrigger(t);
            c.Trigger = null;
            return;
        }
        if (c.Body is not { } b) return;
        if (b.IsStatic)
        {
            Park(b);
            return;
        }
        // Hidden with its body: it parks with the body and comes back with it.
        if (!b.Owner!.IsActiveAndEnabled) return;
        Detach(c);
    }

    internal void OnColliderDestroyed(Collider c)
    {
        if (c.Body is not { } b) return;
        if (b.IsStatic)
        {
            Park(b);
            _world.Remove(b.Body);
            c.Body = null;
        }
        else if (b.IsLive)
        {
            Detach(c);
        }
        else
        {
            b.Colliders.Remove(c);
            b.ShapesDirty = true;
            c.Body = null;
        }
    }

    /// <summary>The hull of a point set at a scale, sampled once and shared (callers clone it).</summary>
    internal PointCloudShape HullFor(Vector3[] points, Vector3 scale)
    {
        var key = new HullKey(points, scale);
        if (_hulls.TryGetValue(key, out PointCloudShape? hull)) return hull;
        var scaled = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++) scaled[i] = (points[i] * scale).ToJ();
        hull = new PointCloudShape(ShapeHelper.SampleHull(scaled, 2));
        _hulls.Add(key, hull);
        return hull;
    }

    private void JoinBody(RigidBody rb)
    {
        PhysicsBody? b = rb.Body;
        if (b is null)
        {
            b = CreateBody(rb, rb.Transform);
            rb.Body = b;
            Gather(b, rb.SceneObject, isRoot: true);
        }
        if (!b.IsLive) Unpark(b);
    }

    /// <summary>
    /// Builds the body of an object that was made and put away in the same frame, which is how a pool
    /// fills, and leaves it parked: bringing it out later is then no frame's allocation.
    /// </summary>
    private void Prepare(RigidBody rb)
    {
        PhysicsBody b = CreateBody(rb, rb.Transform);
        rb.Body = b;
        Gather(b, rb.SceneObject, isRoot: true, asIfActive: true);
        Unpark(b);
        Park(b);
    }

    private void JoinCollider(Collider c)
    {
        if (c.IsTrigger)
        {
            AddTrigger(c);
            return;
        }
        // Already part of a body that brings it along.
        if (c.Body is { } current && (current.IsStatic ? current.IsLive : current.Owner!.IsActiveAndEnabled)) return;

        RigidBody? rb = c.SceneObject.GetComponentInParent<RigidBody>();
        if (rb is { IsActiveAndEnabled: true, Body: { } owner })
        {
            Claim(owner, c);
            if (owner.IsLive) AttachLive(owner, c);
            return;
        }
        if (rb is { IsActiveAndEnabled: true }) return; // its body joins later and gathers this one

        PhysicsBody b = c.Body ??= CreateStatic(c);
        if (!b.IsLive) Unpark(b);
    }

    private PhysicsBody CreateBody(RigidBody? owner, Transform transform)
    {
        Jitter2.Dynamics.RigidBody j = _world.CreateRigidBody();
        if (owner is not null) _movingBodies++;
        j.MotionType = MotionType.Static;
        j.BeginCollide += _onBeginCollide;
        j.EndCollide += _onEndCollide;
        return new PhysicsBody(this, j, owner, transform, ++_nextId);
    }

    private PhysicsBody CreateStatic(Collider c)
    {
        PhysicsBody b = CreateBody(null, c.Transform);
        b.Colliders.Add(c);
        return b;
    }

    /// <summary>
    /// Takes the enabled solid colliders of an object and of its children that have no body of their
    /// own; <paramref name="asIfActive"/> takes those that would be active once the object is.
    /// </summary>
    private void Gather(PhysicsBody b, SceneObject o, bool isRoot, bool asIfActive = false)
    {
        var components = o.ComponentList;
        if (!isRoot)
        {
            if (asIfActive && !o.ActiveSelf) return;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RigidBody) return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false } c && (asIfActive ? c.Enabled && !c.IsDestroyed : c.IsActiveAndEnabled))
                Claim(b, c);
        }
        for (int i = 0; i < o.Transform.ChildCount; i++)
            Gather(b, o.Transform.GetChild(i).SceneObject, isRoot: false, asIfActive);
    }

    private void Claim(PhysicsBody b, Collider c)
    {
        if (c.Body == b) return;
        if (c.Body is { } old)
        {
            if (old.IsStatic)
            {
                Park(old);
                _world.Remove(old.Body);
            }
            else
            {
                Detach(c);
            }
        }
        c.Body = b;
        b.Colliders.Add(c);
        b.ShapesDirty = true;
    }

    /// <summary>Puts a parked body back into the world at its transform's pose.</summary>
    private void Unpark(PhysicsBody b)
    {
        Jitter2.Dynamics.RigidBody j = b.Body;
        Transform t = b.Transform;
        Quaternion rotation = t.Rotation;
        // The pose goes first so the shapes enter the tree where they belong.
        j.Position = t.Position.ToJ();
        j.Orientation = rotation.ToJ();
        bool rebuilt = b.ShapesDirty;
        foreach (Collider c in b.Colliders)
        {
            if (rebuilt || c.Shape is null) c.Shape = BuildShape(b, c, rotation);
            long before = GC.GetAllocatedBytesForCurrentThread();
            j.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
            LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        b.ShapesDirty = false;
        if (rebuilt) b.MeasureExtent();
        b.ApplyMaterial();
        b.RefreshListenerFlag();
        b.PoseStamp = Stamp(t);
        b.IsDriven = false;
        b.LiveIndex = _live.Count;
        _live.Add(b);

        if (b.Owner is not { } rb) return;
        _movingCount++;
        if (rebuilt) j.SetMassInertia(rb.Mass);
        j.AffectedByGravity = rb.UseGravity;
        b.ApplyDamping();
        b.ApplyMotionType();
        (Vector3 v, Vector3 w) = rb.TakeStoredMotion();
        j.Velocity = v.ToJ();
        j.AngularVelocity = w.ToJ();
        j.EnableCcd = false;
        _waking.Add(b);
    }

    /// <summary>Takes a body out of the world, raising the exits it owes first.</summary>
    private void Park(PhysicsBody b)
    {
        if (!b.IsLive) return;
        RaiseOwedExits(b);
        b.Generation++;
        Jitter2.Dynamics.RigidBody j = b.Body;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // One at a time: clearing them all at once makes the library build a set and an enumerator each time.
        for (int i = j.Shapes.Count - 1; i >= 0; i--) j.RemoveShape(j.Shapes[i], MassInertiaUpdateMode.Preserve);
        j.EnableCcd = false;
        j.MotionType = MotionType.Static;
        LibraryAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        int index = b.LiveIndex;
        int last = _live.Count - 1;
        _live[index] = _live[last];
        _live[index].LiveIndex = index;
        _live.RemoveAt(last);
        b.LiveIndex = -1;
        if (!b.IsStatic) _movingCount--;
    }

    private void AttachLive(PhysicsBody b, Collider c)
    {
        c.Shape = BuildShape(b, c, b.Body.Orientation.ToQ());
        b.Body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (b.Owner is { } rb) b.Body.SetMassInertia(rb.Mass);
        b.MeasureExtent();
        b.ApplyMaterial();
        b.RefreshListenerFlag();
    }

    /// <summary>Removes one collider from a moving body, which stays in the world.</summary>
    private void Detach(PhysicsBody b, Collider c)
    {
        RaiseTriggerExits(c);
        if (b.IsLive && c.Shape is { RigidBody: not null } shape)
        {
            b.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            if (b.Owner is { } rb) b.Body.SetMassInertia(rb.Mass);
        }
        b.Colliders.Remove(c);
        b.MeasureExtent();
        c.Body = null;
        c.Shape = null;
        DispatchEvents();
    }

    private void Detach(Collider c)
    {
        if (c.Body is { } b) Detach(b, c);
    }

    private static RigidBodyShape BuildShape(PhysicsBody b, Collider c, Quaternion bodyRotation)
    {
        Transform bt = b.Transform;
        Transform ct = c.Transform;
        c.BuiltScale = ct.LossyScale;
        if (ct == bt) return c.CreateBodyShape(Vector3.Zero, Quaternion.Identity, bt.LossyScale);
        Quaternion inverse = Quaternion.Inverse(bodyRotation);
        Vector3 offset = Vector3.Transform(ct.Position - bt.Position, inverse);
        Quaternion turn = Quaternion.Normalize(inverse * ct.Rotation);
        return c.CreateBodyShape(offset, turn, ct.LossyScale);
    }

    /// <summary>Changes whenever the transform or one of its parents changes pose.</summary>
    private static long Stamp(Transform t)
    {
        long sum = 0;
        for (Transform? p = t; p is not null; p = p.Parent) sum += p.Version;
        return sum;
    }

    private readonly record struct HullKey(Vector3[] Points, Vector3 Scale);
}
