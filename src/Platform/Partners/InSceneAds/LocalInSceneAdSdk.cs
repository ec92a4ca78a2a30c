/*
 * Remembers the last session settings and camera so that they can be inspected, without drawing
 * anything. Init overwrites the settings and marks the session active, while Terminate only clears
 * that mark.
 */
using Popline.Platform.Graphics;

namespace Popline.Platform.Partners.InSceneAds;

/// <summary>The in-scene ad SDK on desktop: it keeps its session and camera and draws nothing.</summary>
public sealed class LocalInSceneAdSdk : IInSceneAdSdk
{
    public bool IsActive { get; private set; }

    public int Sessions { get; private set; }

    public string? ApiKey { get; private set; }

    public int Mode { get; private set; }

    public bool RestrictUserDataCollection { get; private set; }

    public InSceneUserData UserData { get; private set; }

    public Camera? MainCamera { get; private set; }

    public void Init(string apiKey, int mode, bool restrictUserDataCollection, InSceneUserData userData, object? features = null)
    {
        ApiKey = apiKey;
        Mode = mode;
        RestrictUserDataCollection = restrictUserDataCollection;
        UserData = userData;
        IsActive = true;
        // Counts Init calls, not live sessions: Init, Terminate, Init gives 2, and so does Init
        // twice in a row.
        Sessions++;
    }

    public void SetMainCamera(Camera camera) => MainCamera = camera;

    /// <summary>
    /// Key, mode, user data and camera keep their last values after the session ends.
    /// </summary>
    public void Terminate() => IsActive = false;
}
