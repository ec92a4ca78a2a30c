using System.Numerics;
using Popline.Platform.Scene;

namespace Popline.Platform.Animation;

/// <summary>
/// Boolean parameters that switch procedural clips on and off. The animator never moves its
/// transform (physics and game code own that); it computes a pose that the host adds when it draws
/// the object and its children. A clip eases in and out over a fifth of a second, so switching
/// does not jump.
/// </summary>
public sealed class Animator : Component, ILateFrameUpdate
{
    private const float BlendSeconds = 0.2f;

    private readonly Dictionary<string, bool> _parameters = new(StringComparer.Ordinal);
    private readonly List<AnimatorClip> _clips = [];
    private float[] _weights = [];
    private float[] _phases = [];

    /// <summary>The pose to draw with, in the object's local space; identity when nothing plays.</summary>
    public Matrix4x4 Pose { get; private set; } = Matrix4x4.Identity;

    /// <summary>Multiplies the speed of every clip; 0 freezes the pose.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorClip> Clips => _clips;

    public void AddClip(AnimatorClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        Array.Resize(ref _weights, _clips.Count);
        Array.Resize(ref _phases, _clips.Count);
        _parameters.TryAdd(clip.Parameter, false);
    }

    public void SetBool(string name, bool value) => _parameters[name] = value;

    /// <summary>The parameter's value; a name never set reads false.</summary>
    public bool GetBool(string name) => _parameters.TryGetValue(name, out bool v) && v;

    public bool HasParameter(string name) => _parameters.ContainsKey(name);

    /// <summary>Advances the clips by <paramref name="dt"/> seconds and recomputes <see cref="Pose"/>.</summary>
    public void Advance(float dt)
    {
        Vector3 offset = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        float scale = 1f;
        for (int i = 0; i < _clips.Count; i++)
        {
            AnimatorClip clip = _clips[i];
            bool on = GetBool(clip.Parameter);
            float step = dt / BlendSeconds;
            _weights[i] = Math.Clamp(_weights[i] + (on ? step : -step), 0f, 1f);
            float w = _weights[i];
            if (w <= 0f)
            {
                _phases[i] = 0;
                continue;
            }
            _phases[i] += dt * clip.Speed * Speed;
            float phase = _phases[i] * MathF.Tau;
            switch (clip.Kind)
            {
                case MotionKind.Bob:
                    offset.Y += MathF.Abs(MathF.Sin(phase * 0.5f)) * clip.Amplitude * w;
                    break;
                case MotionKind.Spin:
                    rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, phase * w);
                    break;
                case MotionKind.Pulse:
                    scale *= 1f + MathF.Sin(phase) * clip.Amplitude * w;
                    break;
                case MotionKind.Sway:
                    rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Sin(phase) * clip.Amplitude * w * (MathF.PI / 180f));
                    break;
                case MotionKind.Nod:
                    rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, (0.5f - 0.5f * MathF.Cos(phase)) * clip.Amplitude * w * (MathF.PI / 180f));
                    break;
            }
        }
        Pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(offset);
    }

    void ILateFrameUpdate.OnLateUpdate() => Advance(Time.DeltaTime);
}
