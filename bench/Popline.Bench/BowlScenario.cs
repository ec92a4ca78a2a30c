/*
 * Builds the bowl from BowlLayout in the engine and keeps the tallies that tell whether the run
 * measured the load it was meant to. Build comes first, since the other methods work on the pieces
 * it collects. Warm-up and measured frames both look for pieces that have left, but only measured
 * frames sample how many are awake. Failure, AddFigures and Summary read these tallies at the end.
 * Nothing resets them, so an instance serves a single run.
 */
using System.Globalization;
using System.Numerics;
using Popline.Platform.Core;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>
/// A thousand small pieces (spheres and lumpy hulls) tumbling in a bowl of static walls, stirred
/// by two turning paddles and a sliding pusher (kinematic, moved through their transforms), with a
/// trigger volume in the middle that counts what passes through it. The bowl checks itself: the
/// figures only count when the pieces stay in it and keep moving.
/// </summary>
internal sealed class BowlScenario : IScenario
{
    /// <summary>More pieces than this share may leave the bowl before the run counts as failed.</summary>
    public const double MostLost = 0.01;

    /// <summary>At least this share of the pieces must be awake, on average, while measuring.</summary>
    public const double LeastAwake = 0.9;

    private readonly List<RigidBody> _pieces = [];
    /// <summary>
    /// By index in _pieces: whether that piece has been seen outside. A mark is not taken back, so
    /// a piece that bounces out and in again counts as lost, and only once.
    /// </summary>
    private bool[] _left = [];
    /// <summary>
    /// Awake pieces added up over the measured frames; divided by _frames it gives the average
    /// number awake.
    /// </summary>
    private long _awakeSum;
    private int _frames;

    public string Name => "bowl";

    /// <summary>
    /// Half a minute of virtual time at 60 frames a second, for the dropped pieces to fall and mix.
    /// </summary>
    public int WarmupFrames => 1800;

    public int Lost { get; private set; }

    /// <summary>
    /// An average over frames and pieces: a sum of 1,140,000 over 1200 frames is 950 awake, or 0.95
    /// of 1000 pieces. It is 0 until a measured frame has been counted, which also avoids dividing
    /// by zero.
    /// </summary>
    public double AwakeShare => _frames == 0 ? 0 : (double)_awakeSum / _frames / _pieces.Count;

    public void Build(Engine engine)
    {
        using (engine.Lifecycle.BeginBuild())
        {
            Static(engine, "Floor", BowlLayout.FloorCenter, BowlLayout.FloorSize, Vector3.Zero);
            for (int i = 0; i < 4; i++)
            {
                (Vector3 position, Vector3 euler) = BowlLayout.Wall(i);
                Static(engine, "Wall" + i, position, BowlLayout.WallSize, euler);
            }

            for (int i = 0; i < BowlLayout.Paddles.Length; i++)
            {
                SceneObject paddle = Kinematic(engine, "Paddle" + i, BowlLayout.Paddles[i].Position, BowlLayout.PaddleSize);
                // Sway stays zero here, so the Mover only turns the paddle; the pusher below has a
                // sway and no spin, so it only slides.
                paddle.AddComponent<Mover>().Spin = BowlLayout.Paddles[i].Spin;
            }
            SceneObject pusher = Kinematic(engine, "Pusher", BowlLayout.PusherStart, BowlLayout.PusherSize);
            var slide = pusher.AddComponent<Mover>();
            slide.Sway = BowlLayout.PusherSway;
            slide.Period = BowlLayout.PusherPeriod;

            var zone = new SceneObject(engine, "Zone");
            zone.Transform.Position = BowlLayout.ZoneCenter;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = BowlLayout.ZoneSize;
            box.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();

            Vector3[] lump = BowlLayout.LumpPoints();
            var pool = new SceneObject(engine, "Pieces");
            for (int i = 0; i < BowlLayout.PieceCount; i++)
            {
                var piece = new SceneObject(engine, "Piece");
                piece.Tag = "Popcorn";
                piece.Transform.SetParent(pool.Transform, worldPositionStays: false);
                piece.Transform.Position = BowlLayout.PiecePosition(i);
                piece.Transform.Rotation = BowlLayout.PieceRotation(i);
                // Every third index is a hull, 0 to 999, which makes 334 hulls and 666 spheres.
                // The hulls are all given the same point array.
                if (BowlLayout.IsHull(i)) piece.AddComponent<ConvexCollider>().Points = lump;
                else piece.AddComponent<SphereCollider>().Radius = BowlLayout.SphereRadius;
                var body = piece.AddComponent<RigidBody>();
                body.Mass = BowlLayout.PieceMass;
                _pieces.Add(body);
            }
        }
        // Made after the loop so that it has one entry per piece, as NoteLeavers indexes both by
        // the same number.
        _left = new bool[_pieces.Count];
    }

