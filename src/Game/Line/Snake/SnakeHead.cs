using System.Numerics;
using Popline.Platform.Input;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line.Snake;

/// <summary>The snake's head: it hops on Space and bounces up again whenever it lands on the ground.</summary>
public sealed class SnakeHead : Component, IFrameUpdate, IContactListener
{
    public const string GroundTag = "Ground";

    public float JumpPower = 50;
    public RigidBody? _rb;

    protected override void OnStart() => _rb = GetComponent<RigidBody>();

    public void OnUpdate()
    {
        if (Engine.Input.GetKeyDown(Key.Space)) Hop();
    }

    public void OnContactEnter(Contact contact)
    {
        if (contact.OtherObject.CompareTag(GroundTag)) Hop();
    }

    private void Hop()
    {
        if (_rb is not null) _rb.Velocity = new Vector3(0, JumpPower, 0);
    }
}
