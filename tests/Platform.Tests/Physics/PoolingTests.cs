/*
 * Checks that a rigid body can be hidden and shown again, as a pool does with its pieces, without
 * bringing back old contacts, velocity or sleep. The tests tick a scene until the body is in a
 * known state, then toggle its object or move its transform, and tick again before the checks.
 * Recorders on the floor and the zone stay attached while the body goes and returns, so their logs
 * show both of its stays in the world in order.
 */
using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Physics;

public sealed class PoolingTests
{
    [Fact]
    public void HiddenBody_RaisesItsExits_AndRejoinsAtRest_WhereItsObjectNowStands()
    {
        using var h = PhysicsScene.Create();
        BoxCollider floor = PhysicsScene.Floor(h);
        var onFloor = floor.SceneObject.AddComponent<PhysicsRecorder>();
        BoxCollider zone = PhysicsScene.TriggerBox(h, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), "Zone");
        var onZone = zone.SceneObject.AddComponent<PhysicsRecorder>();
        // The zone spans y 0 to 1, so the piece starts inside it, with its lowest point 0.05 above
        // the floor.
        RigidBody piece = PhysicsScene.Ball(h, new Vector3(0, 0.3f, 0), name: "Piece");
        h.Tick(10);
        Assert.Equal(["contact Piece"], onFloor.Log);
        Assert.Equal(["enter Piece", "stay Piece"], onZone.Folded());

        // Set just before hiding so that a velocity carried over would show: X must be 0 once the
        // piece is back.
        piece.Velocity = new Vector3(3, 0, 0);
        piece.SceneObject.SetActive(false);
        Assert.False(piece.IsInWorld);
        // No tick has run since the piece was hidden, so SetActive itself must raise the release
        // and the exit.
        Assert.Equal(["contact Piece", "release Piece"], onFloor.Log);
        Assert.Equal("exit Piece", onZone.Log[^1]);

        // While hidden it is out of every query and never moves.
        var found = new List<Collider>();
        Vector3 hiddenAt = piece.Transform.Position;
        h.Tick(10);
        h.Engine.Physics.OverlapBox(new Vector3(0, 0.5f, 0), Vector3.One, Quaternion.Identity, found);
        // The queried box spans y -0.5 to 1.5 and would cover the piece at about 0.25 if it were
        // still in the world.
        Assert.Equal([floor, zone], found);
        Assert.Equal(hiddenAt, piece.Transform.Position);

        // The zone ends at x = 1, so a piece that returns at x = 5 must not raise a second enter.
        piece.Transform.Position = new Vector3(5, 3, 0);
        piece.SceneObject.SetActive(true);
        h.Tick();
        Assert.True(piece.IsInWorld);
        Assert.Equal(5f, piece.Transform.Position.X, 3);
        Assert.InRange(piece.Transform.Position.Y, 2.9f, 3f);
        Assert.Equal(0f, piece.Velocity.X, 3);
        Assert.Equal(["enter Piece", "stay Piece", "exit Piece"], onZone.Folded());

        h.TickSeconds(2f);
        Assert.Equal(["contact Piece", "release Piece", "contact Piece"], onFloor.Log);
        Assert.Equal(0.25f, piece.Transform.Position.Y, 1);
    }

    [Fact]
    public void SettingTheTransformOfALiveBody_TeleportsIt()
    {
        using var h = PhysicsScene.Create();
        RigidBody piece = PhysicsScene.Ball(h, new Vector3(0, 10, 0));
        h.Tick(20);
        // Negative after twenty steps of falling. The last check wants it lower still, so a
        // teleport that reset the speed would fail.
        Vector3 velocity = piece.Velocity;

        piece.Transform.Position = new Vector3(-4, 20, 1);
        h.Tick();

        Assert.Equal(-4f, piece.Transform.Position.X, 3);
        Assert.InRange(piece.Transform.Position.Y, 19.9f, 20f);
        Assert.True(piece.Velocity.Y < velocity.Y, "the fall goes on from the new place");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(10)]
    public void HiddenBody_ShownAgainAfterAFewSteps_FallsFromWhereItNowStands(int hiddenSteps)
    {
        using var h = PhysicsScene.Create();
        RigidBody piece = PhysicsScene.Ball(h, new Vector3(0, 10, 0));
        h.Tick(30);

        piece.SceneObject.SetActive(false);
        h.Tick(hiddenSteps);
        piece.Transform.Position = new Vector3(2, 5, 0);
        piece.SceneObject.SetActive(true);
        h.Tick(10);

        // Brought back one step after it was hidden, it once hung asleep in the air.
        Assert.False(piece.IsSleeping);
        // Ten steps are 0.2 s. With gravity near 9.8, a fall from rest covers about 0.2 in that
        // time, twice the 0.1 asked for here.
        Assert.True(piece.Transform.Position.Y < 4.9f, $"still at {piece.Transform.Position}");
    }

    [Fact]
    public void BodiesMadeAndPutAwayInOneFrame_ComeOutWithoutAllocating_AndWhole()
    {
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        // How a pool fills: made and hidden in the same frame, each with a sphere of its own and a box on a child.
        var pieces = new RigidBody[3];
        h.Build(() =>
        {
            for (int i = 0; i < pieces.Length; i++)
            {
                SceneObject o = h.Object($"Piece{i}", position: new Vector3(i * 3 - 3, 1, 0));
                o.AddComponent<SphereCollider>().Radius = 0.25f;
                // The box is 0.1 high and centred 0.25 below the piece, so its underside is 0.3
                // down, lower than the sphere's 0.25. A whole piece therefore rests at y = 0.3,
                // and one that lost its child shape would rest at 0.25.
                h.Object("Foot", o, position: new Vector3(0, -0.25f, 0)).AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.1f, 0.5f);
                pieces[i] = o.AddComponent<RigidBody>();
                pieces[i].Mass = 4;
            }
        });
        foreach (RigidBody piece in pieces) piece.SceneObject.SetActive(false);
        h.Tick();

        int next = 0;
        // Each window shows the next piece and runs one tick, so there must be no more windows
        // than pieces, or next would run off the array.
        long quietest = AllocationWindows.Quietest(pieces.Length, () =>
        {
            pieces[next++].SceneObject.SetActive(true);
            h.Tick();
        }, out string all, () => h.Engine.Physics.LibraryAllocatedBytes);
        Assert.True(quietest == 0, all);

        h.TickSeconds(2f);
        foreach (RigidBody piece in pieces)
        {
            Assert.True(piece.IsInWorld);
            // The child's box stands it on the floor, and its mass is set: an impulse moves it by J/m.
            Assert.InRange(piece.Transform.Position.Y, 0.28f, 0.32f);
            piece.AddForce(new Vector3(0, 0, 2), ForceMode.Impulse);
        }
        h.Tick();
        // An impulse of 2 on a mass of 4 gives 0.5. The range leaves room below that for what a
        // step on the floor takes away.
        foreach (RigidBody piece in pieces) Assert.InRange(piece.Velocity.Z, 0.35f, 0.55f);
    }
}
