using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Popline.Platform.Physics;

/// <summary>
/// A trigger's volume in the world for one scan, with an exact overlap test for a sphere where the
/// trigger is a box or an evenly scaled sphere. A busy trigger meets hundreds of pieces a step, and
/// the general convex test costs several times the closed form; other pairs take the general test.
/// </summary>
internal readonly struct TriggerVolume
{
    private readonly Kind _kind;
    private readonly Vector3 _position;
    private readonly Quaternion _inverseRotation;
    private readonly Vector3 _center;
    private readonly Vector3 _halfSize;
    private readonly float _radius;

    private TriggerVolume(Kind kind, Vector3 position, Quaternion rotation, Vector3 center, Vector3 halfSize, float radius)
    {
        _kind = kind;
        _position = position;
        _inverseRotation = Quaternion.Conjugate(rotation);
        _center = center;
        _halfSize = halfSize;
        _radius = radius;
    }

    private enum Kind : byte
    {
        General,
        Box,
        Sphere,
    }

    /// <summary>The volume of <paramref name="trigger"/> at its object's pose and scale, as its scaled local shape stands there.</summary>
    public static TriggerVolume Of(Collider trigger, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Vector3 center = trigger.Center * scale;
        switch (trigger)
        {
            case BoxCollider box:
                Vector3 size = Vector3.Max(Vector3.Abs(box.Size), new Vector3(BoxCollider.MinSize));
                return new TriggerVolume(Kind.Box, position, rotation, center, size * Vector3.Abs(scale) / 2, 0);
            case SphereCollider sphere when IsEven(scale):
                float radius = MathF.Max(sphere.Radius, SphereCollider.MinRadius) * MathF.Abs(scale.X);
                return new TriggerVolume(Kind.Sphere, position, rotation, center, Vector3.Zero, radius);
            default:
                return default;
        }
    }

    /// <summary>Whether the shape on a body at a pose overlaps the volume; the support is the trigger's scaled local shape.</summary>
    public bool Overlaps(in ScaledSupport support, RigidBodyShape shape, in JQuaternion rotation, in JVector position, in JQuaternion bodyRotation, in JVector bodyPosition)
    {
        // A sphere that is the body's only shape, not moved off its origin, is centred on the body.
        if (_kind != Kind.General && shape is SphereShape sphere)
            return OverlapsSphere(bodyPosition.ToV(), sphere.Radius);
        return NarrowPhase.Overlap(in support, in shape, in rotation, in bodyRotation, in position, in bodyPosition);
    }

    private bool OverlapsSphere(Vector3 worldCenter, float radius)
    {
        // Into the trigger's axes, where its box is axis-aligned about its centre.
        Vector3 p = Vector3.Transform(worldCenter - _position, _inverseRotation) - _center;
        if (_kind == Kind.Sphere)
        {
            float reach = _radius + radius;
            return p.LengthSquared() < reach * reach;
        }
        Vector3 nearest = Vector3.Clamp(p, -_halfSize, _halfSize);
        return Vector3.DistanceSquared(p, nearest) < radius * radius;
    }

    private static bool IsEven(Vector3 scale)
    {
        float x = MathF.Abs(scale.X);
        return MathF.Abs(MathF.Abs(scale.Y) - x) <= 1e-6f * x && MathF.Abs(MathF.Abs(scale.Z) - x) <= 1e-6f * x;
    }
}
