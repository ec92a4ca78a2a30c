using System.Numerics;
using Popline.Platform.Animation;
using Popline.Platform.Audio;
using Popline.Platform.Diagnostics;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.DevTools.Demo;

/// <summary>
/// The demo's spawner and its pool of physical pieces. A tap (or Space), a timer, and a top-up that
/// keeps <see cref="KeepInFlight"/> pieces out each shoot a burst from above the spawner, 70° up
/// toward ten directions 36° apart. Pieces are rigid bodies, spheres and lumpy hulls in turn; they
/// go back to the pool (hidden, so their bodies park) when they fall into the drain, when they have
/// rested a while or been out long, or when they leave the bowl.
/// </summary>
internal sealed class DemoPieces : Component, IFrameUpdate, IRunReportSource
{
    /// <summary>Scale of the popcorn mesh (0.8–1.05 across): pieces come out 0.3–0.4 units wide.</summary>
    public const float PieceScale = 0.38f;

    private const float PieceMass = 0.05f;
    private const float RestSeconds = 2.5f;
    private const float RestSpeedSquared = 0.16f;
    private const float MaxSeconds = 20f;
    private const float TapInterval = 0.1f;

    private Piece[] _pieces = [];
    private int[] _free = [];
    private int _freeCount;
    private float _burstTimer;
    private float _fillTimer;
    private float _lastTapBurst = -1f;
    private int _lastBurstFrame = -1;
    private int _bursts;

    public int PoolSize { get; set; } = 1000;

    /// <summary>Bursts keep coming until this many pieces are out (0: only taps and the timer).</summary>
    public int KeepInFlight { get; set; } = 1000;

    public int BurstSize { get; set; } = 12;

    /// <summary>Seconds between the timer's bursts; 0 turns the timer off.</summary>
    public float BurstInterval { get; set; } = 1f;

    public Vector3 Muzzle { get; set; } = new(0, 1.3f, 0);

    public ParticleEffect? BurstEffect { get; set; }

    public AudioSource? PopSound { get; set; }

    public Animator? SpawnerAnimator { get; set; }

    public int Active { get; private set; }

    public int Caught { get; private set; }

    public int Taps { get; private set; }

    /// <summary>Raised with the world position of each piece that falls into the drain.</summary>
    public event Action<Vector3>? PieceCaught;

    public void Populate(Mesh[] variants, Color[] colours)
    {
        var hulls = new Vector3[variants.Length][];
        for (int v = 0; v < variants.Length; v++) hulls[v] = variants[v].Positions.ToArray();

        _pieces = new Piece[PoolSize];
        _free = new int[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var o = new SceneObject(Engine, "Popcorn") { Tag = "Popcorn" };
            o.Transform.SetParent(Transform, worldPositionStays: false);
            o.Transform.LocalScale = new Vector3(PieceScale);
            int variant = i % variants.Length;
            o.AddComponent<MeshFilter>().Mesh = variants[variant];
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material("Popcorn", colours[i % colours.Length]) { Gloss = 0.35f };
            r.Instanced = true;
            Collider shape;
            if (i % 2 == 0)
            {
                SphereCollider sphere = o.AddComponent<SphereCollider>();
                sphere.Radius = 0.45f;
                shape = sphere;
            }
            else
            {
                ConvexCollider hull = o.AddComponent<ConvexCollider>();
                hull.Points = hulls[variant];
                shape = hull;
            }
            shape.Friction = 0.45f;
            shape.Bounciness = 0.25f;
            RigidBody body = o.AddComponent<RigidBody>();
            body.Mass = PieceMass;
            // Round pieces would otherwise roll about the flat floor for ever.
            body.AngularDrag = 1.5f;
            body.Drag = 0.1f;
            o.AddComponent<DemoPiece>().Index = i;
            o.SetActive(false);
            _pieces[i] = new Piece { Object = o, Body = body };
            _free[i] = PoolSize - 1 - i;
        }
        _freeCount = PoolSize;
    }

    /// <summary>
    /// Lets the whole pool fall into the bowl from a loose stack above it, so every body has joined
    /// the world (and the pool is warm) within the first second.
    /// </summary>
    public void Shower()
    {
        const float spacing = 0.44f;
        const float reach = DemoBowl.Radius - 0.5f;
        int layer = 0;
        while (_freeCount > 0)
        {
            float y = 2.2f + layer * spacing;
            float shift = layer % 2 * spacing * 0.5f;
            for (float x = -reach + shift; x <= reach && _freeCount > 0; x += spacing)
                for (float z = -reach + shift; z <= reach && _freeCount > 0; z += spacing)
                {
                    if (x * x + z * z > reach * reach || x * x + z * z < 0.7f) continue;
                    int i = _free[--_freeCount];
                    ref Piece p = ref _pieces[i];
                    p.Object.Transform.SetPositionAndRotation(new Vector3(x, y, z), Rotations.FromEuler(i * 37 % 360, i * 91 % 360, 0));
                    p.Rest = 0;
                    p.Age = 0;
                    p.Live = true;
                    p.Object.SetActive(true);
                    Active++;
                }
            layer++;
        }
    }