    /// <summary>
    /// Pieces lost during warm-up count too, since they are missing from the load that is measured
    /// afterwards.
    /// </summary>
    public void AfterWarmupFrame(Engine engine) => NoteLeavers();

    /// <summary>
    /// Takes one sample per measured frame. BenchRunner calls this after stopping the frame's
    /// clock, so walking through the pieces does not lengthen the frame times.
    /// </summary>
    public void AfterFrame(Engine engine)
    {
        NoteLeavers();
        int awake = 0;
        foreach (RigidBody b in _pieces)
            if (!b.IsSleeping) awake++;
        _awakeSum += awake;
        _frames++;
    }

    /// <summary>
    /// Checks losses first, then wakefulness, and reports only the first that fails. Both limits
    /// themselves pass: of 1000 pieces 10 may be lost and the 11th fails the run, and a share of
    /// exactly 0.9 is enough.
    /// </summary>
    public string? Failure()
    {
        if (Lost > MostLost * _pieces.Count)
            return string.Create(CultureInfo.InvariantCulture, $"{Lost} of {_pieces.Count} pieces left the bowl (at most {MostLost:P0} may)");
        if (AwakeShare < LeastAwake)
            return string.Create(CultureInfo.InvariantCulture, $"only {AwakeShare:P1} of the pieces were awake while measuring (at least {LeastAwake:P0} must be)");
        return null;
    }

    public void AddFigures(IDictionary<string, double> figures)
    {
        figures["pieces"] = _pieces.Count;
        figures["pieces_lost"] = Lost;
        // Rounded for the output only; Failure judges the unrounded share.
        figures["pieces_awake_share"] = Math.Round(AwakeShare, 4);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"pieces         {_pieces.Count}: {Lost} left the bowl, {AwakeShare:P1} awake while measuring");

    /// <summary>
    /// Marks and counts pieces newly outside. It looks at positions once a frame, and skips pieces
    /// already marked before reading where they are.
    /// </summary>
    private void NoteLeavers()
    {
        for (int i = 0; i < _pieces.Count; i++)
        {
            if (_left[i] || BowlLayout.IsInside(_pieces[i].Transform.Position)) continue;
            _left[i] = true;
            Lost++;
        }
    }

    /// <summary>
    /// Gives the object a box collider but no rigid body, which is what leaves it fixed. Kinematic
    /// starts from the same object and adds the body.
    /// </summary>
    private static SceneObject Static(Engine engine, string name, Vector3 position, Vector3 size, Vector3 euler)
    {
        var o = new SceneObject(engine, name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = BowlLayout.Friction;
        return o;
    }

    /// <summary>
    /// Built unrotated; the kinematic body lets a Mover carry the part through its transform while
    /// it pushes the pieces.
    /// </summary>
    private static SceneObject Kinematic(Engine engine, string name, Vector3 position, Vector3 size)
    {
        SceneObject o = Static(engine, name, position, size, Vector3.Zero);
        o.AddComponent<RigidBody>().IsKinematic = true;
        return o;
    }
}
