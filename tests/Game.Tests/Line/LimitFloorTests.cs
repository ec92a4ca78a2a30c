/*
 * Drops a piece onto a wide floor carrying Limit_Floor and checks that within a second it is
 * inactive, back under Waiting_Pool, zeroed in position and velocity, and has earned nothing.
 */
using System.Numerics;
using Popline.Game.Line;
using Popline.Platform.Physics;

namespace Popline.Game.Tests.Line;

public sealed class LimitFloorTests
{
    [Fact]
    public void PieceThatFallsOut_IsBackInThePool_AtRest_AndUnpaid()
    {
        using var game = new GameFixture().Start();
        // The long interval keeps automatic bursts out of the run, so child 0 of Using_Pool is the
        // dropped piece.
        game.Spawner.Auto_Spawn_Interval = 1000;
        var floor = game.Headless.Object("Floor", position: new Vector3(0, -100, 0));
        floor.Transform.LocalScale = new Vector3(40, 1, 40);
        floor.AddComponent<BoxCollider>();
        floor.AddComponent<Limit_Floor>();
        game.Headless.Tick();
        double before = game.Manager.Money;

        game.Drop(1, new Vector3(2, -98, 0));
        var piece = game.Spawner.Using_Pool!.GetChild(0).SceneObject;
        game.Headless.TickSeconds(1f);

        Assert.False(piece.ActiveSelf);
        Assert.Same(game.Spawner.Waiting_Pool, piece.Transform.Parent);
        Assert.Equal(Vector3.Zero, piece.Transform.Position);
        Assert.Equal(Vector3.Zero, piece.GetComponent<RigidBody>()!.Velocity);
        Assert.Equal(before, game.Manager.Money);
    }
}
