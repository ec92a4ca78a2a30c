/*
 * Checks box overlaps and raycasts against scenes small enough to work out by hand. Only the
 * sleeping-body test ticks the engine; the others query right after building, so a collider must
 * be found as soon as it is made. Triggers are part of an overlap by default but are left out of a
 * raycast unless asked for.
 */
using System.Numerics;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void OverlapBox_ReturnsOnlyCollidersThatTrulyOverlap()
    {
        using var h = PhysicsScene.Create();
        var results = new List<Collider>();
        Collider Sphere(string name, float x, float y)
        {
            SceneObject o = h.Object(name, position: new Vector3(x, y, 0));
            var s = o.AddComponent<SphereCollider>();
            s.Radius = 0.5f;
            return s;
        }
        Collider inside = Sphere("Inside", 0.2f, 0.2f);
        Sphere("NearCorner", 0.9f, 0.9f);    // bounds overlap the box; the sphere misses its corner by 0.07
        Collider touching = Sphere("OnFace", 0.9f, 0f);
        Sphere("Far", 3f, 0f);
        BoxCollider zone = PhysicsScene.TriggerBox(h, new Vector3(0, -0.9f, 0), new Vector3(1, 1, 1), "Zone");

        // The vector holds half extents, so this box spans -0.5 to 0.5. OnFace reaches in to x =
        // 0.4, and the zone's top is at y = -0.4, so both overlap by 0.1.
        h.Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity, results);
        Assert.Equal(new Collider[] { inside, touching, zone }.OrderBy(c => c.Name), results.OrderBy(c => c.Name));

        // The same list is passed again, and the exact comparison further down holds only if each
        // query replaces the earlier results.
        h.Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity, results, includeTriggers: false);
        Assert.DoesNotContain(zone, results);

        // Turned 45° about z, a corner points along x (reaching 0.707) and a face faces the diagonal.
        h.Engine.Physics.OverlapBox(Vector3.Zero, new Vector3(0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4), results);
        // NearCorner still misses: its centre is 1.27 out along the diagonal, so its surface
        // reaches in to 0.77, while the face is at 0.5.
        Assert.Equal(new Collider[] { inside, touching, zone }.OrderBy(c => c.Name), results.OrderBy(c => c.Name));
    }

    [Fact]
    public void OverlapBox_FindsSleepingBodies()
    {
        using var h = PhysicsScene.Create();
        PhysicsScene.Floor(h);
        RigidBody ball = PhysicsScene.Ball(h, new Vector3(0, 0.25f, 0));
        h.TickUntil(() => ball.IsSleeping, maxFrames: 1000);
        var results = new List<Collider>();

        // This box spans y 0.1 to 0.9, clear of the floor's top at 0, so that the ball is the one
        // thing to find.
        h.Engine.Physics.OverlapBox(new Vector3(0, 0.5f, 0), new Vector3(1, 0.4f, 1), Quaternion.Identity, results);

        Assert.Equal([ball.GetComponent<Collider>()!], results);
    }

    [Fact]
    public void Raycast_HitsNearestSolid_AndTriggersOnlyWhenAsked()
    {
        using var h = PhysicsScene.Create();
        BoxCollider floor = PhysicsScene.Floor(h, top: 0);
        BoxCollider zone = PhysicsScene.TriggerBox(h, new Vector3(0, 3, 0), new Vector3(2, 2, 2), "Zone");
        var down = new Ray(new Vector3(0, 10, 0), -Vector3.UnitY);

        Assert.True(h.Engine.Physics.Raycast(down, 100, out RaycastHit hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(10f, hit.Distance, 3);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(0f, hit.Point.Y, 3);

        // The zone's top is at 3 + 1 = 4, so the ray from y = 10 meets it after 6, before the
        // floor at 10.
        Assert.True(h.Engine.Physics.Raycast(down, 100, out hit, includeTriggers: true));
        Assert.Same(zone, hit.Collider);
        Assert.Equal(6f, hit.Distance, 3);

        // The floor is 10 away, so a ray of 9.5 ends half a unit above it.
        Assert.False(h.Engine.Physics.Raycast(down, 9.5f, out _));
    }

    [Fact]
    public void Raycast_FromCameraThroughScreenCentre_FindsWhatItLooksAt()
    {
        using var h = PhysicsScene.Create();
        SceneObject target = h.Object("Buzzer", position: new Vector3(0, 0, 10));
        target.AddComponent<BoxCollider>();
        var camera = h.Add<Camera>("Camera");

        Assert.True(h.Engine.Physics.Raycast(camera, h.Engine.ScreenSize / 2, 100, out RaycastHit hit));
        Assert.Same(target, hit.Collider.SceneObject);
        // The ray through the screen's corner leaves at an angle and passes the target, which
        // shows that the screen position steers the ray.
        Assert.False(h.Engine.Physics.Raycast(camera, new Vector2(0, 0), 100, out _));
    }
}
