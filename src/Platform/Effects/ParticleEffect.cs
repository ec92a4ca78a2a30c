using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Platform.Effects;

/// <summary>
/// Sparks, puffs and confetti simulated on the CPU in a fixed pool. <see cref="Play"/> emits a
/// burst and then <see cref="EmissionRate"/> particles a second for <see cref="Duration"/> seconds
/// (or until <see cref="Stop"/> when looping). Particles leave from the object's position within a
/// cone around its up axis and live in world space, so moving the object does not drag them.
/// </summary>
public sealed class ParticleEffect : Component, IFrameUpdate, ITintable, IDrawListItem
{
    private const float GravityAcceleration = 9.81f;
    private Particle[] _pool = new Particle[128];
    private uint _rng;
    private float _emitClock;
    private float _emitDebt;

    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            if (value == _pool.Length) return;
            Array.Resize(ref _pool, value);
            AliveCount = Math.Min(AliveCount, value);
        }
    }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Particles a second while emitting, after the burst.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of emission after <see cref="Play"/>, unless <see cref="Looping"/>.</summary>
    public float Duration { get; set; } = 1f;

    public bool Looping { get; set; }

    public float Lifetime { get; set; } = 1f;

    /// <summary>Start speed in units a second; each particle varies by ±<see cref="SpeedVariation"/> of it.</summary>
    public float Speed { get; set; } = 3f;

    public float SpeedVariation { get; set; } = 0.3f;

    /// <summary>Half-angle in degrees of the cone around the object's up axis; 180 sends them every way.</summary>
    public float SpreadAngle { get; set; } = 35f;

    public float Size { get; set; } = 0.15f;

    /// <summary>Size at the end of life, as a multiple of the start size.</summary>
    public float EndSizeScale { get; set; } = 0.3f;

    /// <summary>Start colour (ITintable, so a tween can change it).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Colour reached at the end of life; by default the start colour faded out.</summary>
    public Color? EndColor { get; set; }

    /// <summary>Multiple of world gravity pulling particles down.</summary>
    public float Gravity { get; set; } = 1f;

    /// <summary>Drawn adding light (sparks) rather than covering (smoke, confetti).</summary>
    public bool Additive { get; set; } = true;

    public bool PlayOnStart { get; set; }

    public bool IsEmitting { get; private set; }

    public int AliveCount { get; private set; }

    /// <summary>Emitting, or still showing particles that have not died.</summary>
    public bool IsPlaying => IsEmitting || AliveCount > 0;

    public ReadOnlySpan<Particle> Particles => _pool.AsSpan(0, AliveCount);

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    public void Play()
    {
        IsEmitting = true;
        _emitClock = 0;
        _emitDebt = 0;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) AliveCount = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now; those beyond the pool are dropped.</summary>
    public void Emit(int count)
    {
        Vector3 origin = Transform.Position;
        Quaternion rotation = Transform.Rotation;
        float cosSpread = MathF.Cos(Math.Clamp(SpreadAngle, 0f, 180f) * (MathF.PI / 180f));
        for (int i = 0; i < count && AliveCount < _pool.Length; i++)
        {
            // Uniform over the spherical cap around +y.
            float cosTheta = 1f - NextFloat() * (1f - cosSpread);
            float sinTheta = MathF.Sqrt(MathF.Max(0, 1 - cosTheta * cosTheta));
            float phi = NextFloat() * MathF.Tau;
            var dir = new Vector3(sinTheta * MathF.Cos(phi), cosTheta, sinTheta * MathF.Sin(phi));
            float speed = Speed * (1f + (NextFloat() * 2f - 1f) * SpeedVariation);
            _pool[AliveCount++] = new Particle
            {
                Position = origin,
                Velocity = Vector3.Transform(dir, rotation) * speed,
                Age = 0,
                Lifetime = Lifetime * (0.8f + 0.4f * NextFloat()),
                Size = Size,
                Color = Color,
            };
        }
    }

    /// <summary>Advances emission and every particle by <paramref name="dt"/> seconds; allocates nothing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (IsEmitting)
        {
            _emitClock += dt;
            if (EmissionRate > 0)
            {
                _emitDebt += EmissionRate * dt;
                int n = (int)_emitDebt;
                _emitDebt -= n;
                if (n > 0) Emit(n);
            }
            if (!Looping && _emitClock >= Duration) IsEmitting = false;
        }

        Color end = EndColor ?? Color.WithAlpha(0);
        var fall = new Vector3(0, -GravityAcceleration * Gravity * dt, 0);
        int alive = AliveCount;
        for (int i = 0; i < alive;)
        {
            ref Particle p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--alive];
                continue;
            }
            p.Velocity += fall;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Size = Size * (1f + (EndSizeScale - 1f) * t);
            p.Color = Color.Lerp(Color, end, t);
            i++;
        }
        AliveCount = alive;
    }

    void IFrameUpdate.OnUpdate() => Simulate(Time.DeltaTime);

    protected internal override void OnCreated()
    {
        uint seed = (uint)Engine.Options.Seed * 2654435761u ^ Engine.Rendering.NextEffectNumber() * 40503u;
        _rng = seed == 0 ? 1u : seed;
    }

    protected internal override void OnEnabled() => Engine.Rendering.Particles.Add(this);

    protected internal override void OnStart()
    {
        if (PlayOnStart) Play();
    }

    protected internal override void OnDisabled()
    {
        Engine.Rendering.Particles.Remove(this);
        Stop(clear: true);
    }

    // A private generator, so that effects never shift the game's seeded random sequence.
    private float NextFloat()
    {
        _rng ^= _rng << 13;
        _rng ^= _rng >> 17;
        _rng ^= _rng << 5;
        return (_rng >> 8) * (1f / 16777216f);
    }
}
