/*
 * Checks how forces and torques change a body's motion, when they take effect, and that they wake
 * a sleeping body. Each tick is one physics step of 0.02 s, and the expected values follow from
 * that step and from the mass or inertia. Most tests switch gravity off so that only the applied
 * force shows.
 */
using System.Numerics;
using Popline.Platform.Physics;

namespace Popline.Platform.Tests.Physics;

public sealed class ForceTests
{
    [Theory]
    [InlineData(ForceMode.Force, 2f, 0.1f)]          // F·dt/m = 10·0.02/2
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]   // a·dt
    [InlineData(ForceMode.Impulse, 2f, 5f)]          // J/m
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    public void AddForce_ChangesVelocity_ByItsModeOnce(ForceMode mode, float mass, float expected)
    {
        using var h = PhysicsScene.Create();
        RigidBody body = PhysicsScene.Ball(h, new Vector3(0, 10, 0));
        body.Mass = mass;
        body.UseGravity = false;
        // Lets the body join the simulation first, so the force acts on a body already in it; the
        // next test covers the other case.
        h.Tick();

        body.AddForce(new Vector3(10, 0, 0), mode);
        h.Tick();
        Assert.Equal(expected, body.Velocity.X, 5);

        // A continuous force lasts one step: the next step adds nothing.
        h.Tick();
        Assert.Equal(expected, body.Velocity.X, 5);
        // The step that applies the force already moves the body at its new speed, so two steps
        // count: for Impulse, 0.02 × 2 × 5 = 0.2.
        Assert.Equal(0.02f * 2 * expected, body.Transform.Position.X, 4);
    }

    [Fact]
    public void AddForce_BeforeTheBodyHasJoined_ActsInItsFirstStep()
    {
        using var h = PhysicsScene.Create();
        RigidBody body = PhysicsScene.Ball(h, new Vector3(0, 10, 0));
        body.UseGravity = false;

        body.AddForce(new Vector3(0, 50, 0));
        h.Tick();

        // The default mode is a continuous force: 50 × 0.02 / 1 = 1. The force must be kept until
        // the body joins, and not be lost.
        Assert.Equal(1f, body.Velocity.Y, 5);
    }

    [Fact]
    public void AddTorque_SpinsByInverseInertiaTimesTorqueTimesStep()
    {
        using var h = PhysicsScene.Create();
        RigidBody body = PhysicsScene.Ball(h, new Vector3(0, 10, 0), radius: 0.5f);
        body.UseGravity = false;
        // Drag would take a little off the spin and spoil the exact comparison.
        body.AngularDrag = 0;
        h.Tick();

        body.AddTorque(new Vector3(0, 1, 0));
        h.Tick();

        // A solid sphere of mass 1 and radius 0.5: I = 2/5·m·r² = 0.1.
        Assert.Equal(0.02f / 0.1f, body.AngularVelocity.Y, 3);
    }

    [Fact]
    public void Force_WakesRestingBody()
    {
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        RigidBody body = PhysicsScene.Ball(h, new Vector3(0, 0.25f, 0));
        h.TickUntil(() => body.IsSleeping, maxFrames: 1000);

        // This gives 500 × 0.02 / 1 = 10 units per second, or about 0.2 in one step, enough to
        // lift the ball from 0.25 past 0.3.
        body.AddForce(new Vector3(0, 500, 0));
        h.Tick();

        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y > 0.3f, $"y = {body.Transform.Position.Y}");
    }
}
