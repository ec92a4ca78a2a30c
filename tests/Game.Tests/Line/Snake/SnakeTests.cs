/*
 * Checks how the snake grows, how its segments follow the head, and how the head hops on landing
 * or on Space. The Snake helper puts a head under the snake and ticks once, after which tests
 * place BodyParts by hand and tick again to measure one frame. The turning rule is also checked
 * directly through SlerpFromOrigin, without an engine. The hop tests build a SnakeHead on its own,
 * with no snake around it.
 */
using System.Numerics;
using Popline.Game.Line.Snake;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Game.Tests.Line.Snake;

public sealed class SnakeTests
{
    /// <summary>A snake whose head faces +z on the z axis, so that following it is a straight line from the origin.</summary>
    private static SnakeMovement Snake(HeadlessEngine h, int beginsize, Vector3 head)
    {
        var segment = new Prefab("Segment", _ => { });
        SnakeMovement snake = h.Build(() =>
        {
            SnakeMovement s = h.Add<SnakeMovement>("Snake");
            s.beginsize = beginsize;
            s.bodyprefab = segment;
            s.BodyParts.Add(h.Object("Head", s.SceneObject, head).Transform);
            return s;
        });
        // After this tick BodyParts holds the head first and then beginsize - 1 segments, which
        // the tests index directly. The head may have moved by then, so tests that need exact
        // positions set them again.
        h.Tick();
        return snake;
    }

    [Fact]
    public void SnakeOfOne_IsTheHeadAlone_AndEachQAddsASegmentAtTheTail()
    {
        using var h = new HeadlessEngine();
        SnakeMovement snake = Snake(h, beginsize: 1, new Vector3(0, 0, 10));
        Assert.Single(snake.BodyParts);

        h.PressKey(Key.Q);
        h.PressKey(Key.Q);

        Assert.Equal(3, snake.BodyParts.Count);
        Assert.All(snake.BodyParts, part => Assert.Same(snake.Transform, part.Parent));
        // Two entries for the same segment would satisfy the count, so the two additions must also
        // be distinct objects.
        Assert.NotSame(snake.BodyParts[1], snake.BodyParts[2]);
    }

    [Fact]
    public void HoldingW_DoublesTheHeadsSpeed_AndTheFollowRate()
    {
        float[] headMoved = new float[2];
        float[] closedPerGap = new float[2];
        // Run 0 leaves W up and run 1 holds it. Each has a fresh engine and the same 0.1 gap, so
        // the key is the only difference.
        for (int run = 0; run < 2; run++)
        {
            using var h = new HeadlessEngine();
            SnakeMovement snake = Snake(h, beginsize: 2, new Vector3(0, 0, 10));
            Transform head = snake.BodyParts[0];
            Transform tail = snake.BodyParts[1];
            tail.Position = new Vector3(0, 0, 9.9f);
            head.Position = new Vector3(0, 0, 10);
            h.HoldKey(Key.W, run == 1);
            h.Tick();
            headMoved[run] = head.Position.Z - 10;
            // The share of the gap closed in a frame grows with the gap; per unit of gap it is the follow rate.
            float gap = head.Position.Z - 9.9f;
            float share = (tail.Position.Z - 9.9f) / gap;
            // A share held at the MaxFollowStep cap could not double with the rate, so the gap is
            // small enough to stay under it. The lower bound rules out a tail that did not move.
            Assert.InRange(share, 0.001f, SnakeMovement.MaxFollowStep - 0.01f);
            closedPerGap[run] = share / gap;
        }
        Assert.Equal(2 * headMoved[0], headMoved[1], 4);
        Assert.Equal(2 * closedPerGap[0], closedPerGap[1], 3);
    }

    [Fact]
    public void FarSegment_ClosesAtMostHalfTheGapInAFrame()
    {
        using var h = new HeadlessEngine();
        SnakeMovement snake = Snake(h, beginsize: 2, new Vector3(0, 0, 30));
        snake.BodyParts[1].Position = new Vector3(0, 0, 10);
        h.Tick();

        float headZ = snake.BodyParts[0].Position.Z;
        // The gap is measured to the head's position after its own move in the same frame. If the
        // head reaches 30.1 and the cap is one half, the tail goes from 10 to 20.05. Both lie on
        // one line from the origin, so no turning enters the result.
        Assert.Equal(10 + (headZ - 10) * SnakeMovement.MaxFollowStep, snake.BodyParts[1].Position.Z, 4);
    }

    [Theory]
    [InlineData(0f, 10f, 10f, 0f)]
    [InlineData(0.5f, 10f, 7.0710678f, 7.0710678f)]
    [InlineData(0.5f, 20f, 10.6066017f, 10.6066017f)]
    [InlineData(1f, 20f, 0f, 20f)]
    public void Following_TurnsAboutTheWorldOrigin_AndChangesTheLengthLinearly(float t, float toLength, float x, float y)
    {
        // Direction and length are blended separately. From length 10 to 20 at t = 0.5 the length
        // is 15 and the angle 45 degrees, so each coordinate is 15 × 0.70711 = 10.6066, where a
        // straight blend would give (5, 10).
        Vector3 p = SnakeMovement.SlerpFromOrigin(new Vector3(10, 0, 0), new Vector3(0, toLength, 0), t);
        Assert.True(Vector3.Distance(new Vector3(x, y, 0), p) < 1e-3f, $"got {p}");
    }

    [Theory]
    [InlineData(SnakeHead.GroundTag, true)]
    [InlineData("Untagged", false)]
    public void Head_LandingOnTheGround_HopsUpAtJumpPower(string tag, bool hops)
    {
        using var h = new HeadlessEngine();
        SnakeHead head = h.Build(() =>
        {
            var floor = h.Object("Floor", position: new Vector3(0, -0.5f, 0));
            floor.Tag = tag;
            floor.Transform.LocalScale = new Vector3(10, 1, 10);
            floor.AddComponent<BoxCollider>();
            var o = h.Object("Head", position: new Vector3(0, 1, 0));
            o.AddComponent<RigidBody>();
            o.AddComponent<SphereCollider>().Radius = 0.25f;
            SnakeHead s = o.AddComponent<SnakeHead>();
            s.JumpPower = 4;
            return s;
        });

        // The hop can come in any of the 60 frames and gravity slows it at once, so the highest
        // upward speed is kept instead of the last one. The untagged floor is allowed a small
        // rebound below 1.
        float fastestUp = 0;
        for (int i = 0; i < 60; i++)
        {
            h.Tick();
            fastestUp = MathF.Max(fastestUp, head._rb!.Velocity.Y);
        }
        if (hops) Assert.Equal(4f, fastestUp, 3);
        else Assert.True(fastestUp < 1f, $"rose at {fastestUp}");
    }

    [Fact]
    public void Space_HopsTheHead()
    {
        using var h = new HeadlessEngine();
        SnakeHead head = h.Build(() =>
        {
            var o = h.Object("Head");
            // Without gravity nothing but the hop changes the velocity, so it can be compared
            // exactly.
            o.AddComponent<RigidBody>().UseGravity = false;
            return o.AddComponent<SnakeHead>();
        });
        h.Tick();
        h.Engine.Input.FeedKey(Key.Space, true);
        h.Tick();
        Assert.Equal(new Vector3(0, 50, 0), head._rb!.Velocity);
    }
}
