using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Physics;

public sealed class SweptCollisionTests
{
    /// <summary>A wall 0.1 thick across the x axis at x = 3, static or kinematic.</summary>
    private static SceneObject ThinWall(HeadlessEngine h, bool kinematic)
    {
        return h.Build(() =>
        {
            SceneObject wall = h.Object("Wall", position: new Vector3(3, 0, 0));
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.1f, 4, 4);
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
        ThinWall(h, kinematicWall);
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
        ThinWall(h, kinematic: false);
        RigidBody piece = PhysicsScene.Ball(h, new Vector3(-30, 0, 0), radius: 0.1f, name: "Piece");
        piece.UseGravity = false;
        piece.Velocity = new Vector3(30, 0, 0);

        h.Tick(5);
        Assert.Equal(0, h.Engine.Physics.SweptBodyCount);

        h.TickUntil(() => h.Engine.Physics.SweptBodyCount == 1, maxFrames: 60);
        Assert.InRange(piece.Transform.Position.X, 1.5f, 3f);
    }
}