    /// <summary>Shoots up to <paramref name="count"/> pieces from the pool; returns how many came out.</summary>
    public int Burst(int count)
    {
        SpawnerAnimator?.SetBool("Firing", true);
        BurstEffect?.Play();
        PopSound?.Play();
        const float up = 70f * Rotations.DegToRad;
        int first = _bursts++ * 3;
        int n = 0;
        for (; n < count && _freeCount > 0; n++)
        {
            int i = _free[--_freeCount];
            ref Piece p = ref _pieces[i];
            float angle = (first + n) % 10 * 36f * Rotations.DegToRad + Engine.Random.Range(-0.15f, 0.15f);
            var outward = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            float speed = Engine.Random.Range(5.5f, 7.5f);
            Vector3 velocity = (outward * MathF.Cos(up) + new Vector3(0, MathF.Sin(up), 0)) * speed;
            // Each piece starts a little way out along its own direction, ten to a layer, so no two overlap.
            Vector3 start = Muzzle + outward * 0.6f + new Vector3(0, n / 10 * 0.38f, 0);
            Quaternion turn = Rotations.FromEuler(Engine.Random.Range(0f, 360f), Engine.Random.Range(0f, 360f), 0);
            p.Object.Transform.SetPositionAndRotation(start, turn);
            p.Rest = 0;
            p.Age = 0;
            p.Live = true;
            p.Object.SetActive(true);
            p.Body.AddForce(velocity * PieceMass, ForceMode.Impulse);
            p.Body.AngularVelocity = new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f)) * 8f;
            Active++;
        }
        return n;
    }

    /// <summary>A piece fell into the drain: it pays and goes back to the pool.</summary>
    public void Catch(int index)
    {
        ref Piece p = ref _pieces[index];
        if (!p.Live) return;
        Caught++;
        Vector3 where = p.Object.Transform.Position;
        Return(index);
        PieceCaught?.Invoke(where);
    }

    void IFrameUpdate.OnUpdate()
    {
        float dt = Time.DeltaTime;
        InputState input = Engine.Input;
        for (int t = 0; t < input.TouchCount; t++)
        {
            if (input.GetTouch(t).Phase != TouchPhase.Began) continue;
            Taps++;
            TapBurst();
        }
        if (input.GetKeyDown(Key.Space)) TapBurst();

        _burstTimer += dt;
        if (BurstInterval > 0 && _burstTimer >= BurstInterval)
        {
            _burstTimer -= BurstInterval;
            Burst(BurstSize);
        }
        _fillTimer += dt;
        // Far enough apart that a top-up's pieces have flown clear of the last one's.
        if (Active < KeepInFlight && _fillTimer >= 0.1f)
        {
            _fillTimer = 0;
            Burst(Math.Min(BurstSize * 2, KeepInFlight - Active));
        }
        if (SpawnerAnimator is not null && _burstTimer > 0.25f) SpawnerAnimator.SetBool("Firing", false);

        for (int i = 0; i < _pieces.Length; i++)
        {
            ref Piece p = ref _pieces[i];
            if (!p.Live) continue;
            Vector3 at = p.Object.Transform.Position;
            if (at.Y < -1.5f || at.X * at.X + at.Z * at.Z > 40f)
            {
                Return(i);
                continue;
            }
            RigidBody body = p.Body;
            p.Rest = body.IsSleeping || body.Velocity.LengthSquared() < RestSpeedSquared ? p.Rest + dt : 0;
            p.Age += dt;
            // What the sweeper keeps pushing round never rests, so age sends it back too.
            if (p.Rest > RestSeconds || p.Age > MaxSeconds) Return(i);
        }
    }

    public void AddToReport(RunReport report)
    {
        report.Add("pieces_in_flight", Active);
        report.Add("pieces_caught", Caught);
        report.Add("taps", Taps);
    }

    /// <summary>A tap bursts at most once a frame (Space also arrives as a tap) and once every <see cref="TapInterval"/>.</summary>
    private void TapBurst()
    {
        int frame = Time.FrameCount;
        if (frame == _lastBurstFrame || Time.Time - _lastTapBurst < TapInterval) return;
        _lastBurstFrame = frame;
        _lastTapBurst = Time.Time;
        Burst(BurstSize);
    }

    private void Return(int index)
    {
        ref Piece p = ref _pieces[index];
        p.Live = false;
        p.Object.SetActive(false);
        _free[_freeCount++] = index;
        Active--;
    }

    private struct Piece
    {
        public SceneObject Object;
        public RigidBody Body;
        public float Rest;
        public float Age;
        public bool Live;
    }
}
