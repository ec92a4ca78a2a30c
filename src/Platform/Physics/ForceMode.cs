namespace Popline.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> and <see cref="RigidBody.AddTorque"/> read their vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting over the next fixed step only: Δv = F·dt/m.</summary>
    Force,

    /// <summary>An acceleration acting over the next fixed step, whatever the mass: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>An impulse, applied at once: Δv = J/m.</summary>
    Impulse,

    /// <summary>A change of velocity, applied at once whatever the mass.</summary>
    VelocityChange,
}
