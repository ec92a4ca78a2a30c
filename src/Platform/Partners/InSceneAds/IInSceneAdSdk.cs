using Popline.Platform.Graphics;

namespace Popline.Platform.Partners.InSceneAds;

/// <summary>The SDK that draws ads on surfaces inside the 3D scene; it needs the camera that draws the scene.</summary>
public interface IInSceneAdSdk
{
    /// <summary>Starts a session; mode 0 is mobile.</summary>
    void Init(string apiKey, int mode, bool restrictUserDataCollection, InSceneUserData userData, object? features = null);

    void SetMainCamera(Camera camera);

    void Terminate();
}
