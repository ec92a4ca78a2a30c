/*
 * Pins down the transform conventions: +z is forward, angles are in degrees, and a child's local
 * position is scaled, turned and then moved by its parent. The pose tests set angles or positions
 * on objects from a headless engine and compare vectors through AssertClose, because rotation
 * arithmetic seldom lands on exact floats.
 */
using System.Numerics;
using Popline.Platform.Scene;
using Popline.Testing;

namespace Popline.Platform.Tests.Scene;

public sealed class TransformTests : IDisposable
{
    private readonly HeadlessEngine _h = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// An unturned object faces +z. A yaw of 90 swings that to +x and a pitch of -90 lifts it to
    /// +y, while a roll of 90 changes nothing because it spins about the forward axis itself.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Forward_FollowsEulerAngles(float x, float y, float z, float fx, float fy, float fz)
    {
        Transform t = _h.Object().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        AssertClose(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void EulerAngles_AreAppliedAboutZThenXThenY()
    {
        Transform t = _h.Object().Transform;
        // This pose tells the orders apart: with y applied first, +x would go to -z and the z turn
        // would leave it there.
        t.EulerAngles = new Vector3(0, 90, 90);
        // z first turns right (+x) into up (+y); turning about y leaves up alone.
        AssertClose(Vector3.UnitY, t.Right);
        t.EulerAngles = new Vector3(90, 90, 0);
        // x first turns up (+y) into +z; then y turns +z into +x.
        AssertClose(Vector3.UnitX, t.Up);
    }

    [Theory]
    [InlineData(10, 20, 30, 10, 20, 30)]
    [InlineData(-10, -20, -30, 350, 340, 330)]
    [InlineData(0, 370, 0, 0, 10, 0)]
    [InlineData(45, 400, -45, 45, 40, 315)]
    public void EulerAngles_ReadBackNormalisedToZeroTo360(float x, float y, float z, float ex, float ey, float ez)
    {
        Transform t = _h.Object().Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // Whole turns drop out, so 400 reads back as 40 and -45 as 315.
        AssertClose(new Vector3(ex, ey, ez), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void SetParent_KeepsWorldPose_UnlessToldOtherwise()
    {
        Transform parent = _h.Object("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = _h.Object("Child").Transform;
        child.Position = new Vector3(1, 2, 3);

        // The local pose is recomputed to hold the world pose. The offset (-9, 2, 3), turned back
        // by 90° and halved, becomes local (-1.5, 1, -4.5), with a local scale of 0.5.
        child.SetParent(parent);
        AssertClose(new Vector3(1, 2, 3), child.Position);
        AssertClose(Vector3.One, child.LossyScale);

        Transform other = _h.Object("Other").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        // Local (0,0,1) under a parent turned 90° about y and scaled 2: two units along +x from it.
        AssertClose(new Vector3(12, 0, 0), other.Position);
    }

    [Fact]
    public void Children_AreFoundByIndex_InTheOrderTheyWereAdded()
    {
        SceneObject parent = _h.Object("Parent");
        SceneObject a = _h.Object("A", parent);
        SceneObject b = _h.Object("B", parent);

        Assert.Same(a.Transform, parent.Transform.GetChild(0));
        Assert.Same(b.Transform, parent.Transform.GetChild(1));
        // Hanging a parent under its own child would close a loop in the hierarchy, so the call
        // must throw.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(a.Transform));
    }

    [Fact]
    public void Rotate_TurnsAboutTheObjectsOwnAxes()
    {
        Transform t = _h.Object().Transform;
        t.EulerAngles = new Vector3(0, 90, 0);
        // A turn about the world's x axis would leave forward at +x, since it already lies on that
        // axis.
        t.Rotate(new Vector3(-90, 0, 0));
        // Pitching up about its own x (now world −z) points its forward straight up.
        AssertClose(Vector3.UnitY, t.Forward);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}
