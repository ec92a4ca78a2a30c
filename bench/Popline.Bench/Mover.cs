using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Bench;

/// <summary>Moves its object every frame as the game's tweens do: a steady spin and a back-and-forth sway.</summary>
internal sealed class Mover : Component, IFrameUpdate
{
    private Vector3 _origin;

    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 Spin { get; set; }

    /// <summary>The far end of the sway, relative to the start.</summary>
    public Vector3 Sway { get; set; }

    public float Period { get; set; } = 1f;

    protected override void OnStart() => _origin = Transform.Position;

    public void OnUpdate()
    {
        if (Spin != Vector3.Zero) Transform.Rotate(Spin * Time.DeltaTime);
        if (Sway != Vector3.Zero)
        {
            float phase = 0.5f - 0.5f * MathF.Cos(Time.Time * MathF.Tau / Period);
            Transform.Position = _origin + Sway * phase;
        }
    }
}
