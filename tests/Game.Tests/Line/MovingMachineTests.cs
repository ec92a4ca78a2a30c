/*
 * Checks the machines that push, carry, turn or sway things on the line by stepping a headless
 * engine and reading velocities and transforms. A test makes its own engine, builds the scene
 * through the helpers, which work inside Build, then advances time and asserts. The belt and kick
 * plate tests take their engine from Steps, because their expected speeds are counted in physics
 * steps; the others count in seconds. Pieces float without gravity, so a change of velocity can be
 * put down to the machine.
 */
using System.Numerics;
using Popline.Game.Line;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Game.Tests.Line;

public sealed class MovingMachineTests
{
    // One physics step per frame, so a tick is a step.
    private static HeadlessEngine Steps() => new(frameTime: 0.02f);

    /// <summary>
    /// The machines meet a piece through physics, so it needs the tag, the Popcorn component, a
    /// collider and a body together. With gravity on, it would drop out of the trigger volumes,
    /// which have no floor.
    /// </summary>
    private static RigidBody FloatingPiece(HeadlessEngine h, Vector3 at) => h.Build(() =>
    {
        SceneObject o = h.Object("Piece", position: at);
        o.Tag = Popcorn.PieceTag;
        o.AddComponent<Popcorn>();
        o.AddComponent<SphereCollider>().Radius = 0.2f;
        var body = o.AddComponent<RigidBody>();
        body.UseGravity = false;
        return body;
    });

    /// <summary>
    /// The box is a trigger, so pieces pass through it rather than bounce off. Callers set the
    /// machine's own fields on the returned component, which must happen before the first tick for
    /// them to count from the start.
    /// </summary>
    private static T Volume<T>(HeadlessEngine h, Vector3 at, Vector3 size, Vector3? euler = null)
        where T : Component, new() => h.Build(() =>
    {
        SceneObject o = h.Object(typeof(T).Name, position: at);
        if (euler is { } e) o.Transform.EulerAngles = e;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return o.AddComponent<T>();
    });

    [Fact]
    public void Belt_AddsItsSpeedEveryStepAPieceStaysOnIt_AndThePieceKeepsItAfterLeaving()
    {
        using var h = Steps();
        // Facing +x: forward is world x.
        Volume<Conveyer>(h, new Vector3(0, 0, 0), new Vector3(1, 1, 6), new Vector3(0, 90, 0)).Speed = 0.05f;
        // Turned by 90 degrees, the belt's length of 6 lies along x from -3 to 3, so the piece
        // starts half a unit inside its near end.
        RigidBody piece = FloatingPiece(h, new Vector3(-2.5f, 0, 0));
        h.Tick(3);

        // The baseline is read after three steps, when contact is under way, so the step on which
        // it began does not matter. Five more steps must then add 5 × 0.05 = 0.25.
        float before = piece.Velocity.X;
        h.Tick(5);
        Assert.Equal(before + 5 * 0.05f, piece.Velocity.X, 4);
        Assert.Equal(0f, piece.Velocity.Z, 4);

        // The belt ends at x = 3 and the piece has radius 0.2, so beyond 3.5 it is clear and its
        // speed must no longer change.
        h.TickUntil(() => piece.Transform.Position.X > 3.5f);
        float after = piece.Velocity.X;
        h.Tick(10);
        Assert.Equal(after, piece.Velocity.X, 4);
    }

    [Fact]
    public void KickPlate_GivesTwoPiecesArrivingTogether_IndependentLevelKicks()
    {
        using var h = Steps();
        var kicker = Volume<Entrance_Force>(h, Vector3.Zero, new Vector3(4, 1, 4));
        // With a step of 0.02 s and unit mass, these forces give 50 × 0.02 = 1 m/s up to 100 ×
        // 0.02 = 2 m/s, which is where the bounds below come from.
        kicker.Min_Force = 50;
        kicker.Max_Force = 100;
        RigidBody a = FloatingPiece(h, new Vector3(-1, 0, 0));
        RigidBody b = FloatingPiece(h, new Vector3(1, 0, 0));
        h.Tick(3);

        foreach (RigidBody piece in new[] { a, b })
        {
            Vector3 v = piece.Velocity;
            Assert.Equal(0f, v.Y, 4);
            // Each axis at most f × dt / m of 2 m/s, and the kick at least 1 m/s in size or lopsided, never both zero.
            Assert.InRange(MathF.Abs(v.X), 0f, 2.0001f);
            Assert.InRange(MathF.Abs(v.Z), 0f, 2.0001f);
            Assert.True(v.Length() > 0.01f);
        }
        // Both pieces enter in the same step, so equal velocities would mean that one kick had
        // been shared between them.
        Assert.NotEqual(a.Velocity, b.Velocity);
    }

    [Fact]
    public void Thrower_CatchesTwoPiecesInTurn_AndThrowsEachWhenItsOwnCatchEnds()
    {
        using var h = new HeadlessEngine();
        TweenMove thrower = Thrower(h);
        // The first piece is caught at about 0 s and the second at about 0.2 s. With a carry of
        // 0.5 s they are thrown near 0.5 s and 0.7 s, so the checks at 0.6 s and 0.85 s fall
        // between and after the two throws.
        RigidBody first = FloatingPiece(h, new Vector3(1, 0, 0));
        h.TickSeconds(0.2f);
        RigidBody second = FloatingPiece(h, new Vector3(-1, 0, 0));
        h.TickSeconds(0.4f);

        // 0.6 s in: the first has been thrown along the catcher's forward axis, the second is still on its way.
        Assert.Equal(TweenMove.ThrowSpeed, first.Velocity.Z, 2);
        Assert.NotEqual(TweenMove.ThrowSpeed, second.Velocity.Z, 2);
        Assert.True(second.Transform.Position.Y > 0.3f, "the second piece is being drawn up to the throw point");

        h.TickSeconds(0.25f);
        Assert.Equal(TweenMove.ThrowSpeed, second.Velocity.Z, 2);
        // The carry moves the pieces; the thrower itself must stay where it was built.
        Assert.Equal(0f, thrower.Transform.Position.Y);
    }

