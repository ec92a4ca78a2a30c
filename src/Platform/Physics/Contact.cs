using System.Numerics;

namespace Popline.Platform.Physics;

/// <summary>
/// One side's view of a touching pair: the collider and body on the other side, a world point of
/// the contact and the normal pointing from the other body toward this one.
/// </summary>
public readonly record struct Contact(Collider Other, RigidBody? OtherBody, Vector3 Point, Vector3 Normal)
{
    /// <summary>The other side's scene object.</summary>
    public Scene.SceneObject OtherObject => Other.SceneObject;
}
