using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>A belt: every physics step a piece stays on it, its velocity gains <see cref="Speed"/> along the belt's forward axis.</summary>
public sealed class Conveyer : Component, ITriggerListener
{
    public float Speed;

    public void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(Popcorn.PieceTag) || other.AttachedRigidBody is not { } body) return;
        body.Velocity += Transform.Forward * Speed;
        body.WakeUp();
    }
}
