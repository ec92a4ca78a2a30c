/*
 * Plays the developer demo in a HeadlessEngine, with no window, and checks its pool, money, moving
 * bodies and allocations. LoadDemo gives the whole scene, while SmallPool gives only the bowl and
 * a pool of a chosen size, so that exact piece counts can be asserted. Time moves only when a test
 * ticks the engine, so input is queued first, then a tick runs, then the components are read. The
 * allocation tests run their work until it is warm before they measure it.
 */
using System.Numerics;
using Popline.Desktop.Rendering;
using Popline.DevTools.Demo;
using Popline.Game.Art;
using Popline.Platform.Graphics;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Desktop.Tests.Demo;

public sealed class DemoSceneTests
{
    /// <summary>
    /// The scene must be in the build list under its name before LoadScene can ask for it. The
    /// caller owns the engine and disposes it.
    /// </summary>
    private static HeadlessEngine LoadDemo()
    {
        var h = new HeadlessEngine();
        h.Engine.Scenes.AddToBuildList(new SceneDefinition("demo", DemoSceneBuilder.Build));
        h.Engine.Scenes.LoadScene("demo");
        return h;
    }

    /// <summary>The bowl and a small pool that only taps empty: no opening shower, no timer, no top-up.</summary>
    private static HeadlessEngine SmallPool(int size, out DemoPieces pieces)
    {
        var h = new HeadlessEngine();
        pieces = h.Build(() =>
        {
            var p = h.Add<DemoPieces>("Pieces");
            // The settings go in before Populate fills the pool and before the first tick, so no
            // piece leaves under other values.
            p.PoolSize = size;
            p.KeepInFlight = 0;
            p.BurstInterval = 0;
            p.Populate([PieceMeshes.Popcorn(0), PieceMeshes.Popcorn(1)], [Color.White]);
            DemoBowl.Build(h.Engine, p);
            return p;
        });
        h.Tick();
        return h;
    }

    /// <summary>
    /// Counts the pieces in two independent ways: by whether their objects are active, and by
    /// whether their bodies are in the physics world. Inactive objects are included in the search,
    /// since a parked piece that still sat in the world would otherwise go unseen.
    /// </summary>
    private static int LivePieces(HeadlessEngine h, out int inWorld)
    {
        var bodies = new List<RigidBody>();
        h.Engine.Scenes.FindAll(bodies, includeInactive: true);
        int live = 0;
        inWorld = 0;
        foreach (RigidBody b in bodies)
        {
            // The sweeper and the paddles are kinematic bodies too, and they are not pieces.
            if (b.IsKinematic) continue;
            if (b.SceneObject.ActiveInHierarchy) live++;
            if (b.IsInWorld) inWorld++;
        }
        return live;
    }

    [Fact]
    public void Drain_PaysForEveryPieceItCatches_AndTheTopUpKeepsAThousandOut()
    {
        using HeadlessEngine h = LoadDemo();
        h.TickSeconds(12f);
        DemoPieces pieces = h.Engine.Scenes.FindFirst<DemoPieces>()!;
        DemoMoney money = h.Engine.Scenes.FindFirst<DemoMoney>()!;

        Assert.True(pieces.Caught > 20, $"only {pieces.Caught} caught");
        // The demo starts with 1200 and pays 3 a piece while no upgrade is bought: 21 caught
        // pieces make 1263.
        Assert.Equal(1200 + 3.0 * pieces.Caught, money.Money, 6);
        Assert.Equal(DemoMoney.Format(money.Money), money.Label!.Content);
        Assert.Equal(pieces.Active, LivePieces(h, out _));
        // The lower bound leaves room for pieces that were just caught or parked and are not yet
        // replaced.
        Assert.InRange(pieces.Active, 950, 1000);
    }

