/*
 * Checks how physics contacts reach components: one enter and one exit per pair of bodies, told to
 * both sides, in an order that does not depend on where the bodies lie. Recorders on the floor and
 * on the bodies write down what they are told while the scene is ticked, and the tests compare
 * those logs.
 */
using System.Numerics;
using Popline.Platform.Physics;

namespace Popline.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void BodyLandingAndLifted_RaisesOneEnterAndOneExit_OnBothSides()
    {
        using var h = PhysicsScene.Create();
        BoxCollider floor = PhysicsScene.Floor(h);
        var onFloor = floor.SceneObject.AddComponent<PhysicsRecorder>();
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 1, 0), name: "Piece");
        var onBall = ball.SceneObject.AddComponent<PhysicsRecorder>();

        h.TickSeconds(1f);
        // The ball goes on resting for many steps, yet the contact is logged once, when it begins.
        Assert.Equal(["contact Piece"], onFloor.Log);
        Assert.Equal(["contact Floor"], onBall.Log);

        Contact seenByBall = onBall.Contacts[0];
        Assert.Same(floor, seenByBall.Other);
        // The floor is a collider without a rigid body, so there is no other body to report.
        Assert.Null(seenByBall.OtherBody);
        // The normal points towards the side being told: up for the ball, down for the floor.
        Assert.True(seenByBall.Normal.Y > 0.9f, $"normal {seenByBall.Normal}");
        Assert.True(onFloor.Contacts[0].Normal.Y < -0.9f, $"normal {onFloor.Contacts[0].Normal}");
        Assert.Same(ball, onFloor.Contacts[0].OtherBody);
        Assert.True(MathF.Abs(seenByBall.Point.Y) < 0.1f, $"point {seenByBall.Point}");

        // Moving the transform lifts the ball off at once; the contact must end even though the
        // ball did not leave by its own velocity.
        ball.Transform.Position = new Vector3(0, 5, 0);
        h.Tick(3);
        Assert.Equal(["contact Piece", "release Piece"], onFloor.Log);
        Assert.Equal(["contact Floor", "release Floor"], onBall.Log);
    }

    [Fact]
    public void CompoundBody_CountsAsOnePair()
    {
        using var h = PhysicsScene.Create();
        BoxCollider floor = PhysicsScene.Floor(h);
        var onFloor = floor.SceneObject.AddComponent<PhysicsRecorder>();
        h.Build(() =>
        {
            // Both spheres of the dumbbell touch the floor, but they belong to one body, so the
            // floor hears of a single contact.
            var o = h.Object("Dumbbell", position: new Vector3(0, 1, 0));
            o.AddComponent<SphereCollider>().Center = new Vector3(-0.5f, 0, 0);
            o.AddComponent<SphereCollider>().Center = new Vector3(0.5f, 0, 0);
            return o.AddComponent<RigidBody>();
        });

        h.TickSeconds(2f);

        Assert.Equal(["contact Dumbbell"], onFloor.Log);
    }

    // The library raises a step's new contacts in the order of its tree, which differs between
    // processes; a floor catcher that returns pieces to a pool in that order would give the next
    // shots different pieces in two runs with the same seed.
    [Fact]
    public void ContactsBegunInOneStep_AreRaisedInTheOrderTheBodiesWereMade_WhereverTheyLie()
    {
        using var h = PhysicsScene.Create();
        BoxCollider floor = PhysicsScene.Floor(h);
        var onFloor = floor.SceneObject.AddComponent<PhysicsRecorder>();
        // Each place from 0 to 11 appears once, in mixed order, so creation order and position
        // disagree. Piece00 takes spot 5, which is x = -6 + 5 = -1 and z = 5 % 3 - 1 = 1.
        int[] spots = [5, 0, 8, 3, 11, 1, 9, 6, 2, 10, 4, 7];
        for (int i = 0; i < spots.Length; i++)
        {
            RigidBody ball = PhysicsScene.Ball(h, new Vector3(-6 + spots[i], 0.5f, (spots[i] % 3) - 1), name: $"Piece{i:D2}");
            ball.UseGravity = false;
            // At 30 units per second a ball falls 0.6 in a 0.02 s step, more than its starting
            // height of 0.5, so all of them land in the same step.
            ball.Velocity = new Vector3(0, -30, 0);
        }

        h.Tick(2);

        List<string> expected = [.. Enumerable.Range(0, spots.Length).Select(i => $"contact Piece{i:D2}")];
        Assert.Equal(expected, onFloor.Log);
    }
}
