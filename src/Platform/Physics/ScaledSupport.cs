using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Popline.Platform.Physics;

/// <summary>
/// A detached shape stretched along its local axes, for the tests that run outside the world
/// (triggers, the overlap box, trigger ray casts). The support of S·K in direction d is
/// S·support_K(S·d) for a diagonal S, so a pulsing trigger needs no new shape.
/// </summary>
internal readonly struct ScaledSupport(RigidBodyShape shape, JVector scale) : ISupportMappable
{
    public void SupportMap(in JVector direction, out JVector result)
    {
        var d = new JVector(direction.X * scale.X, direction.Y * scale.Y, direction.Z * scale.Z);
        shape.SupportMap(in d, out JVector s);
        result = new JVector(s.X * scale.X, s.Y * scale.Y, s.Z * scale.Z);
    }

    public void GetCenter(out JVector point)
    {
        shape.GetCenter(out JVector c);
        point = new JVector(c.X * scale.X, c.Y * scale.Y, c.Z * scale.Z);
    }
}
