using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Platform.Tests.Physics;

public sealed class ScaleTests
{
    // A slab under a resting ball is scaled to three times its height while in the world: the ball must
    // be lifted onto the new top, whether the slab is static, kinematic, or a child shape of a body.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SolidCollider_FollowsAScaleChange_AndPushesWhatRestsOnIt(bool kinematic, bool onChild)
    {
        using var h = PhysicsScene.Create();
        SceneObject slab = h.Build(() =>
        {
            SceneObject root = h.Object("Slab", position: new Vector3(0, 0, 0));
            SceneObject shapeHolder = onChild ? h.Object("Shape", root, new Vector3(0, 0.25f, 0)) : root;
            if (!onChild) root.Transform.Position = new Vector3(0, 0.25f, 0);
            shapeHolder.AddComponent<BoxCollider>().Size = new Vector3(4, 0.5f, 4);
            if (kinematic) root.AddComponent<RigidBody>().IsKinematic = true;
            return root;
        });
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 0.75f, 0));
        h.Tick(50);
        Assert.Equal(0.75f, ball.Transform.Position.Y, 0.05f);

        // Grow about the slab's foot over a second: its top goes from 0.5 to 1.5.
        for (int step = 1; step <= 50; step++)
        {
            float height = 1 + 2 * step / 50f;
            if (!onChild) slab.Transform.Position = new Vector3(0, 0.25f * height, 0);
            slab.Transform.LocalScale = new Vector3(1, height, 1);
            h.Tick();
        }
        h.Tick(30);

        Assert.Equal(1.75f, ball.Transform.Position.Y, 0.08f);
    }

    [Fact]
    public void ScaledDynamicBody_RestsOnItsNewSize()
    {
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 0.25f, 0));
        h.Tick(30);
        for (int step = 1; step <= 25; step++)
        {
            ball.Transform.LocalScale = new Vector3(1 + step / 25f);
            h.Tick();
        }
        h.Tick(30);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
    }
}
