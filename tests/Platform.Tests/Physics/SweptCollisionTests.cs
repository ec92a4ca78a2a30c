using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Physics;

public sealed class SweptCollisionTests
{
    /// <summary>A wall across the x axis whose near face is at x = 3, static or kinematic.</summary>
    private static SceneObject Wall(HeadlessEngine h, bool kinematic, float thickness = 0.1f)
    {
        return h.Build(() =>
        {
            SceneObject wall = h.Object("Wall", position: new Vector3(3 + thickness / 2, 0, 0));
            wall.AddComponent<BoxCollider>().Size = new Vector3(thickness, 4, 4);
            if (kinematic) wall.AddComponent<RigidBody>().IsKinematic = true;
            return wall;
        });
    }

    [Theory]
    [InlineData(false, 30f)]
    [InlineData(true, 30f)]
    [InlineData(false, 60f)]
    public void FastPiece_StopsAtAThinWall(bool kinematicWall, float speed)
    {
        using var h = PhysicsScene.Create();
        Wall(h, kinematicWall);
        // Each step it moves 0.6–1.2 units, six to twelve times its own size and the wall's thickness.
        RigidBody piece = PhysicsScene.Ball(h, Vector3.Zero, radius: 0.1f, name: "Piece");
        piece.UseGravity = false;
        piece.Velocity = new Vector3(speed, 0, 0);

        h.Tick(30);

        Assert.True(piece.Transform.Position.X < 3f, $"the piece passed the wall, at x = {piece.Transform.Position.X}");
    }

    [Fact]
    public void FastPiece_InOpenFall_SweepsOnlyOnceAWallIsInReach()
    {
        using var h = PhysicsScene.Create();
        Wall(h, kinematic: false);
        RigidBody piece = PhysicsScene.Ball(h, new Vector3(-30, 0, 0), radius: 0.1f, name: "Piece");
        piece.UseGravity = false;
        piece.Velocity = new Vector3(30, 0, 0);

        h.Tick(5);
        Assert.Equal(0, h.Engine.Physics.SweptBodyCount);

        h.TickUntil(() => h.Engine.Physics.SweptBodyCount == 1, maxFrames: 60);
        Assert.InRange(piece.Transform.Position.X, 1.5f, 3f);
    }

    [Fact]
    public void FastPiece_AtAWallTooThickToCross_StopsWithoutSweeping()
    {
        using var h = PhysicsScene.Create();
        // 0.6 a step lands it well inside the near half of a wall 2 thick, from where it is pushed back.
        Wall(h, kinematic: false, thickness: 2f);
        RigidBody piece = PhysicsScene.Ball(h, Vector3.Zero, radius: 0.1f, name: "Piece");
        piece.UseGravity = false;
        piece.Velocity = new Vector3(30, 0, 0);

        for (int frame = 0; frame < 30; frame++)
        {
            h.Tick(1);
            Assert.Equal(0, h.Engine.Physics.SweptBodyCount);
        }
        Assert.True(piece.Transform.Position.X < 3f, $"the piece went into the wall, at x = {piece.Transform.Position.X}");
    }
}
