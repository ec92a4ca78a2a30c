using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Popline.Platform.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Popline.Platform.Physics;

/// <summary>
/// One body of the physics library and what it stands for: a <see cref="RigidBody"/> with its
/// colliders, or a single static collider. Between uses it is parked (no shapes, static) rather
/// than removed, which makes hiding and showing pooled pieces cheap.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, JBody body, RigidBody? owner, Transform transform, int id)
    {
        World = world;
        Body = body;
        Owner = owner;
        Transform = transform;
        Id = id;
        body.Tag = this;
    }

    public PhysicsWorld World { get; }

    public JBody Body { get; }

    /// <summary>Null for a static collider's body.</summary>
    public RigidBody? Owner { get; }

    /// <summary>The transform the body's pose comes from and goes to.</summary>
    public Transform Transform { get; }

    public SceneObject SceneObject => Transform.SceneObject;

    public int Id { get; }

    /// <summary>Bumped each time the body leaves the world; events queued before that are dropped.</summary>
    public int Generation { get; set; }

    /// <summary>Place in the world's list of bodies taking part; -1 while parked.</summary>
    public int LiveIndex { get; set; } = -1;

    public bool IsLive => LiveIndex >= 0;

    public List<Collider> Colliders { get; } = new(1);

    /// <summary>The colliders changed while parked: shapes are rebuilt when it joins again.</summary>
    public bool ShapesDirty { get; set; } = true;

    /// <summary>Sum of the transform versions up the chain when the pose was last read or written.</summary>
    public long PoseStamp { get; set; }

    /// <summary>A kinematic body that was driven in the last step and must be stopped if its target stays put.</summary>
    public bool IsDriven { get; set; }

    /// <summary>Smallest extent of the shapes, against which speed is judged for swept collision.</summary>
    public float MinExtent { get; set; } = 1f;

    /// <summary>Body pairs touching this one whose enter has been raised.</summary>
    public int ContactPairs { get; set; }

    /// <summary>A component of the object listens for contacts; without one, contacts are not tracked.</summary>
    public bool HasContactListener { get; set; }

    public bool IsStatic => Owner is null;

    public bool IsDynamic => Owner is { IsDynamic: true };

    public Collider? FirstCollider => Colliders.Count > 0 ? Colliders[0] : null;

    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (Colliders.Count == 1) return Colliders[0];
        foreach (Collider c in Colliders)
            if (ReferenceEquals(c.Shape, shape)) return c;
        return null;
    }

    public void ApplyMaterial()
    {
        if (FirstCollider is not { } c) return;
        Body.Friction = Math.Max(0, c.Friction);
        Body.Restitution = Math.Clamp(c.Bounciness, 0, 1);
    }

    public void ApplyMotionType()
    {
        MotionType type = Owner is null ? MotionType.Static : Owner.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Body.MotionType == type) return;
        Body.MotionType = type;
        if (type == MotionType.Dynamic) Body.SetActivationState(true);
        IsDriven = false;
    }

    public void ApplyDamping()
    {
        if (Owner is null) return;
        Body.Damping = Owner.Damping(World.FixedDeltaTime);
    }

    public void RefreshListenerFlag()
    {
        HasContactListener = HasListener(SceneObject);
        for (int i = 0; !HasContactListener && i < Colliders.Count; i++)
            HasContactListener = HasListener(Colliders[i].SceneObject);
    }

    public void MeasureExtent()
    {
        float min = float.MaxValue;
        JQuaternion identity = JQuaternion.Identity;
        JVector origin = JVector.Zero;
        foreach (Collider c in Colliders)
        {
            if (c.Shape is null) continue;
            c.Shape.CalculateBoundingBox(in identity, in origin, out JBoundingBox box);
            JVector size = box.Max - box.Min;
            min = MathF.Min(min, MathF.Min(size.X, MathF.Min(size.Y, size.Z)));
        }
        MinExtent = min == float.MaxValue ? 1f : min;
    }

    private static bool HasListener(SceneObject o)
    {
        var components = o.ComponentList;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IContactListener) return true;
        return false;
    }
}
