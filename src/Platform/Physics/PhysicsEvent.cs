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

    /// <summary>The library's shape pair of a contact event, which puts a step's contact events in one order in every process.</summary>
    public ulong ShapeA;
    public ulong ShapeB;
}

/// <summary>
/// Orders the contact events of one step by kind and shape pair. The library raises them in the
/// order of its tree, whose layout differs from one process to the next; handlers that act on
/// the order (a floor catcher returning pieces to the pool, which decides the piece each next
/// shot takes) must see the same order in every run with the same seed.
/// </summary>
internal static class ContactEventOrder
{
    /// <summary>Made once: sorting with a comparer object would make a delegate of it each time.</summary>
    public static readonly Comparison<PhysicsEvent> Compare = static (x, y) =>
    {
        int kind = ((byte)x.Kind).CompareTo((byte)y.Kind);
        if (kind != 0) return kind;
        int a = x.ShapeA.CompareTo(y.ShapeA);
        return a != 0 ? a : x.ShapeB.CompareTo(y.ShapeB);
    };
}
