using Popline.Platform.Core;

namespace Popline.Platform.Scene;

/// <summary>
/// A node of the scene: a name, a tag, an active flag, a transform with ordered children, and
/// components. Created in the engine's active scene.
/// </summary>
public sealed partial class SceneObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private bool _activeInHierarchy = true;

    /// <summary>Creates an object in the current engine's active scene.</summary>
    public SceneObject(string name = "Object")
        : this(Engine.Current, name)
    {
    }

    public SceneObject(Engine engine, string name = "Object")
    {
        Engine = engine;
        Name = name;
        Transform = new Transform(this);
        Scene = engine.Scenes.ActiveScene;
        Scene.AddRoot(this);
        engine.Lifecycle.Register(this);
    }

    public Engine Engine { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>A free number for the game's own use, such as a physics layer.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    /// <summary>The scene this object's root belongs to.</summary>
    public Scene Scene { get; internal set; }

    public SceneObject? Parent => Transform.Parent?.SceneObject;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeInHierarchy && !IsDestroyed;

    /// <summary>False while the object is still being built (a scene or template copy being made).</summary>
    public bool IsAwake { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal IReadOnlyList<Component> ComponentList => _components;

    public int ComponentCount => _components.Count;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshHierarchyState();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made by the caller, so constructor arguments are possible.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.SceneObject is not null)
            throw new InvalidOperationException($"{component} is already attached.");
        component.SceneObject = this;
        _components.Add(component);
        if (IsAwake) Engine.Lifecycle.Awaken(component);
        return component;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.DestroyObject(this);

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneRecursive(Transform.Parent.SceneObject.Scene);
        }
        RefreshHierarchyState();
    }

    internal void SetSceneRecursive(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.SetSceneRecursive(scene);
    }

    internal void RefreshHierarchyState()
    {
        bool parentActive = Transform.Parent?.SceneObject._activeInHierarchy ?? true;
        bool now = _activeSelf && parentActive;
        if (now == _activeInHierarchy) return;
        _activeInHierarchy = now;
        if (IsAwake && !IsDestroyed)
        {
            if (now) Engine.Lifecycle.OnObjectActivated(this);
            else Engine.Lifecycle.OnObjectDeactivated(this);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.RefreshHierarchyState();
    }
}
