/*
 * Runs the pieces from one array of slots that Populate fills; before that call a burst plays its
 * effects but launches nothing. OnUpdate decides when to call Burst, from touches, a one-second
 * timer and the wish to keep KeepInFlight pieces out. Burst claims free slots, and OnFixedStep
 * moves the claimed ones, raises PieceCaught and frees those that have rested or fallen away. A
 * slot's Live flag, its object's active state and the Active count must change together, as both
 * Burst and OnFixedStep rely on them.
 */
using System.Numerics;
using Popline.Platform.Audio;
using Popline.Platform.Diagnostics;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Scene;

namespace Popline.Desktop.Demo;

/// <summary>
/// The demo's spawner and its pool of pieces: a touch (and a timer) shoots a burst 70° up toward ten
/// directions 36° apart; pieces fall into a bowl, tumble, and are counted when they enter the
/// catch zone in its middle; pieces that have rested a while go back to the pool. The motion is a
/// small ballistic model of its own (a dish-shaped floor and a round wall), stepped at the fixed
/// step, so the demo shows many lit pieces in flight.
/// </summary>
internal sealed class DemoPieces : Component, IFixedStep, IFrameUpdate, IRunReportSource
{
    public const float BowlRadius = 3.6f;
    public const float BowlFloor = 0f;
    private const float DishCurve = 0.06f;
    private const float PieceRadius = 0.17f;
    private const float RestSeconds = 2.5f;

    private Piece[] _pieces = [];
    private float _burstTimer;
    private float _fillTimer;
    /// <summary>
    /// One second before time zero, so a tap in the very first frame is not held back by the 0.1 s
    /// gap.
    /// </summary>
    private float _lastTapBurst = -1f;

    public int PoolSize { get; set; } = 1000;

    /// <summary>Bursts keep coming until this many pieces are out (0: only taps and the timer).</summary>
    public int KeepInFlight { get; set; } = 1000;

    public int BurstSize { get; set; } = 12;

    public Vector3 Muzzle { get; set; } = new(0, 1.2f, 0);

    public ParticleEffect? BurstEffect { get; set; }

    public AudioSource? PopSound { get; set; }

    public Platform.Animation.Animator? SpawnerAnimator { get; set; }

    public int Active { get; private set; }

    public int Caught { get; private set; }

    public int Taps { get; private set; }

    /// <summary>Raised with the world position of each piece that enters the catch zone.</summary>
    public event Action<Vector3>? PieceCaught;

    /// <summary>
    /// Builds the whole pool up front, switched off, so a burst only has to wake objects. PoolSize
    /// is read here, so a later change does not resize the pool. Both arrays need at least one
    /// entry, since the index is taken modulo their length.
    /// </summary>
    public void Populate(Mesh[] variants, Color[] colours)
    {
        _pieces = new Piece[PoolSize];
        for (int i = 0; i < PoolSize; i++)
        {
            var o = new SceneObject(Engine, "Popcorn") { Tag = "Popcorn" };
            o.Transform.SetParent(Transform, worldPositionStays: false);
            o.Transform.LocalScale = new Vector3(PieceRadius * 2.2f);
            o.AddComponent<MeshFilter>().Mesh = variants[i % variants.Length];
            MeshRenderer r = o.AddComponent<MeshRenderer>();
            r.SharedMaterial = new Material("Popcorn", colours[i % colours.Length]) { Gloss = 0.35f };
            r.Instanced = true;
            o.SetActive(false);
            _pieces[i] = new Piece { Object = o };
        }
    }

