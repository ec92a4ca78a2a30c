namespace Popline.Platform.Resources;

/// <summary>
/// Assets by path ("Prefab/Stage/Stage_0", "OrbiskSettings"): a factory per path, run on first load
/// and cached. Paths are folders joined by '/', so "Prefab" holds "Prefab/Popcorn".
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _loaded = new(StringComparer.Ordinal);
    private readonly List<string> _order = [];

    public void Register(string path, Func<object> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(factory);
        path = Normalize(path);
        if (!_factories.ContainsKey(path)) _order.Add(path);
        _factories[path] = factory;
        _loaded.Remove(path);
    }

    public void Register(string path, object asset) => Register(path, () => asset);

    public bool Contains(string path) => _factories.ContainsKey(Normalize(path));

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>, else null.</summary>
    public T? Load<T>(string path) where T : class
    {
        path = Normalize(path);
        return _factories.ContainsKey(path) ? Get(path) as T : null;
    }

    /// <summary>
    /// Every asset of type <typeparamref name="T"/> at or under <paramref name="folder"/>, in the order
    /// they were registered; an empty folder means everywhere.
    /// </summary>
    public List<T> LoadAll<T>(string folder = "") where T : class
    {
        folder = Normalize(folder);
        var results = new List<T>();
        foreach (string path in _order)
        {
            bool inside = folder.Length == 0 || path == folder || path.StartsWith(folder + "/", StringComparison.Ordinal);
            if (inside && Get(path) is T asset) results.Add(asset);
        }
        return results;
    }

    private object Get(string path)
    {
        if (!_loaded.TryGetValue(path, out object? asset))
        {
            asset = _factories[path]();
            _loaded[path] = asset;
        }
        return asset;
    }

    private static string Normalize(string path) => path.Trim('/');
}
