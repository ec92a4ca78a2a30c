using System.Numerics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>A kick plate: each arriving piece is pushed once, level, in a random direction and of a random size.</summary>
public sealed class Entrance_Force : Component, ITriggerListener
{
    public float Min_Force = 5;
    public float Max_Force = 10;

    /// <summary>The plate's face, which jumps at each kick so the kick is seen.</summary>
    public MachinePunch? Plate;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag(Popcorn.PieceTag) || other.AttachedRigidBody is not { } body) return;
        float a = Engine.Random.Range(-1f, 1f);
        float b = Engine.Random.Range(-1f, 1f);
        float f = Engine.Random.Range(Min_Force, Max_Force);
        body.AddForce(new Vector3(a * f, 0, b * f), ForceMode.Force);
        body.WakeUp();
        Plate?.Punch();
    }
}
