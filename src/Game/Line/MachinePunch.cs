using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>
/// A part of a machine seen to work: each <see cref="Punch"/> tips it by <see cref="Tilt"/> degrees
/// about <see cref="Axis"/> (in its parent's space) and lifts it by <see cref="Lift"/>, at once, then
/// eases it back over <see cref="Seconds"/>. Presentation only: nothing collides with the part.
/// </summary>
public sealed class MachinePunch : Component, IFrameUpdate
{
    /// <summary>Share of the move spent going out; the rest is the way back.</summary>
    private const float OutShare = 0.2f;

    public Vector3 Axis = Vector3.UnitX;
    public float Tilt;
    public float Lift;
    public float Seconds = 0.3f;

    private Quaternion _restRotation;
    private Vector3 _restPosition;
    private float _t = -1f;

    /// <summary>How many punches have started: a quick way to see the part has worked.</summary>
    public int Punches { get; private set; }

    protected override void OnStart()
    {
        _restRotation = Transform.LocalRotation;
        _restPosition = Transform.LocalPosition;
    }

    /// <summary>Starts the move, unless one is still on its way out (a stream of pieces keeps it moving, not shaking).</summary>
    public void Punch()
    {
        if (_t >= 0f && _t < Seconds * OutShare) return;
        _t = 0f;
        Punches++;
    }

    public void OnUpdate()
    {
        if (_t < 0f) return;
        _t += Time.DeltaTime;
        float u = _t / Seconds;
        float k = u >= 1f ? 0f : u < OutShare ? u / OutShare : (1f - (u - OutShare) / (1f - OutShare)) * (1f - (u - OutShare) / (1f - OutShare));
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Axis, Tilt * k * MathF.PI / 180f) * _restRotation;
        Transform.LocalPosition = _restPosition + new Vector3(0, Lift * k, 0);
        if (u >= 1f) _t = -1f;
    }
}
