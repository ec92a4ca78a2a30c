using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Popline.Platform.Physics;

namespace Popline.Platform.Tests.Physics;

public sealed class SphereContactsTests
{
    private static readonly JQuaternion Turned = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.25f).ToJ();
    private static readonly JQuaternion Straight = JQuaternion.Identity;

    // The closed forms stand in for the library's general test: wherever that one is sure, both must
    // agree on whether the pair touches, and on the points and the normal they hand to the solver.
    [Fact]
    public void SphereOnSphere_TouchesWithThePointsAndNormalOfTheGeneralTest()
    {
        var a = new SphereShape(0.2f);
        var b = new SphereShape(0.3f);
        JVector centreA = new(1, 2, -1);
        int touching = 0;
        foreach (JVector offset in Grid(0.8f, 0.1f))
        {
            JVector centreB = centreA + offset;
            bool general = NarrowPhase.MprEpa(in a, in b, in Turned, in Straight, in centreA, in centreB,
                out JVector generalA, out JVector generalB, out JVector generalNormal, out float depth);
            bool closed = SphereContacts.SphereSphere(0.2f, centreA, 0.3f, centreB, out JVector pointA, out JVector pointB, out JVector normal);
            float gap = offset.Length() - 0.5f;
            if (MathF.Abs(gap) < 1e-3f) continue;
            Assert.True(general == closed, $"offset {offset}: general {general}, closed form {closed}");
            if (!closed || offset.Length() < 0.05f) continue;
            touching++;
            AssertNear(generalA, pointA, offset);
            AssertNear(generalB, pointB, offset);
            AssertNear(generalNormal, normal, offset);
        }
        Assert.InRange(touching, 50, 2000);
    }

    // The general test's normal near an edge is only a portal's estimate; where the centre is outside
    // the box, the exact answer is the box's point nearest the centre, which the library's distance
    // query finds. Inside, the general test's deep refinement finds the nearest face.
    [Fact]
    public void SphereOnATurnedBox_TouchesWhereTheGeneralTestSays_AtTheBoxsNearestPoint()
    {
        var sphere = new SphereShape(0.25f);
        var centreOnly = new SphereShape(1e-4f);
        var box = new BoxShape(2f, 0.5f, 1f);
        JVector boxAt = new(-3, 1, 2);
        int outside = 0, inside = 0;
        foreach (JVector offset in Grid(1.6f, 0.2f))
        {
            JVector centre = boxAt + offset;
            JVector.ConjugatedTransform(offset, in Turned, out JVector local);
            var depths = new[] { 1f - MathF.Abs(local.X), 0.25f - MathF.Abs(local.Y), 0.5f - MathF.Abs(local.Z) };
            Array.Sort(depths);
            // On the sphere's reach, or inside where two faces are as near, either answer is right.
            float reach = Outside(local, new JVector(1f, 0.25f, 0.5f));
            if (MathF.Abs(reach - 0.25f) < 2e-3f || (depths[0] > -2e-3f && depths[1] - depths[0] < 2e-2f)) continue;

            bool general = NarrowPhase.MprEpa(in sphere, in box, in Straight, in Turned, in centre, in boxAt,
                out JVector generalSphere, out JVector generalBox, out JVector generalNormal, out _);
            bool closed = SphereContacts.SphereBox(0.25f, centre, box, boxAt, Turned, out JVector onSphere, out JVector onBox, out JVector normal);
            Assert.True(general == closed, $"offset {offset}: general {general}, closed form {closed}");
            if (!closed) continue;
            if (depths[0] > 0)
            {
                inside++;
                AssertNear(generalBox, onBox, offset);
                AssertNear(generalNormal, normal, offset);
                AssertNear(generalSphere, onSphere, offset);
                continue;
            }
            outside++;
            Assert.True(NarrowPhase.Distance(in centreOnly, in box, in Straight, in Turned, in centre, in boxAt,
                out _, out JVector nearest, out JVector towardBox, out _), $"offset {offset}: the centre is outside");
            AssertNear(nearest, onBox, offset);
            AssertNear(towardBox, normal, offset);
            AssertNear(centre + towardBox * 0.25f, onSphere, offset);
        }
        Assert.True(outside > 20 && inside > 20, $"{outside} touching from outside, {inside} from inside");
    }

    private static float Outside(JVector local, JVector half)
    {
        var p = new Vector3(local.X, local.Y, local.Z);
        var h = new Vector3(half.X, half.Y, half.Z);
        return Vector3.Distance(p, Vector3.Clamp(p, -h, h));
    }

    private static IEnumerable<JVector> Grid(float extent, float step)
    {
        for (float x = -extent; x <= extent + 1e-4f; x += step)
            for (float y = -extent; y <= extent + 1e-4f; y += step)
                for (float z = -extent; z <= extent + 1e-4f; z += step)
                    yield return new JVector(x + 0.013f, y - 0.007f, z + 0.003f);
    }

    private static void AssertNear(JVector expected, JVector actual, JVector offset) =>
        Assert.True((expected - actual).Length() < 2e-3f, $"offset {offset}: expected {expected}, got {actual}");
}
