namespace Popline.Platform.Scene;

/// <summary>
/// A template: the code that builds an object and its children. Each copy is built afresh, with
/// creation callbacks held back until every field of the copy is set.
/// </summary>
public sealed class Prefab(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;

    internal Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}