    [Fact]
    public void TapAndSpace_ShootBurstsOutOfThePool_OneAFrame_UntilItIsEmpty()
    {
        using HeadlessEngine h = SmallPool(30, out DemoPieces pieces);

        h.Tap(new Vector2(300, 1000));
        h.Tick();
        // One burst is 12 pieces, so 18 of the 30 stay in the pool.
        Assert.Equal(12, pieces.Active);
        h.Tick(2);
        var bodies = new List<RigidBody>();
        h.Engine.Scenes.FindAll(bodies);
        // Shot upward and outward from above the spawner.
        foreach (RigidBody b in bodies)
            if (!b.IsKinematic) Assert.True(b.Velocity.Y > 1f && b.Transform.Position.Y > 1f, $"{b.Velocity} at {b.Transform.Position}");

        h.TickSeconds(0.2f);
        // Key and tap arrive in the same frame and must give one burst: 12 + 12 = 24, not 36. Taps
        // likewise goes from 1 to 2.
        h.HoldKey(Key.Space, true);
        h.Tap(new Vector2(300, 1000));
        h.Tick();
        h.HoldKey(Key.Space, false);
        Assert.Equal(24, pieces.Active);
        Assert.Equal(2, pieces.Taps);

        h.TickSeconds(0.2f);
        h.PressKey(Key.Space);
        // Only 6 pieces were left, so the last burst is a short one: 24 + 6 = 30.
        Assert.Equal(30, pieces.Active);
    }

    [Fact]
    public void PiecesBackInThePool_LeaveTheWorld_AndJoinItAgainOnTheNextBurst()
    {
        using HeadlessEngine h = SmallPool(12, out DemoPieces pieces);
        // The pool holds exactly one burst, so a single press empties it, and the second press
        // further down can only reuse the same 12 bodies.
        h.PressKey(Key.Space);
        h.Tick();
        Assert.Equal(12, LivePieces(h, out int inWorld));
        Assert.Equal(12, inWorld);

        // Whatever the drain does not catch rests and goes back after a few seconds.
        h.TickUntil(() => pieces.Active == 0, maxFrames: 60 * 30);
        Assert.Equal(0, LivePieces(h, out inWorld));
        Assert.Equal(0, inWorld);

        h.PressKey(Key.Space);
        h.Tick();
        Assert.Equal(12, LivePieces(h, out inWorld));
        Assert.Equal(12, inWorld);
    }

