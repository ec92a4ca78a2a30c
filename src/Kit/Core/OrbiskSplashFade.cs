using Popline.Platform.Routines;
using Popline.Platform.Scene;

namespace Vantrel;

/// <summary>
/// The splash's animation: the logo holds, fades (then the next scene may come in), and the splash
/// canvas goes away after a short tail so the new scene appears under it.
/// </summary>
public sealed class OrbiskSplashFade : Component
{
    public float HoldSeconds { get; set; } = 1.5f;

    public float FadeSeconds { get; set; } = 0.5f;

    public float TailSeconds { get; set; } = 0.5f;

    /// <summary>The logo's opacity, 1 to 0 over the fade; it drives the splash's group.</summary>
    public float Alpha { get; private set; } = 1f;

    public OrbiskSplash? Splash { get; set; }

    protected override void OnStart() => StartRoutine(Cor_Fade());

    private IEnumerator<Wait> Cor_Fade()
    {
        yield return Wait.ForRealSeconds(HoldSeconds);
        double start = Time.RealTime;
        while (Alpha > 0f)
        {
            Alpha = FadeSeconds <= 0f ? 0f : MathF.Max(0f, 1f - (float)((Time.RealTime - start) / FadeSeconds));
            if (Splash?._canvasGroup is { } group) group.Alpha = Alpha;
            if (Alpha > 0f) yield return Wait.Frame;
        }
        Splash?.OnFadeComplete();
        yield return Wait.ForRealSeconds(TailSeconds);
        Splash?.DestroyCanvas();
    }
}
