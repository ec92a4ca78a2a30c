using Popline.Platform.Core;

namespace Popline.Platform.Scene;

/// <summary>
/// The build list, the active scene and loading. A load replaces every object of the active scene
/// except those kept across loads; the new scene creates all its objects, then they wake together.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _buildList = [];
    private readonly List<SceneLoadOperation> _loading = [];
    private readonly Scene _kept = new("Kept", -1) { IsLoaded = true };
    private int _requestedIndex = -1;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("Untitled", -1) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The objects that survive scene changes.</summary>
    public Scene KeptScene => _kept;

    /// <summary>Raised after a scene has been built and its objects have woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public int AddToBuildList(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _buildList.Add(scene);
        return _buildList.Count - 1;
    }

    public int IndexOf(string name) => _buildList.FindIndex(s => s.Name == name);

    /// <summary>Loads a scene now (outside a frame) or at the end of the current frame.</summary>
    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        if (_engine.IsInFrame) _requestedIndex = buildIndex;
        else Activate(buildIndex);
    }

    public void LoadScene(string name) => LoadScene(IndexOrThrow(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var operation = new SceneLoadOperation(buildIndex);
        _loading.Add(operation);
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOrThrow(name));

    /// <summary>Moves a root object out of its scene so that loads leave it alone.</summary>
    public void KeepAcrossLoads(SceneObject o)
    {
        SceneObject root = o.Transform.Root.SceneObject;
        if (root.Scene == _kept) return;
        root.Scene.RemoveRoot(root);
        root.SetSceneRecursive(_kept);
        _kept.AddRoot(root);
    }

    /// <summary>Every active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (Scene scene in (Scene[])[ActiveScene, _kept])
            foreach (SceneObject root in scene.RootObjects)
                root.GetComponentsInChildren(results, includeInactive);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        FindAll(results, includeInactive);
        return results.Count > 0 ? results[0] : null;
    }

    /// <summary>A root object (or a path below one, with '/') of the loaded scenes, by name.</summary>
    public SceneObject? Find(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (Scene scene in (Scene[])[ActiveScene, _kept])
            foreach (SceneObject root in scene.RootObjects)
            {
                if (root.Name != rootName || root.IsDestroyed) continue;
                if (slash < 0) return root;
                SceneObject? found = root.FindChild(path[(slash + 1)..]);
                if (found is not null) return found;
            }
        return null;
    }

    /// <summary>Step 10: background loads advance; a requested switch happens.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < _loading.Count; i++)
        {
            SceneLoadOperation op = _loading[i];
            op.FramesWaited++;
            op.Progress = Math.Min(0.9f, op.FramesWaited * 0.3f);
            if (op.Progress < 0.9f || !op.AllowSceneActivation) continue;
            _loading.RemoveAt(i);
            Activate(op.BuildIndex);
            op.Complete();
            return;
        }
        if (_requestedIndex >= 0)
        {
            int index = _requestedIndex;
            _requestedIndex = -1;
            Activate(index);
        }
    }

    private void Activate(int buildIndex)
    {
        Scene old = ActiveScene;
        for (int i = old.RootObjects.Count - 1; i >= 0; i--)
            _engine.Lifecycle.DestroyNow(old.RootObjects[i]);
        old.IsLoaded = false;

        SceneDefinition definition = _buildList[buildIndex];
        var scene = new Scene(definition.Name, buildIndex);
        ActiveScene = scene;
        using (_engine.Lifecycle.BeginBuild())
            definition.Build(_engine, scene);
        scene.IsLoaded = true;
        SceneLoaded?.Invoke(scene);
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_buildList.Count} scenes.");
    }

    private int IndexOrThrow(string name)
    {
        int index = IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"No scene named '{name}' is in the build list.", nameof(name));
    }
}
