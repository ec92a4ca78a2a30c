using System.Numerics;
using Popline.Platform.Animation;
using Popline.Platform.Scene;

namespace Popline.Game.Shop;

/// <summary>
/// The parts of a shop figure that its animator's whole-body motion cannot show: the arm that rises
/// and waves while "Wave" (or the keeper's "Greeting") is on, and the box carried while "Walking_Box" is on.
/// </summary>
public sealed class FigurePose : Component, ILateFrameUpdate
{
    private const float RaisedDegrees = 150f;
    private const float WaveDegrees = 18f;
    private const float WavesPerSecond = 1.6f;
    private const float RiseSeconds = 0.25f;

    public Animator? _animator;
    public string ArmFlag = StoreManager.WaveFlag;
    public Transform? Arm;
    public SceneObject? CarriedBox;

    private float _raise;
    private float _phase;

    /// <summary>How far the arm is up, 0 (down) to 1 (raised).</summary>
    public float Raise => _raise;

    public void OnLateUpdate()
    {
        if (_animator is null) return;
        float dt = Time.DeltaTime;
        bool up = _animator.GetBool(ArmFlag);
        _raise = Math.Clamp(_raise + (up ? dt : -dt) / RiseSeconds, 0f, 1f);
        _phase = _raise > 0 ? _phase + dt * WavesPerSecond : 0f;
        if (Arm is not null)
        {
            float wave = MathF.Sin(_phase * MathF.Tau) * WaveDegrees * _raise;
            Arm.LocalEulerAngles = new Vector3(0, 0, RaisedDegrees * _raise + wave);
        }
        if (CarriedBox is not null)
        {
            bool carrying = _animator.GetBool(StoreManager.WalkingBoxFlag);
            if (CarriedBox.ActiveSelf != carrying) CarriedBox.SetActive(carrying);
        }
    }
}
