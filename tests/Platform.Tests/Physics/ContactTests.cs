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
        Assert.Equal(["contact Piece"], onFloor.Log);
        Assert.Equal(["contact Floor"], onBall.Log);

        Contact seenByBall = onBall.Contacts[0];
        Assert.Same(floor, seenByBall.Other);
        Assert.Null(seenByBall.OtherBody);
        Assert.True(seenByBall.Normal.Y > 0.9f, $"normal {seenByBall.Normal}");
        Assert.True(onFloor.Contacts[0].Normal.Y < -0.9f, $"normal {onFloor.Contacts[0].Normal}");
        Assert.Same(ball, onFloor.Contacts[0].OtherBody);
        Assert.True(MathF.Abs(seenByBall.Point.Y) < 0.1f, $"point {seenByBall.Point}");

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
            var o = h.Object("Dumbbell", position: new Vector3(0, 1, 0));
            o.AddComponent<SphereCollider>().Center = new Vector3(-0.5f, 0, 0);
            o.AddComponent<SphereCollider>().Center = new Vector3(0.5f, 0, 0);
            return o.AddComponent<RigidBody>();
        });

        h.TickSeconds(2f);

        Assert.Equal(["contact Dumbbell"], onFloor.Log);
    }
}
