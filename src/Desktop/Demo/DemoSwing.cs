using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Desktop.Demo;

/// <summary>Swings a kinematic part to and fro about its up axis, easing in and out at each end.</summary>
internal sealed class DemoSwing : Component, IFrameUpdate
{
    public float Degrees { get; set; } = 50f;

    public float Period { get; set; } = 3f;

    public float Phase { get; set; }

    private Quaternion _rest = Quaternion.Identity;

    protected override void OnStart() => _rest = Transform.LocalRotation;

    void IFrameUpdate.OnUpdate()
    {
        float t = (Time.Time / Period + Phase) % 1f;
        float wave = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau);
        float angle = (wave * 2f - 1f) * Degrees * (MathF.PI / 180f);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle) * _rest;
    }
}
