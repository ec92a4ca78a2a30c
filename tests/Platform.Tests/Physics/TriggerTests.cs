/*
 * Drives trigger colliders in a stepped physics scene and checks the enter, stay and exit events
 * they raise. Recorder components on the trigger, the body or both log what they hear, and the
 * tests compare those logs after ticking. The cases cover a body passing through, one asleep
 * inside, and either side being hidden midway. The last test measures allocations instead, while
 * growing crowds are moved into one trigger.
 */
using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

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
        // Folded merges repeated entries into one, so the number of stays has to be counted in the
        // raw log.
        Assert.True(onTrigger.Log.Count(e => e.StartsWith("stay", StringComparison.Ordinal)) >= 3);
        // The trigger does not touch the fall.
        Assert.True(ball.Transform.Position.Y < 0, $"y = {ball.Transform.Position.Y}");
    }

    [Fact]
    public void RestingBodyInsideTrigger_StaysInside_WhileAsleep()
    {
        // The zone spans y 0 to 1 and the ball rests at 0.25, inside it. The 100 ticks after it
        // falls asleep would add an exit, or a second enter, if sleeping bodies dropped out of the
        // overlap.
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        BoxCollider trigger = PhysicsScene.TriggerBox(h, new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var log = trigger.SceneObject.AddComponent<PhysicsRecorder>();
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 0.25f, 0), name: "Piece");

        h.TickUntil(() => ball.IsSleeping, maxFrames: 1000);
        h.Tick(100);

        Assert.Equal(["enter Piece", "stay Piece"], log.Folded());
    }

    [Fact]
    public void BodyHiddenOnEnter_GetsItsExit_AndNoStays()
    {
        using var h = PhysicsScene.Create();
        BoxCollider goal = PhysicsScene.TriggerBox(h, new Vector3(0, 5, 0), new Vector3(2, 1, 2), "Goal");
        var log = goal.SceneObject.AddComponent<PhysicsRecorder>();
        // Deactivates the piece from inside the enter callback, while the step's events are still
        // being handed out.
        log.OnEnter = piece => piece.SceneObject.SetActive(false);
        // A second trigger in the same place is scanned after the goal: its overlap, queued before
        // the goal hid the piece, must be dropped.
        BoxCollider behind = PhysicsScene.TriggerBox(h, new Vector3(0, 5, 0), new Vector3(2, 1, 2), "Behind");
        var behindLog = behind.SceneObject.AddComponent<PhysicsRecorder>();
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 8, 0), name: "Piece");

        h.TickSeconds(2f);

        // Compared unfolded, so even a single stay between enter and exit fails.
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
        // Lets the ball be inside for some steps first, since only a body that has entered can be
        // owed an exit. The log is on the ball because the trigger's own object is the one being
        // hidden.
        h.Tick(5);

        trigger.SceneObject.SetActive(false);
        h.Tick(5);

        Assert.Equal(["enter Zone", "stay Zone", "exit Zone"], onBall.Folded("contact"));
    }

    [Fact]
    public void TriggerMeetingNewPeaksOfBodiesInside_MakesRoomOnce_ThenAllocatesNothing()
    {
        using var h = PhysicsScene.Create();
        BoxCollider gate = PhysicsScene.TriggerBox(h, new Vector3(0, 50, 0), new Vector3(20, 2, 20), "Gate");
        var entered = gate.SceneObject.AddComponent<EnterCounter>();
        // Another trigger, filled and emptied once, so the step's own queue has met a crowd before.
        PhysicsScene.TriggerBox(h, new Vector3(0, 100, 0), new Vector3(20, 2, 20), "Warm-up");
        var balls = new RigidBody[64];
        for (int i = 0; i < balls.Length; i++)
        {
            // An 8 by 8 grid with x and z from -7 to 7, two units apart, so the balls stay clear
            // of each other and fit inside the 20-wide triggers. Without gravity they keep the
            // height they are given.
            balls[i] = PhysicsScene.Ball(h, new Vector3(i % 8 * 2 - 7, 10, i / 8 * 2 - 7));
            balls[i].UseGravity = false;
        }
        // Moves the first count balls to height y, keeping x and z, then ticks so the triggers
        // notice.
        void MoveTo(float y, int count)
        {
            for (int i = 0; i < count; i++)
            {
                Vector3 p = balls[i].Transform.Position;
                balls[i].Transform.Position = new Vector3(p.X, y, p.Z);
            }
            h.Tick(3);
        }
        MoveTo(100, balls.Length);
        // Height 10 lies outside both triggers, so the gate is still empty when measuring starts.
        MoveTo(10, balls.Length);

        // Each window brings more bodies into the gate at once than it has ever held.
        int[] crowds = [8, 20, 48];
        int window = 0;
        // Balls already at 50 stay there, so the windows add 8, 12 and 28 new ones. The delegate
        // advances window itself and must run no more than three times, or it indexes past crowds.
        long quietest = AllocationWindows.Quietest(crowds.Length, () => MoveTo(50, crowds[window++]), out string all,
            () => h.Engine.Physics.LibraryAllocatedBytes);

        Assert.True(quietest == 0, all);
        // 8 + 12 + 28 = 48: each ball entered once, and those moved to 50 again did not enter
        // anew.
        Assert.Equal(48, entered.Count);
    }

    /// <summary>
    /// Keeps only a number, because a recorder's growing log would add its own allocations to the
    /// measurement.
    /// </summary>
    private sealed class EnterCounter : Component, ITriggerListener
    {
        public int Count { get; private set; }

        public void OnTriggerEnter(Collider other) => Count++;
    }
}
