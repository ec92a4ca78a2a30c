using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Popline.Platform.Scene;

namespace Popline.Platform.Physics;

/// <summary>
/// A shape on a scene object. A solid collider joins the body of the nearest <see cref="RigidBody"/>
/// on its object or a parent; without one it is static and follows its transform. A trigger never
/// touches anything: it reports what passes through it to <see cref="ITriggerListener"/>s.
/// Shape settings are read when the collider joins the world; changing them later rebuilds it, and a
/// change of its object's scale while in the world resizes it before the next step.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private float _friction = 0.5f;
    private float _bounciness;
    private Vector3 _center;

    /// <summary>Overlaps are reported instead of colliding.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            if (!IsActiveAndEnabled)
            {
                _isTrigger = value;
                return;
            }
            World.OnColliderDisabled(this);
            _isTrigger = value;
            World.Enqueue(this);
        }
    }

    /// <summary>Friction of the body this collider belongs to (its first collider decides).</summary>
    public float Friction
    {
        get => _friction;
        set { _friction = value; if (Body is { } b) b.ApplyMaterial(); }
    }

    /// <summary>Restitution, 0 (no bounce) to 1, of the body this collider belongs to.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = value; if (Body is { } b) b.ApplyMaterial(); }
    }

    /// <summary>Offset of the shape in the object's own frame.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody => _isTrigger ? TriggerOwner : Body?.Owner;

    internal PhysicsWorld World => Engine.Physics;

    /// <summary>The world body whose shape this is; for a static collider, its own.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>The shape as added to <see cref="Body"/>, in the body's frame.</summary>
    internal RigidBodyShape? Shape { get; set; }

    internal bool IsQueued { get; set; }

    internal TriggerState? Trigger { get; set; }

    /// <summary>The mark of the last trigger scan that met this collider: a scan's sets without hashing.</summary>
    internal long ScanMark { get; set; }

    /// <summary>The lossy scale of the object when <see cref="Shape"/> was made; a different one reshapes it.</summary>
    internal Vector3 BuiltScale { get; set; }

    internal RigidBody? TriggerOwner { get; set; }

    /// <summary>The unscaled shape in this object's frame, Center included: triggers and queries scale it as they go.</summary>
    internal RigidBodyShape LocalShape => _localShape ??= Offset(CreateShape(Vector3.One), _center, Quaternion.Identity);

    private RigidBodyShape? _localShape;

    /// <summary>The shape centred on the object's origin, in its axes, with <paramref name="scale"/> baked in.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>
    /// Gives <paramref name="shape"/>, made by <see cref="CreateShape"/> and out of the world, the size it has at
    /// <paramref name="scale"/> without making a new one; false where the kind cannot, and a new shape is made.
    /// </summary>
    internal virtual bool TryResize(RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>The shape for a body whose frame sees this collider's origin at <paramref name="translation"/>.</summary>
    internal RigidBodyShape CreateBodyShape(Vector3 translation, Quaternion rotation, Vector3 scale) =>
        Offset(CreateShape(scale), translation + Vector3.Transform(_center * scale, rotation), rotation);

    protected internal sealed override void OnEnabled() => World.Enqueue(this);

    protected internal sealed override void OnDisabled() => World.OnColliderDisabled(this);

    protected internal sealed override void OnDestroyed() => World.OnColliderDestroyed(this);

    /// <summary>Shape settings changed: a joined collider is rebuilt, a trigger picks the new shape up at its next scan.</summary>
    protected void ShapeChanged()
    {
        _localShape = null;
        if (_isTrigger || !IsActiveAndEnabled)
        {
            if (Body is { } b) b.ShapesDirty = true;
            return;
        }
        World.OnColliderDisabled(this);
        if (Body is { } parked) parked.ShapesDirty = true;
        World.Enqueue(this);
    }

    private static RigidBodyShape Offset(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        bool moved = translation.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-7f;
        if (!moved && !turned) return shape;
        JMatrix m = turned ? JMatrix.CreateFromQuaternion(rotation.ToJ()) : JMatrix.Identity;
        return new TransformedShape(shape, translation.ToJ(), m);
    }
}
