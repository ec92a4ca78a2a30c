/*
 * Checks kinematic bodies that are moved through their transform, as a tween would do it. The
 * simulation has to turn each change of the transform into a velocity for that step, because
 * resting bodies are carried along by that velocity. One test slides a platform under a piece and
 * then stops it; the other turns a table and reads its spin.
 */
using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Platform.Tests.Physics;

public sealed class KinematicTests
{
    [Fact]
    public void PlatformMovedByItsTransform_CarriesWhatRestsOnIt()
    {
        using var h = PhysicsScene.Create();
        RigidBody platform = h.Build(() =>
        {
            SceneObject o = h.Object("Platform", position: new Vector3(0, 1, 0));
            o.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
            var rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            return rb;
        });
        // The piece starts just touching: its underside is at 1.5 - 0.25 and the platform's top at
        // 1 + 0.25, both 1.25.
        RigidBody piece = h.Build(() =>
        {
            SceneObject o = h.Object("Piece", position: new Vector3(0, 1.5f, 0));
            o.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
            return o.AddComponent<RigidBody>();
        });
        // One second to settle, so that the height noted next is the resting height.
        h.Tick(50);
        float startY = piece.Transform.Position.Y;

        // As a tween would: one small move of the transform every frame, 1 unit per second along x.
        for (int i = 0; i < 100; i++)
        {
            platform.Transform.Position += new Vector3(0.02f, 0, 0);
            h.Tick();
        }

        Assert.Equal(2f, platform.Transform.Position.X, 3);
        // The piece is carried by friction alone, so it may lag or slip a little around the
        // platform's 2 units.
        Assert.InRange(piece.Transform.Position.X, 1.8f, 2.2f);
        Assert.Equal(startY, piece.Transform.Position.Y, 1);

        // Once the platform stops, so does it and what it carries.
        h.Tick(20);
        // The velocity must fall to exactly zero once the transform is still; a leftover one would
        // keep dragging the piece along.
        Assert.Equal(Vector3.Zero, platform.Velocity);
        Assert.InRange(piece.Transform.Position.X, 1.8f, 2.2f);
    }

    [Fact]
    public void TurningPlatform_TurnsTheKinematicBodyWithoutMovingItsCentre()
    {
        using var h = PhysicsScene.Create();
        RigidBody table = h.Build(() =>
        {
            SceneObject o = h.Object("Table");
            o.AddComponent<BoxCollider>().Size = new Vector3(6, 0.5f, 6);
            var rb = o.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            return rb;
        });
        h.Tick();

        table.Transform.Rotate(new Vector3(0, 30, 0));
        h.Tick();

        // The whole turn happens in one step: 30° is about 0.524 rad, and over 0.02 s that makes
        // about 26.18 rad/s.
        Assert.Equal(30f * MathF.PI / 180f / 0.02f, table.AngularVelocity.Y, 2);
        Assert.Equal(Vector3.Zero, table.Transform.Position);
    }
}