    [Fact]
    public void APieceParkedAndShownAgain_AllocatesNothing_OnceItHasBeenOut()
    {
        using var h = new HeadlessEngine();
        RigidBody piece = h.Build(() =>
        {
            h.Object("Floor", position: new Vector3(0, -0.5f, 0)).AddComponent<BoxCollider>().Size = new Vector3(10, 1, 10);
            SceneObject o = h.Object("Piece", position: new Vector3(0, 0.3f, 0));
            o.AddComponent<SphereCollider>().Radius = 0.2f;
            return o.AddComponent<RigidBody>();
        });
        // One trip through the pool: hide the piece, tick so the engine handles it as parked, move
        // it while hidden, then show it and let it simulate for three frames.
        void Cycle()
        {
            piece.SceneObject.SetActive(false);
            h.Tick();
            piece.Transform.Position = new Vector3(0, 0.3f, 0);
            piece.SceneObject.SetActive(true);
            h.Tick(3);
        }
        // Buffers that grow on first use do so here, before anything is measured.
        for (int i = 0; i < 5; i++) Cycle();

        // Three windows of 20 cycles are measured and the quietest is judged, so a stray
        // allocation in one window does not fail the test.
        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 20; i++) Cycle();
        }, out string all);

        // Without this, a piece that never came back to the world would pass by doing nothing.
        Assert.True(piece.IsInWorld);
        Assert.True(quietest == 0, all);
    }

    [Fact]
    public void SweeperAndPaddles_FollowTheirTweens_AsKinematicBodies()
    {
        using HeadlessEngine h = LoadDemo();
        var bodies = new List<RigidBody>();
        h.Engine.Scenes.FindAll(bodies);
        RigidBody sweeper = bodies.Find(b => b.SceneObject.Name == "Sweeper")!;
        // More than one pivot carries this name, so the side of the bowl picks the paddle.
        RigidBody paddle = bodies.Find(b => b.SceneObject.Name == "Paddle Pivot" && b.Transform.Position.X < 0)!;
        Assert.True(sweeper.IsKinematic && paddle.IsKinematic);
        // The arm is a child of the turning body, so its world position shows the turn.
        Transform arm = sweeper.Transform.GetChild(0);
        Vector3 start = arm.Position;
        // Euler angles are read here from 0 to 360, so −50° appears as 310°.
        Assert.Equal(310f, Rotations.ToEuler(paddle.Transform.LocalRotation).Y, 1f);

        // One 1.5 s leg of the yoyo swings the paddle from −50° to 50°.
        h.TickSeconds(1.5f);
        Assert.Equal(50f, Rotations.ToEuler(paddle.Transform.LocalRotation).Y, 2f);

        // Half of the sweeper's seven-second turn puts the arm on the far side; the whole turn brings it back.
        h.TickSeconds(2f);
        // 1.5 s + 2 s = 3.5 s, half of the turn. Half a turn about the vertical axis flips the
        // signs of X and Z and keeps Y; another 3.5 s completes the seven seconds.
        Assert.True(Vector3.Distance(arm.Position, new Vector3(-start.X, start.Y, -start.Z)) < 0.1f, $"{arm.Position} against {start}");
        h.TickSeconds(3.5f);
        Assert.True(Vector3.Distance(arm.Position, start) < 0.1f, $"{arm.Position} against {start}");
    }

    [Fact]
    public void UpgradeButton_PaysThePrice_ForHalfAsMuchAgainPerPiece_OnlyWhenAffordable_AndThePriceRises()
    {
        using HeadlessEngine h = LoadDemo();
        h.Tick();
        DemoMoney money = h.Engine.Scenes.FindFirst<DemoMoney>()!;
        var button = new Vector2(540, 200);
        Assert.Equal("$1.2K ➜ x1.5", money.PriceLabel!.Content);

        // The starting 1200 just covers the first price of 1200. The purchase raises the pay from
        // 3 to 3 × 1.5 = 4.5 and the price to 1920, which the label shows as $1.9K.
        h.Tap(button);
        h.Tick(2);
        Assert.Equal(1, money.Upgrades);
        Assert.Equal(4.5, money.PerPiece, 6);
        Assert.Equal(1920, money.UpgradePrice, 6);
        Assert.Equal("$1.9K ➜ x1.5", money.PriceLabel.Content);

        money.Money = 100;
        h.Tap(button);
        h.Tick(2);
        Assert.Equal(1, money.Upgrades);
        // A lower bound and not an equality, because the drain may pay for a piece during the two
        // ticks. A purchase at 1920 would have shown in Upgrades.
        Assert.True(money.Money >= 100);
    }

    [Fact]
    public void WarmScene_AllocatesNothingPerFrame_ButThePhysicsLibrarysOwnGrowth()
    {
        using HeadlessEngine h = LoadDemo();
        var batches = new DrawBatches();
        // Does the work of a drawn frame without drawing: tick, interface refresh and batch
        // preparation, with a tap every 30 frames that wanders across the screen.
        void Frame(int i)
        {
            if (i % 30 == 0) h.Tap(new Vector2(300 + i % 400, 1000));
            h.Tick();
            h.Engine.Interface.Refresh();
            batches.Prepare(h.Engine);
        }
        for (int i = 0; i < 900; i++) Frame(i);

        int frame = 0;
        // The counter runs on from window to window, so the taps keep their rhythm. The last
        // argument reports the physics library's own bytes, which are allowed to grow and so are
        // kept apart from the result.
        long quietest = AllocationWindows.Quietest(3, () =>
        {
            for (int i = 0; i < 100; i++) Frame(frame++);
        }, out string all, () => h.Engine.Physics.LibraryAllocatedBytes);

        Assert.True(quietest == 0, all);
        // Zero allocations count only if the scene was busy while they were measured.
        Assert.True(h.Engine.Scenes.FindFirst<DemoPieces>()!.Active > 900);
    }
}
