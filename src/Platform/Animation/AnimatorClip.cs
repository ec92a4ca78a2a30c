namespace Popline.Platform.Animation;

/// <summary>
/// A motion that plays while a boolean parameter is on. <see cref="Amplitude"/> is in units for
/// bobbing, degrees for sway and nod, a fraction of the size for pulse, and is ignored by spin;
/// <see cref="Speed"/> is cycles a second (turns a second for spin).
/// </summary>
public sealed record AnimatorClip(string Parameter, MotionKind Kind, float Amplitude = 0.1f, float Speed = 1f);
