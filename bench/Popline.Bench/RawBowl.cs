/*
 * Simulates the bowl directly on Jitter2 to give the step times that the engine's are measured
 * against. The constructor builds the scene from BowlLayout; Run then advances it, with Frame
 * moving the targets of the paddles and Step driving the kinematic bodies, stepping the world and
 * scanning the zone. Left-over frame time, targets and the set of bodies in the zone all carry
 * over between calls, so a warm-up Run and the measured ones after it form one continuous
 * simulation.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Popline.Platform.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Popline.Bench;

/// <summary>
/// The bowl built straight on the physics library, as a game without our layers would write it:
/// the same shapes, masses, friction, damping and solver settings, kinematic parts driven by
/// velocity toward where the frame put them, and the counting zone as a box query with an exact
/// test after each step. It runs as a game calls it: frames of 1/60 s with the frame's work and
/// one fixed step of 0.02 s whenever 0.02 s of frame time has gathered.
/// </summary>
internal sealed class RawBowl
{
    /// <summary>
    /// Has to equal BenchRunner's frame time, or the same number of frames would cover a different
    /// stretch of time in each bowl.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    private const float StepTime = 0.02f;
    // The engine's rule: below this many moving bodies one thread is faster than waking the pool.
    private const int MultiThreadThreshold = 64;

    private readonly World _world = new();
    /// <summary>
    /// Position is the fixed point each paddle is held at, and Target the rotation it should have
    /// reached by now. The entries are value tuples, so a changed target has to be written back to
    /// the list.
    /// </summary>
    private readonly List<(JBody Body, JVector Position, Vector3 Spin, Quaternion Target)> _paddles = [];
    private readonly JBody _pusher;
    private readonly List<JBody> _pieces = [];
    private readonly List<IDynamicTreeProxy> _hits = [];
    /// <summary>
    /// Bodies found in the zone by the last scan; _current collects those of the running one.
    /// ScanZone swaps the two, so neither set is allocated again each step.
    /// </summary>
    private HashSet<JBody> _inside = [];
    private HashSet<JBody> _current = [];
    private readonly bool _multiThread;
    /// <summary>
    /// Frame time not yet used up by steps.
    /// </summary>
    private double _accumulator;
    private float _time;

    public RawBowl(bool deterministic, int threads)
    {
        if (deterministic) _world.SolveMode = SolveMode.Deterministic;
        _multiThread = threads > 1;
        Static(BowlLayout.FloorCenter, Quaternion.Identity, BowlLayout.FloorSize);
        for (int i = 0; i < 4; i++)
        {
            (Vector3 position, Vector3 euler) = BowlLayout.Wall(i);
            Static(position, Rotations.FromEuler(euler), BowlLayout.WallSize);
        }
        foreach ((Vector3 position, Vector3 spin) in BowlLayout.Paddles)
            _paddles.Add((Kinematic(position, BowlLayout.PaddleSize), J(position), spin, Quaternion.Identity));
        _pusher = Kinematic(BowlLayout.PusherStart, BowlLayout.PusherSize);

        Vector3[] lump = BowlLayout.LumpPoints();
        var lumpPoints = new JVector[lump.Length];
        for (int i = 0; i < lump.Length; i++) lumpPoints[i] = J(lump[i]);
        // The hull is sampled once and cloned for each piece, because a shape can belong to only
        // one body.
        var hull = new PointCloudShape(ShapeHelper.SampleHull(lumpPoints, 2));
        // Turns a rate of 0.05 per second into the share lost in one step: 0.001 / 1.001, about
        // 0.000999. What remains is 1 / 1.001, and the value follows StepTime if that changes.
        float angularDamping = 0.05f * StepTime / (1f + 0.05f * StepTime);
        for (int i = 0; i < BowlLayout.PieceCount; i++)
        {
            JBody b = _world.CreateRigidBody();
            b.Position = J(BowlLayout.PiecePosition(i));
            b.Orientation = J(BowlLayout.PieceRotation(i));
            // Preserve leaves the mass alone while the shape is added; SetMassInertia then works
            // out the inertia from the shape for the given mass, so it has to come second.
            b.AddShape(BowlLayout.IsHull(i) ? hull.Clone() : new SphereShape(BowlLayout.SphereRadius), MassInertiaUpdateMode.Preserve);
            b.SetMassInertia(BowlLayout.PieceMass);
            b.Friction = BowlLayout.Friction;
            b.Restitution = 0;
            b.Damping = (0, angularDamping);
            _pieces.Add(b);
        }
    }

    public int Entered { get; private set; }

    public int Stays { get; private set; }

    /// <summary>Pieces now outside the bowl.</summary>
    public int Outside
    {
        // Looks at the positions at the moment of the call, so a piece that has come back in is
        // not counted, unlike BowlScenario.Lost, which remembers it.
        get
        {
            int n = 0;
            foreach (JBody b in _pieces)
                if (!BowlLayout.IsInside(V(b.Position))) n++;
            return n;
        }
    }

    /// <summary>Runs frames; the time of each step (driving, step, zone) goes into <paramref name="stepMs"/> when given.</summary>
    public void Run(int frames, List<double>? stepMs)
    {
        for (int f = 0; f < frames; f++)
        {
            Frame();
            _accumulator += FrameTime;
            // Six frames give five steps: the first gathers 0.0167 s and takes none, and each of
            // the next five takes one, until the sixth has exactly 0.02 s left to use. The 1e-6
            // lets that step happen even when rounding leaves the sum a hair short.
            while (_accumulator + 1e-6 >= StepTime)
            {
                _accumulator -= StepTime;
                long start = Stopwatch.GetTimestamp();
                Step();
                stepMs?.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
    }

    /// <summary>The frame's work: the paddles turn and the pusher sways, as tweens would move them.</summary>
    private void Frame()
    {
        _time += FrameTime;
        for (int i = 0; i < _paddles.Count; i++)
        {
            (JBody body, JVector position, Vector3 spin, Quaternion target) = _paddles[i];
            // The small turn is multiplied on the right, so it is about the paddle's own axes. A
            // spin of 90 degrees a second adds 1.5 degrees a frame.
            _paddles[i] = (body, position, spin, target * Rotations.FromEuler(spin * FrameTime));
        }
    }

    /// <summary>
    /// Velocities are set first because the world step moves the kinematic bodies by them, and the
    /// zone is scanned last so that it sees the new positions. BenchRunner's raw step time covers
    /// all three.
    /// </summary>
    private void Step()
    {
        float inverseDt = 1f / StepTime;
        foreach ((JBody body, JVector position, _, Quaternion target) in _paddles) Drive(body, position, J(target), inverseDt);
        // The pusher's target comes from the total time, not from adding up small moves: at 2 s,
        // half its period, it is at the far end, z = -5 + 8 = 3.
        Drive(_pusher, J(BowlLayout.PusherAt(_time)), JQuaternion.Identity, inverseDt);
        _world.Step(StepTime, _multiThread && _pieces.Count >= MultiThreadThreshold);
        ScanZone();
    }

    /// <summary>
    /// Sets the velocities that bring the body to its target in exactly one step: a gap of 0.1
    /// becomes a speed of 5 at 0.02 s a step.
    /// </summary>
    private static void Drive(JBody body, JVector target, JQuaternion targetRotation, float inverseDt)
    {
        body.Velocity = (target - body.Position) * inverseDt;
        JQuaternion current = body.Orientation;
        JQuaternion dq = JQuaternion.MultiplyConjugate(in targetRotation, in current);
        // A quaternion and its negative are the same rotation. Keeping W at or above zero picks
        // the turn of at most 180 degrees; otherwise a 2 degree turn could come out as 358 degrees
        // the other way.
        if (dq.W < 0) dq = new JQuaternion(-dq.X, -dq.Y, -dq.Z, -dq.W);
        JQuaternion.ToAxisAngle(dq, out JVector axis, out float angle);
        // With almost no angle the axis has no reliable direction, so the body is simply told not
        // to turn.
        body.AngularVelocity = angle > 1e-7f ? axis * (angle * inverseDt) : JVector.Zero;
    }

    /// <summary>
    /// Counts the pieces in the zone after a step. The tree query finds candidates by bounding box,
    /// and the overlap test then decides with the real shapes.
    /// </summary>
    private void ScanZone()
    {
        var box = new SupportPrimitives.Box(J(BowlLayout.ZoneSize * 0.5f));
        JQuaternion rotation = JQuaternion.Identity;
        JVector position = J(BowlLayout.ZoneCenter);
        ShapeHelper.CalculateBoundingBox(in box, in rotation, in position, out JBoundingBox bounds);
        _hits.Clear();
        _world.DynamicTree.Query(_hits, in bounds);
        _current.Clear();
        foreach (IDynamicTreeProxy proxy in _hits)
        {
            // Only dynamic bodies count, which leaves out the floor, the walls, the paddles and
            // the pusher.
            if (proxy is not RigidBodyShape shape || shape.RigidBody is not { MotionType: MotionType.Dynamic } b) continue;
            JQuaternion bo = b.Orientation;
            JVector bp = b.Position;
            // The body is added only once the overlap is confirmed, and Add returns false for one
            // already found, so a body counts once per scan.
            if (NarrowPhase.Overlap(in box, in shape, in rotation, in bo, in position, in bp) && _current.Add(b))
            {
                // A body also present in the last scan has stayed; any other has entered,
                // including one that left earlier and came back.
                if (_inside.Contains(b)) Stays++;
                else Entered++;
            }
        }
        (_inside, _current) = (_current, _inside);
    }

    private void Static(Vector3 position, Quaternion rotation, Vector3 size)
    {
        JBody b = _world.CreateRigidBody();
        b.Position = J(position);
        b.Orientation = J(rotation);
        b.AddShape(new BoxShape(J(size)), MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        b.Friction = BowlLayout.Friction;
        b.Restitution = 0;
    }

    /// <summary>
    /// The orientation is left at identity, which matches the paddles' first target and the
    /// pusher's constant one, so no part starts with a sudden turn.
    /// </summary>
    private JBody Kinematic(Vector3 position, Vector3 size)
    {
        JBody b = _world.CreateRigidBody();
        b.Position = J(position);
        b.AddShape(new BoxShape(J(size)), MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Kinematic;
        b.Friction = BowlLayout.Friction;
        b.Restitution = 0;
        return b;
    }

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);

    private static JQuaternion J(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private static Vector3 V(JVector v) => new(v.X, v.Y, v.Z);
}
