/*
 * Checks that a press makes a ball at the pointer and holds it there, and that the release throws
 * it against the drag along the previewed line. The scene comes from LauncherFixture without its
 * cannon, and AddSling puts a sling with its own ball prefab into it. The tests find the balls
 * through their rigid bodies and follow them after the release.
 */
using System.Numerics;
using Popline.Game.Line.Launchers;
using Popline.Platform.Effects;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Tests.Line.Launchers;

public sealed class SlingTests
{
    private static Sling AddSling(LauncherFixture f)
    {
        var ball = new Prefab("Ball", o =>
        {
            // The ball starts kinematic, so gravity leaves it alone while it is held; the release
            // has to clear this before it can fly.
            o.AddComponent<RigidBody>().IsKinematic = true;
            o.AddComponent<SphereCollider>().Radius = 0.2f;
        });
        Sling sling = f.Headless.Build(() =>
        {
            Sling s = f.Headless.Add<Sling>("Sling");
            s.SceneObject.AddComponent<LineRenderer>();
            s.Ball = ball;
            return s;
        });
        f.Headless.Tick();
        return sling;
    }

    /// <summary>
    /// Without the cannon the scene has no other rigid bodies, so each one found is a ball. A body
    /// added to the fixture's bare scene would upset these counts.
    /// </summary>
    private static List<RigidBody> Balls(LauncherFixture f)
    {
        var bodies = new List<RigidBody>();
        f.Headless.Engine.Scenes.FindAll(bodies, includeInactive: true);
        return bodies;
    }

    [Fact]
    public void Press_MakesAHeldBallUnderThePointer_AndTheReleaseThrowsItAlongItsLine()
    {
        using var f = new LauncherFixture(withCannon: false);
        Sling sling = AddSling(f);
        var at = new Vector2(270, 1440);

        f.Headless.Press(at);
        f.Headless.Drag(at - new Vector2(150, 100));
        // Holding for half a second would show a ball that sags or follows the pointer, since its
        // position is compared exactly with the point of the press.
        f.Headless.TickSeconds(0.5f);
        f.Headless.Drag(at - new Vector2(150, 100));

        RigidBody ball = Assert.Single(Balls(f));
        // The camera stands at z -10, so the converted point has its depth replaced to lie on the
        // plane z 0, where the ball is made.
        Vector3 expected = Camera.Main(f.Headless.Engine)!.ScreenToWorldPoint(new Vector3(at, 0)) with { Z = 0 };
        Assert.Equal(expected, ball.Transform.Position);
        Assert.True(ball.IsKinematic);

        // The line is copied while the aim is still held, so the flight is compared with what was
        // previewed.
        Vector3[] line = sling.GetComponent<LineRenderer>()!.Points.ToArray();
        Assert.Equal(200, line.Length);
        f.Headless.Release();
        float worst = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            f.Headless.Tick();
            float nearest = float.MaxValue;
            foreach (Vector3 p in line) nearest = MathF.Min(nearest, Vector3.Distance(p, ball.Transform.Position));
            worst = MathF.Max(worst, nearest);
        }
        Assert.False(ball.IsKinematic);
        Assert.True(worst < 0.15f, $"the ball strayed {worst:0.###} from the line");
        // The drag went left and down, so the throw goes right. This also rules out a ball that
        // stays near the line because it hardly moves.
        Assert.True(ball.Transform.Position.X > expected.X + 2f, "the ball was not thrown away from the drag");
    }

    [Fact]
    public void SecondPress_MakesASecondBall_AndOnlyItIsThrown()
    {
        using var f = new LauncherFixture(withCannon: false);
        AddSling(f);
        var first = new Vector2(200, 1000);
        f.Headless.Press(first);
        // Releasing without a drag gives the first ball no push, so from here on it only falls and
        // its sideways speed stays zero.
        f.Headless.Release();
        f.Headless.TickSeconds(0.5f);
        RigidBody one = Assert.Single(Balls(f));
        Vector3 oneVelocity = one.Velocity;

        var second = new Vector2(800, 1000);
        f.Headless.Press(second);
        f.Headless.Drag(second + new Vector2(100, 0));
        f.Headless.Release();
        f.Headless.Tick(2);

        List<RigidBody> balls = Balls(f);
        Assert.Equal(2, balls.Count);
        RigidBody two = Assert.Single(balls, b => b != one);
        // The second throw must not reach the first ball, which would show as speed along x, the
        // direction of that drag.
        Assert.Equal(0, one.Velocity.X, 3);
        Assert.True(one.Velocity.Y < oneVelocity.Y, "the first ball should only keep falling");
        Assert.True(two.Velocity.X < -1.9f, $"the second ball was not thrown: {two.Velocity}");
    }

    [Fact]
    public void ReleaseWithoutAPressTheSlingSaw_ThrowsNothing()
    {
        using var f = new LauncherFixture(withCannon: false);
        f.Headless.Press(new Vector2(500, 500));
        // The sling is added while the pointer is already down, so it never sees the press begin
        // and has no ball when the release comes.
        AddSling(f);
        f.Headless.Release();
        f.Headless.Tick(10);

        Assert.Empty(Balls(f));
    }
}
