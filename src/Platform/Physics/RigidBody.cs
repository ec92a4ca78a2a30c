using System.Numerics;
using Jitter2.LinearMath;
using Popline.Platform.Scene;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Popline.Platform.Physics;

/// <summary>
/// Makes its object (with the colliders on it and on children without a body of their own) a moving
/// body. Dynamic bodies are simulated and write their pose into the transform after each fixed step;
/// setting the transform teleports them. Kinematic bodies follow their transform, driven by velocity
/// so that what rests on them is carried. Hiding the object takes the body out of the world; showing
/// it again puts it back, at rest, where the object then stands.
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private bool _isKinematic;
    private bool _useGravity = true;
    private float _drag;
    private float _angularDrag = 0.05f;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _torque;
    private Vector3 _angularAcceleration;
    private bool _hasPending;

    /// <summary>Mass in kilograms; the inertia follows the shapes.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            _mass = value;
            if (Body is { IsLive: true } b) b.Body.SetMassInertia(value);
        }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (Body is { IsLive: true } b) b.ApplyMotionType();
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body is { IsLive: true } b) b.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Linear drag per second: each step the velocity is divided by 1 + Drag·dt.</summary>
    public float Drag
    {
        get => _drag;
        set { _drag = Math.Max(0, value); if (Body is { IsLive: true } b) b.ApplyDamping(); }
    }

    /// <summary>Angular drag per second, as <see cref="Drag"/>.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { _angularDrag = Math.Max(0, value); if (Body is { IsLive: true } b) b.ApplyDamping(); }
    }

    /// <summary>Switches on swept collision in the steps where the body moves far against its size.</summary>
    public bool ContinuousCollision { get; set; } = true;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity
    {
        get => Body is { IsLive: true } b ? b.Body.Velocity.ToV() : _velocity;
        set
        {
            if (Body is { IsLive: true } b) b.Body.Velocity = value.ToJ();
            else _velocity = value;
        }
    }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is { IsLive: true } b ? b.Body.AngularVelocity.ToV() : _angularVelocity;
        set
        {
            if (Body is { IsLive: true } b) b.Body.AngularVelocity = value.ToJ();
            else _angularVelocity = value;
        }
    }

    /// <summary>True while the body is in the world and resting.</summary>
    public bool IsSleeping => Body is { IsLive: true } b && !b.Body.IsActive;

    /// <summary>True while the body takes part in the simulation.</summary>
    public bool IsInWorld => Body is { IsLive: true };

    internal PhysicsBody? Body { get; set; }

    internal bool IsQueued { get; set; }

    internal bool IsDynamic => !_isKinematic;

    internal (float Linear, float Angular) Damping(float dt) =>
        (_drag * dt / (1f + _drag * dt), _angularDrag * dt / (1f + _angularDrag * dt));

    /// <summary>
    /// Adds a force. Continuous modes act over the next fixed step only (Δv = F·dt/m), whatever the
    /// timing of the physics library; impulse modes change the velocity at once.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                _hasPending = true;
                break;
            case ForceMode.Acceleration:
                _acceleration += force;
                _hasPending = true;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            case ForceMode.VelocityChange:
                Velocity += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Adds a torque about the centre, with the same timing as <see cref="AddForce"/>.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                _hasPending = true;
                break;
            case ForceMode.Acceleration:
                _angularAcceleration += torque;
                _hasPending = true;
                break;
            case ForceMode.Impulse:
                if (Body is { IsLive: true } b) b.Body.AngularVelocity += InverseInertiaTimes(b.Body, torque.ToJ());
                else _angularVelocity += torque / _mass;
                break;
            case ForceMode.VelocityChange:
                AngularVelocity += torque;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>Wakes a resting body.</summary>
    public void WakeUp()
    {
        if (Body is { IsLive: true } b) b.Body.SetActivationState(true);
    }

    /// <summary>Turns the forces added since the last step into velocity, just before the step.</summary>
    internal void ApplyPending(JBody body, float dt)
    {
        if (!_hasPending) return;
        Vector3 dv = (_force / _mass + _acceleration) * dt;
        if (dv != Vector3.Zero) body.Velocity += dv.ToJ();
        if (_torque != Vector3.Zero) body.AngularVelocity += InverseInertiaTimes(body, (_torque * dt).ToJ());
        if (_angularAcceleration != Vector3.Zero) body.AngularVelocity += (_angularAcceleration * dt).ToJ();
        ClearPending();
    }

    internal void ClearPending()
    {
        _force = _acceleration = _torque = _angularAcceleration = Vector3.Zero;
        _hasPending = false;
    }

    /// <summary>Velocities the body takes when it joins the world; reset once it leaves.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakeStoredMotion()
    {
        var motion = (_velocity, _angularVelocity);
        _velocity = _angularVelocity = Vector3.Zero;
        return motion;
    }

    internal void ForgetMotion()
    {
        _velocity = _angularVelocity = Vector3.Zero;
        ClearPending();
    }

    protected internal override void OnEnabled() => Engine.Physics.Enqueue(this);

    protected internal override void OnDisabled() => Engine.Physics.OnBodyDisabled(this);

    protected internal override void OnDestroyed() => Engine.Physics.OnBodyDestroyed(this);

    // World inverse inertia applied to a world vector: R · I⁻¹ · Rᵀ · v, from the body's own tensor,
    // which stays right even before the library has refreshed its world copy.
    private static JVector InverseInertiaTimes(JBody body, JVector v)
    {
        JQuaternion q = body.Orientation;
        JVector local = JVector.ConjugatedTransform(v, q);
        JSymmetricMatrix inv = body.InverseInertia;
        JVector scaled = JVector.Transform(local, inv);
        return JVector.Transform(scaled, q);
    }
}
