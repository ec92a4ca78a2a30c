/*
 * Checks a particle effect from Play to its last particle: the burst, timed emission, expiry, the
 * pool limit and clearing when hidden. Each test sets the effect up, ticks once, calls Play and
 * then reads the counts as simulated time passes.
 */
using Popline.Platform.Effects;
using Popline.Testing;

namespace Popline.Platform.Tests.Graphics;

public sealed class ParticleEffectTests
{
    [Fact]
    public void Burst_SpawnsAtOnce_ThenEveryParticleExpiresWithinItsLifetime()
    {
        using var h = new HeadlessEngine();
        ParticleEffect fx = h.Add<ParticleEffect>("fx");
        fx.BurstCount = 30;
        fx.Lifetime = 0.5f;
        fx.Duration = 0.2f;
        h.Tick();

        fx.Play();
        // Read before any further tick, so the burst must be spawned inside Play.
        Assert.Equal(30, fx.AliveCount);
        Assert.True(fx.IsPlaying);

        // Lifetimes vary up to 1.2 times the setting.
        h.TickSeconds(0.35f);
        Assert.Equal(30, fx.AliveCount);
        // The total is now 0.65 s, past the longest lifetime of 0.5 × 1.2 = 0.6 s and past the
        // effect's own 0.2 s duration.
        h.TickSeconds(0.3f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void Emission_AddsItsRateForItsDuration_AndGravityPullsDown()
    {
        using var h = new HeadlessEngine();
        ParticleEffect fx = h.Add<ParticleEffect>("fx");
        fx.BurstCount = 0;
        fx.EmissionRate = 60;
        fx.Duration = 0.5f;
        // Nothing expires within the 1 s run, so the count is all that was emitted: 60 × 0.5 = 30,
        // give or take one for frame rounding.
        fx.Lifetime = 5f;
        fx.SpreadAngle = 0;
        h.Tick();

        fx.Play();
        h.TickSeconds(1f);
        Assert.InRange(fx.AliveCount, 29, 31);
        Assert.False(fx.IsEmitting);
        foreach (Particle p in fx.Particles)
            Assert.True(p.Velocity.Y < fx.Speed * (1 + fx.SpeedVariation), "gravity should have slowed the rise");
    }

    [Fact]
    public void Pool_DropsWhatDoesNotFit_AndHidingClearsIt()
    {
        using var h = new HeadlessEngine();
        ParticleEffect fx = h.Add<ParticleEffect>("fx");
        fx.MaxParticles = 8;
        fx.BurstCount = 20;
        h.Tick();
        fx.Play();
        // The 12 particles beyond the limit are dropped; the pool neither grows nor throws.
        Assert.Equal(8, fx.AliveCount);

        fx.SceneObject.SetActive(false);
        Assert.Equal(0, fx.AliveCount);
        Assert.Equal(0, h.Engine.Rendering.Particles.Count);
    }
}
