using System.Numerics;

namespace Popline.Platform.Physics;

internal enum PhysicsEventKind : byte
{
    /// <summary>The library saw a shape pair begin to touch; counted per body pair when dispatched.</summary>
    ContactBegan,

    /// <summary>The library saw a shape pair stop touching.</summary>
    ContactEnded,

    /// <summary>A body pair's exit owed because one of them left the world; raised as it stands.</summary>
    ContactExit,

    /// <summary>A trigger scan found a collider inside: enter or stay, decided when dispatched.</summary>
    TriggerOverlap,

    /// <summary>A collider was inside a trigger and is no longer.</summary>
    TriggerExit,
}

/// <summary>
/// A queued physics callback. Generations taken when it was queued let the dispatcher drop
/// events of a body or trigger that has left the world since.
/// </summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public PhysicsBody? BodyA;
    public PhysicsBody? BodyB;
    public int GenerationA;
    public int GenerationB;
    public TriggerState? Trigger;
    public Collider? Other;
    public Vector3 Point;
    public Vector3 Normal;
}