    [Fact]
    public void Thrower_PutAwayMidCarry_LetsGoOfThePiece_WhichStaysWhereItWas()
    {
        using var h = new HeadlessEngine();
        TweenMove thrower = Thrower(h);
        RigidBody piece = FloatingPiece(h, new Vector3(1, 0, 0));
        h.TickSeconds(0.2f);
        Assert.True(piece.IsKinematic, "a carried piece rides the carry as a kinematic body");

        thrower.SceneObject.SetActive(false);
        // Read after the deactivation, so the piece is held to where it was let go. The 0.5 s that
        // follow are longer than the 0.3 s left of the carry, so a carry still running would show
        // as movement.
        Vector3 released = piece.Transform.Position;
        h.TickSeconds(0.5f);

        Assert.False(piece.IsKinematic);
        Assert.Equal(released, piece.Transform.Position);
    }

    private static TweenMove Thrower(HeadlessEngine h) => h.Build(() =>
    {
        SceneObject o = h.Object("Thrower", position: Vector3.Zero);
        // A child one unit above the catcher, which is why a rising Y shows that a piece is being
        // carried.
        h.Object("Throw point", o, new Vector3(0, 1, 0));
        var ball = o.AddComponent<SphereCollider>();
        ball.Radius = 1.5f;
        ball.IsTrigger = true;
        var move = o.AddComponent<TweenMove>();
        move._state = TweenMove.State.ToThrow;
        move.Move_time = 0.5f;
        return move;
    });

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, -1f)]
    public void Spinner_AtSpeedOne_TurnsOneDegreeASecond_TheOtherWayWhenReversed(bool reversed, float degrees)
    {
        using var h = new HeadlessEngine();
        RotObj spinner = h.Build(() =>
        {
            var s = h.Add<RotObj>("Spinner");
            s.Rot_Speed = 1;
            s.isRevers = reversed;
            s._Dir = RotObj.Rot_Dir.Y;
            return s;
        });
        // Two seconds at one degree a second give 2 degrees, or -2 when reversed; the sign is what
        // tells the two rows apart.
        h.TickSeconds(2f);
        float turned = Angle(spinner.Transform.LocalRotation, Vector3.UnitY);
        Assert.Equal(2 * degrees, turned, 0.05f);
    }

    [Theory]
    [InlineData(TweenMove.State.None)]
    [InlineData(TweenMove.State.ToThrow)]
    public void Swayer_ThatOnlyWaitsOrThrows_DoesNotMoveAtStart(TweenMove.State state)
    {
        using var h = new HeadlessEngine();
        TweenMove move = h.Build(() =>
        {
            var m = h.Add<TweenMove>("Still");
            m.Transform.Position = new Vector3(1, 2, 3);
            m._state = state;
            // Distances and a rotation are set on purpose, so that a tween started in these states
            // would have somewhere to go.
            m.Move_x = m.Move_y = 2;
            m.Move_time = 0.5f;
            m.Rot = new Vector3(0, 45, 0);
            return m;
        });
        h.TickSeconds(1f);
        Assert.Equal(new Vector3(1, 2, 3), move.Transform.Position);
        Assert.Equal(Vector3.One, move.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, move.Transform.LocalRotation);
    }

    [Fact]
    public void RestartingSway_JumpsBackToItsStart_InsteadOfReturning()
    {
        using var h = new HeadlessEngine();
        TweenMove move = h.Build(() =>
        {
            var m = h.Add<TweenMove>("Sweeper");
            m._state = TweenMove.State.ReStart_Left_Right_Move;
            m.Move_x = 2;
            m.Move_time = 1;
            return m;
        });
        // One tick lets the component start, so the seconds below are counted from the beginning
        // of the sway. It covers 2 units in 1 s: 0.5 s gives 1, and 1.25 s is 0.25 s into the
        // second run, giving 0.5.
        h.Tick();
        h.TickSeconds(0.5f);
        Assert.Equal(1f, move.Transform.Position.X, 0.05f);
        // A back-and-forth sway would be on its way back at 1.5; a restarting one is at 0.5 again.
        h.TickSeconds(0.75f);
        Assert.Equal(0.5f, move.Transform.Position.X, 0.05f);
    }

    /// <summary>The signed angle, in degrees, of a rotation about an axis.</summary>
    private static float Angle(Quaternion q, Vector3 axis)
    {
        // A unit quaternion holds axis × sin(half the angle) in X, Y, Z and cos(half the angle) in
        // W. The dot product keeps the sign of the turn about the given axis. For 2 degrees, the
        // sine is 0.01745 and W is 0.99985, so Atan2 gives 0.01745 rad, which doubles to 2
        // degrees.
        float sin = Vector3.Dot(new Vector3(q.X, q.Y, q.Z), axis);
        return 2f * MathF.Atan2(sin, q.W) * 180f / MathF.PI;
    }
}
