using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Popline.Platform.Physics;

/// <summary>A box of full <see cref="Size"/>, centred on <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        Vector3 s = Vector3.Abs(_size * scale);
        return new BoxShape(MathF.Max(s.X, MinSize), MathF.Max(s.Y, MinSize), MathF.Max(s.Z, MinSize));
    }

    internal override bool TryResize(RigidBodyShape shape, Vector3 scale)
    {
        if (shape is not BoxShape box) return false;
        Vector3 s = Vector3.Abs(_size * scale);
        box.Size = new Jitter2.LinearMath.JVector(MathF.Max(s.X, MinSize), MathF.Max(s.Y, MinSize), MathF.Max(s.Z, MinSize));
        return true;
    }

    // A flat box (a floor of zero height) still needs some thickness to collide.
    internal const float MinSize = 1e-3f;
}
