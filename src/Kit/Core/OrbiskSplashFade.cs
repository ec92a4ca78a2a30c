using Popline.Platform.Routines;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Vantrel;

/// <summary>
/// The splash's animation: the logo holds and fades on its backdrop, the next scene comes in under
/// the still opaque backdrop, and then the backdrop fades away over the new scene's first frames, so
/// the player never sees the empty screen between the two scenes.
/// </summary>
public sealed class OrbiskSplashFade : Component
{
    public float HoldSeconds { get; set; } = 1.5f;

    public float FadeSeconds { get; set; } = 0.3f;

    public float TailSeconds { get; set; } = 0.5f;

    /// <summary>The logo's opacity, 1 to 0 over the fade.</summary>
    public float Alpha { get; private set; } = 1f;

    /// <summary>The whole splash's opacity, backdrop included: 1 until the next scene is in, then 0 over the tail.</summary>
    public float BackdropAlpha { get; private set; } = 1f;

    public OrbiskSplash? Splash { get; set; }

    protected override void OnStart() => StartRoutine(Cor_Fade());

    private IEnumerator<Wait> Cor_Fade()
    {
        yield return Wait.ForRealSeconds(HoldSeconds);
        UiGroup? logo = Splash?._logoImage?.GetComponent<UiGroup>();
        double start = Time.RealTime;
        while (Alpha > 0f)
        {
            Alpha = Ramp(start, FadeSeconds);
            if (logo is not null) logo.Alpha = Alpha;
            if (Alpha > 0f) yield return Wait.Frame;
        }
        Splash?.OnFadeComplete();
        // The backdrop waits for the new scene, which comes in on a later frame.
        while (Splash?._sceneTransfer.AsyncOperation is { IsDone: false }) yield return Wait.Frame;
        start = Time.RealTime;
        while (BackdropAlpha > 0f)
        {
            BackdropAlpha = Ramp(start, TailSeconds);
            if (Splash?._canvasGroup is { } group) group.Alpha = BackdropAlpha;
            if (BackdropAlpha > 0f) yield return Wait.Frame;
        }
        Splash?.DestroyCanvas();
    }

    private float Ramp(double start, float seconds) =>
        seconds <= 0f ? 0f : MathF.Max(0f, 1f - (float)((Time.RealTime - start) / seconds));
}
