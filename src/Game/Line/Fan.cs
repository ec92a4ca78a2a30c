using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>A fan's wind: an invisible volume that pushes every piece in it along its forward axis, each physics step.</summary>
public sealed class Fan : Component, ITriggerListener
{
    public float Speed = 5;

    protected override void OnStart()
    {
        if (GetComponent<MeshRenderer>() is { } renderer) renderer.Enabled = false;
    }

    public void OnTriggerStay(Collider other)
    {
        if (!other.SceneObject.CompareTag(Popcorn.PieceTag) || other.AttachedRigidBody is not { } body) return;
        body.AddForce(Transform.Forward * Speed, ForceMode.Force);
        body.WakeUp();
    }
}
