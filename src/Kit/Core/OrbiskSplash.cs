using Popline.Platform.Scene;
using Popline.Platform.UI;

namespace Vantrel;

/// <summary>
/// The logo splash over the background load of the first real scene. Its fade calls
/// <see cref="OnFadeComplete"/> once the logo has faded and <see cref="DestroyCanvas"/> at its end.
/// </summary>
public sealed class OrbiskSplash : Component
{
    public AsyncSceneTransfer _sceneTransfer = null!;
    public UiGroup? _canvasGroup;
    public OrbiskSplashFade? _fadeAnimator;
    public UiImage? _logoImage;

    public void OnFadeComplete() => _sceneTransfer.Transfer();

    public void DestroyCanvas()
    {
        // Templates stay registered for the run, so there are no unused assets to unload here.
        _sceneTransfer.SceneObject.Destroy();
    }

    protected override void OnCreated() => Engine.Scenes.KeepAcrossLoads(_sceneTransfer.SceneObject);
}