    public void Burst(int count)
    {
        SpawnerAnimator?.SetBool("Firing", true);
        BurstEffect?.Play();
        PopSound?.Play();
        // Stops at count launches or at the end of the pool, so a nearly full pool launches fewer
        // than asked.
        for (int n = 0, i = 0; n < count && i < _pieces.Length; i++)
        {
            // By reference, because Piece is a struct: changes to a copy would not reach the
            // array.
            ref Piece p = ref _pieces[i];
            if (p.Live) continue;
            float angle = Engine.Random.Range(0, 10) * 36f * (MathF.PI / 180f) + Engine.Random.Range(-0.15f, 0.15f);
            float speed = Engine.Random.Range(4.2f, 6.2f);
            float up = 70f * (MathF.PI / 180f);
            // Cosine and sine of 70° make this a unit direction, so speed is the full launch
            // speed: at 5, about 4.70 goes up and 1.71 sideways.
            p.Velocity = new Vector3(MathF.Cos(angle) * MathF.Cos(up), MathF.Sin(up), MathF.Sin(angle) * MathF.Cos(up)) * speed;
            p.Spin = new Vector3(Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f), Engine.Random.Range(-1f, 1f)) * 8f;
            p.Position = Muzzle;
            p.Rest = 0;
            p.Inside = false;
            p.Live = true;
            p.Object.Transform.LocalPosition = Muzzle;
            p.Object.SetActive(true);
            Active++;
            n++;
        }
    }

    void IFrameUpdate.OnUpdate()
    {
        InputState input = Engine.Input;
        for (int t = 0; t < input.TouchCount; t++)
        {
            if (input.GetTouch(t).Phase != TouchPhase.Began) continue;
            Taps++;
            // The tap is counted above even when it comes too soon after the last one to fire a
            // burst.
            if (Time.Time - _lastTapBurst < 0.1f) continue;
            _lastTapBurst = Time.Time;
            Burst(BurstSize);
        }
        _burstTimer += Time.DeltaTime;
        if (_burstTimer >= 1f)
        {
            // Subtracting keeps the remainder, so a frame that ends at 1.02 s leaves 0.02 s and
            // the bursts do not drift later.
            _burstTimer -= 1f;
            Burst(BurstSize);
        }
        _fillTimer += Time.DeltaTime;
        if (Active < KeepInFlight && _fillTimer >= 0.05f)
        {
            _fillTimer = 0;
            // Never asks for more than the gap: with the defaults and 990 out, it launches 10 and
            // not 24.
            Burst(Math.Min(BurstSize * 2, KeepInFlight - Active));
        }
        if (SpawnerAnimator is not null && _burstTimer > 0.25f) SpawnerAnimator.SetBool("Firing", false);
    }

    void IFixedStep.OnFixedStep()
    {
        const float dt = Platform.Core.Clock.FixedDeltaTime;
        var gravity = new Vector3(0, -9.81f * dt, 0);
        for (int i = 0; i < _pieces.Length; i++)
        {
            ref Piece p = ref _pieces[i];
            if (!p.Live) continue;
            // Velocity is stepped before position, so the move already includes this step's
            // gravity.
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;

            float r2 = p.Position.X * p.Position.X + p.Position.Z * p.Position.Z;
            // The height of a piece's centre when it touches the dish: 0.17 in the middle, and
            // about 0.88 at the wall, where r is 3.43.
            float floor = BowlFloor + DishCurve * r2 + PieceRadius;
            if (p.Position.Y < floor)
            {
                // The dish's slope pushes pieces toward the middle.
                var normal = Vector3.Normalize(new Vector3(-2 * DishCurve * p.Position.X, 1, -2 * DishCurve * p.Position.Z));
                p.Position.Y = floor;
                float vn = Vector3.Dot(p.Velocity, normal);
                // A factor of 1 would just stop the inward motion; the extra 0.45 is the bounce,
                // so -2 along the normal becomes 0.9. A piece already moving away is left alone.
                if (vn < 0) p.Velocity -= normal * vn * 1.45f;
                p.Velocity *= 0.96f;
                p.Spin *= 0.9f;
            }
            float r = MathF.Sqrt(r2);
            float wall = BowlRadius - PieceRadius;
            if (r > wall && p.Position.Y < 1.4f)
            {
                // r is greater than wall here, so the division cannot be by zero.
                var outward = new Vector3(p.Position.X / r, 0, p.Position.Z / r);
                p.Position -= outward * (r - wall);
                float vo = Vector3.Dot(p.Velocity, outward);
                // Works like the floor bounce, with 0.6 of the outward speed sent back: 2 becomes
                // -1.2.
                if (vo > 0) p.Velocity -= outward * vo * 1.6f;
            }

            bool inside = r < 1.1f && p.Position.Y < BowlFloor + 0.7f;
            // Counts the step of entry, not each step spent inside; a piece that leaves and comes
            // back counts again.
            if (inside && !p.Inside)
            {
                Caught++;
                PieceCaught?.Invoke(p.Position);
            }
            p.Inside = inside;

            // Compared with the squared speed, so the limit is about 0.63 units a second. One
            // faster step sets the rest time back to zero.
            p.Rest = p.Velocity.LengthSquared() < 0.4f ? p.Rest + dt : 0;
            if (p.Rest > RestSeconds || p.Position.Y < -5f)
            {
                p.Live = false;
                p.Object.SetActive(false);
                Active--;
                continue;
            }
            Transform t = p.Object.Transform;
            t.LocalPosition = p.Position;
            float spin = p.Spin.Length();
            // The threshold keeps a nearly still spin from being divided by a length near zero,
            // and normalizing stops rounding errors from building up in the rotation over many
            // steps.
            if (spin > 1e-3f) t.LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(p.Spin / spin, spin * dt) * t.LocalRotation);
        }
    }

    public void AddToReport(RunReport report)
    {
        report.Add("pieces_in_flight", Active);
        report.Add("pieces_caught", Caught);
        report.Add("taps", Taps);
    }

    private struct Piece
    {
        public SceneObject Object;
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 Spin;
        public float Rest;
        public bool Inside;
        public bool Live;
    }
}
