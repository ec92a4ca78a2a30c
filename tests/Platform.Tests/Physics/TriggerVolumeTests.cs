/*
 * Checks the trigger's own overlap test for spheres against the physics library's general one,
 * over a grid of positions around a turned, off-centre and scaled trigger. Both are given the same
 * pose and scale as arguments, while the trigger's object keeps its default transform. Positions
 * too close to the surface to be clear are skipped.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Popline.Platform.Physics;

namespace Popline.Platform.Tests.Physics;

public sealed class TriggerVolumeTests
{
    // Turned, moved off the object's origin and stretched: every term of the closed form is at work.
    [Theory]
    [InlineData("box", 1f, 1f, 1f)]
    [InlineData("box", 2f, 0.5f, 3f)]
    [InlineData("box", -1.5f, 1f, 1f)]
    [InlineData("sphere", 1.5f, 1.5f, 1.5f)]
    [InlineData("sphere", 2f, 1f, 1f)]
    public void SpherePieces_OverlapTheTrigger_ExactlyWhereTheGeneralTestSaysSo(string kind, float sx, float sy, float sz)
    {
        using var h = PhysicsScene.Create();
        Collider trigger = h.Build(() =>
        {
            var o = h.Object("Trigger");
            Collider c = kind == "box"
                ? o.AddComponent<BoxCollider>()
                : o.AddComponent<SphereCollider>();
            if (c is BoxCollider box) box.Size = new Vector3(2, 1, 0.5f);
            if (c is SphereCollider sphere) sphere.Radius = 0.8f;
            // The offset is scaled too: at x scale -1.5, 0.3 becomes -0.45, so a volume that lost
            // the sign would sit on the wrong side.
            c.Center = new Vector3(0.3f, -0.2f, 0.1f);
            c.IsTrigger = true;
            return c;
        });
        var at = new Vector3(1, 2, -1);
        Quaternion turn = Quaternion.CreateFromYawPitchRoll(0.7f, -0.4f, 0.25f);
        var scale = new Vector3(sx, sy, sz);
        var support = new ScaledSupport(trigger.LocalShape, scale.ToJ());
        var volume = TriggerVolume.Of(trigger, at, turn, scale);
        JVector position = at.ToJ();
        JQuaternion rotation = turn.ToJ();
        JQuaternion none = JQuaternion.Identity;

        int decided = 0, inside = 0;
        // The steps are exact in floating point, so each loop reaches 3, giving 25 × 25 × 13 =
        // 8125 positions.
        for (float x = -3; x <= 3; x += 0.25f)
            for (float y = -3; y <= 3; y += 0.25f)
                for (float z = -3; z <= 3; z += 0.5f)
                {
                    JVector centre = (at + new Vector3(x, y, z)).ToJ();
                    // Two spheres, 0.001 smaller and larger than the real 0.2, bracket the answer:
                    // where they agree, it is settled for 0.2 as well.
                    bool smaller = NarrowPhase.Overlap(in support, new SphereShape(0.2f - 1e-3f), in rotation, in none, in position, in centre);
                    bool larger = NarrowPhase.Overlap(in support, new SphereShape(0.2f + 1e-3f), in rotation, in none, in position, in centre);
                    // Where the general test itself hesitates, on the surface, either answer is right.
                    if (smaller != larger) continue;
                    decided++;
                    if (smaller) inside++;
                    // The argument order differs from NarrowPhase.Overlap: here each rotation is
                    // followed by its own position.
                    Assert.True(smaller == volume.Overlaps(in support, new SphereShape(0.2f), in rotation, in position, in none, in centre),
                        $"{kind} at scale {scale}: a piece at {centre} overlaps: {smaller}");
                }
        // Keeps the comparison from passing on one-sided data: at least ten settled positions must
        // overlap and at least ten must miss.
        Assert.InRange(inside, 10, decided - 10);
    }
}
