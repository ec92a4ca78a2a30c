/*
 * Checks which trigger callbacks are raised, and in what order, when a body falls through a
 * trigger, sleeps in it, is hidden by a callback, or has the trigger hidden around it. Recorders
 * are attached before the first tick so that the enter is not missed. Logs are folded where the
 * number of stays depends on how many steps the body spends inside.
 */
using System.Numerics;
using Popline.Platform.Physics;

namespace Popline.Platform.Tests.Physics;

public sealed class TriggerTests
{
    [Fact]
    public void FallingBody_EntersStaysAndExits_OnBothObjects()
    {
        using var h = PhysicsScene.Create();
        BoxCollider trigger = PhysicsScene.TriggerBox(h, new Vector3(0, 5, 0), new Vector3(2, 1, 2), "Gate");
        var onTrigger = trigger.SceneObject.AddComponent<PhysicsRecorder>();
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 8, 0), name: "Piece");
        var onBall = ball.SceneObject.AddComponent<PhysicsRecorder>();

        h.TickSeconds(2f);

        Assert.Equal(["enter Piece", "stay Piece", "exit Piece"], onTrigger.Folded());
        Assert.Equal(["enter Gate", "stay Gate", "exit Gate"], onBall.Folded());
        // Folding hides the number of stays, so this checks separately that stay is repeated while
        // the body is inside.
        Assert.True(onTrigger.Log.Count(e => e.StartsWith("stay", StringComparison.Ordinal)) >= 3);
        // The trigger does not touch the fall.
        Assert.True(ball.Transform.Position.Y < 0, $"y = {ball.Transform.Position.Y}");
    }

    [Fact]
    public void RestingBodyInsideTrigger_StaysInside_WhileAsleep()
    {
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        BoxCollider trigger = PhysicsScene.TriggerBox(h, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var log = trigger.SceneObject.AddComponent<PhysicsRecorder>();
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 0.25f, 0), name: "Piece");

        h.TickUntil(() => ball.IsSleeping, maxFrames: 1000);
        // Runs on well after the ball has fallen asleep: a trigger that lost sight of sleeping
        // bodies would add an exit to the log.
        h.Tick(100);

        Assert.Equal(["enter Piece", "stay Piece"], log.Folded());
    }

    [Fact]
    public void BodyHiddenOnEnter_GetsItsExit_AndNoStays()
    {
        using var h = PhysicsScene.Create();
        BoxCollider goal = PhysicsScene.TriggerBox(h, new Vector3(0, 5, 0), new Vector3(2, 1, 2), "Goal");
        var log = goal.SceneObject.AddComponent<PhysicsRecorder>();
        // Hides the piece from within the enter callback, while the overlaps of that step are
        // still being handed out.
        log.OnEnter = piece => piece.SceneObject.SetActive(false);
        // A second trigger in the same place is scanned after the goal: its overlap, queued before
        // the goal hid the piece, must be dropped.
        BoxCollider behind = PhysicsScene.TriggerBox(h, new Vector3(0, 5, 0), new Vector3(2, 1, 2), "Behind");
        var behindLog = behind.SceneObject.AddComponent<PhysicsRecorder>();
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 8, 0), name: "Piece");

        h.TickSeconds(2f);

        // Compares the raw log, not the folded one, so that a single stay or a doubled exit would
        // fail.
        Assert.Equal(["enter Piece", "exit Piece"], log.Log);
        Assert.Empty(behindLog.Log);
        Assert.False(ball.IsInWorld);
    }

    [Fact]
    public void HiddenTrigger_RaisesExitForWhatIsInside()
    {
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        BoxCollider trigger = PhysicsScene.TriggerBox(h, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2), "Zone");
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 0.25f, 0), name: "Piece");
        var onBall = ball.SceneObject.AddComponent<PhysicsRecorder>();
        h.Tick(5);

        trigger.SceneObject.SetActive(false);
        h.Tick(5);

        // The ball also touches the floor, so its contact entries are left out. A "release" entry
        // is not filtered, so losing the floor would fail the test.
        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], onBall.Folded("contact"));
    }
}
