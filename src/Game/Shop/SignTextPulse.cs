using System.Numerics;
using Popline.Platform.Animation;
using Popline.Platform.Scene;

namespace Popline.Game.Shop;

/// <summary>
/// The sign board's count beats gently while a mission is open and stands still, at its own size,
/// while the reward shows (its animator's "isStop" is on). Interface elements take no animator pose,
/// so the beat is written into the text's scale here.
/// </summary>
public sealed class SignTextPulse : Component, ILateFrameUpdate
{
    private const float Growth = 0.07f;
    private const float BeatsPerSecond = 1.3f;

    public Animator? _animator;

    private float _phase;

    public void OnLateUpdate()
    {
        bool stopped = _animator is not null && _animator.GetBool(StoreManager.StopFlag);
        _phase = stopped ? 0f : (_phase + Time.DeltaTime * BeatsPerSecond) % 1f;
        Transform.LocalScale = new Vector3(1f + Growth * MathF.Sin(_phase * MathF.Tau));
    }
}
