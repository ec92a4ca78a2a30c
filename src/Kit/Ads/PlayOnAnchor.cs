/*
 * Links the ad's logo to this element once, then destroys itself. OnCreated gathers the element
 * and its canvas, and OnStart tries to link at once. If that fails, it waits for the SDK's
 * initialization event and tries one last time.
 */
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Popline.Platform.Partners.AudioLogo;
using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Vantrel;

/// <summary>Places the audio-logo ad's logo on this interface element once the audio-logo SDK is ready.</summary>
public sealed class PlayOnAnchor : Component
{
    public AudioLogoPosition _anchor = AudioLogoPosition.BottomLeft;
    private UiRect? _rt;
    private Canvas? _canvas;
    private Action? _link;

    protected override void OnCreated()
    {
        _rt = GetComponent<UiRect>();
        // The search starts at the parent, so a Canvas on this very object does not count.
        _canvas = SceneObject.Parent is { } parent ? parent.GetComponentInParent<Canvas>() : null;
        if (_canvas is null) AppLog.Error("[ORBISK] PlayOnAnchor must be a descendant of Canvas!");
    }

    protected override void OnStart()
    {
        if (Link())
        {
            Destroy();
            return;
        }
        _link ??= LinkOnInitialized;
        IAudioLogoSdk sdk = PartnerServices.AudioLogo;
        // Removing before adding keeps a single subscription even if the handler is already
        // attached.
        sdk.OnInitializationFinished -= _link;
        sdk.OnInitializationFinished += _link;
    }

    protected override void OnDisabled()
    {
        if (_link is not null) PartnerServices.AudioLogo.OnInitializationFinished -= _link;
    }

    private void LinkOnInitialized()
    {
        // The result is ignored: the component goes away whether or not this attempt links.
        Link();
        Destroy();
    }

    private bool Link() => _rt is not null && AdsManager.LinkLogoToRectTransform(_anchor, _rt, _canvas);
}
