using Popline.Platform.Logging;
using Popline.Platform.Scene;

namespace Vantrel;

/// <summary>Loads the scene at <see cref="_targetSceneIndex"/> in the background and lets it in on <see cref="Transfer"/>.</summary>
public sealed class AsyncSceneTransfer : Component
{
    public int _targetSceneIndex = 1;
    private SceneLoadOperation? _asyncOp;

    /// <summary>The background load in progress, or null.</summary>
    public SceneLoadOperation? AsyncOperation => _asyncOp;

    /// <summary>Lets the preloaded scene become active; without a load it does nothing.</summary>
    public void Transfer()
    {
        if (_asyncOp is not null) _asyncOp.AllowSceneActivation = true;
    }

    protected override void OnStart()
    {
        SceneManager scenes = Engine.Scenes;
        if (_targetSceneIndex < 0 || _targetSceneIndex >= scenes.BuildList.Count)
        {
            AppLog.Error("Invalid scene is selected!");
            return;
        }
        _asyncOp = scenes.LoadSceneAsync(_targetSceneIndex);
        if (_asyncOp is null)
        {
            AppLog.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Failed to find scene index {0}", _targetSceneIndex));
            return;
        }
        _asyncOp.AllowSceneActivation = false;
    }
}
