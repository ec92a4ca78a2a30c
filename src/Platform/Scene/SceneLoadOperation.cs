namespace Popline.Platform.Scene;

/// <summary>
/// A scene loading in the background. It reaches 0.9 once its objects could be made, and waits there
/// until <see cref="AllowSceneActivation"/> is set; then the scene replaces the current one at the end
/// of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    public bool AllowSceneActivation { get; set; } = true;

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised on the main thread when the scene has been activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal int FramesWaited { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
