using Popline.Platform.Animation;
using Popline.Platform.Scene;

namespace Popline.Platform.Graphics;

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with a material, while enabled and active.
/// </summary>
public sealed class MeshRenderer : Component, IDrawListItem
{
    private Material? _instance;
    private MeshFilter? _filter;

    /// <summary>The material as given, possibly shared with other renderers.</summary>
    public Material? SharedMaterial { get; set; }

    /// <summary>
    /// This renderer's own material: the first read copies the shared one, so changing it changes
    /// this renderer only.
    /// </summary>
    public Material Material
    {
        get
        {
            if (_instance is not null && ReferenceEquals(SharedMaterial, _instance)) return _instance;
            _instance = SharedMaterial?.Clone() ?? new Material("Default (Instance)", Color.White);
            SharedMaterial = _instance;
            return _instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>
    /// A hint that many copies of this mesh are drawn at once (the pieces): the host batches them
    /// in one instanced call, with each renderer's colour.
    /// </summary>
    public bool Instanced { get; set; }

    /// <summary>Which of the mesh's look-alike variants this renderer draws; any number, wrapped round them.</summary>
    public int Variant { get; set; }

    /// <summary>The mesh of the filter on the same object, looked up once.</summary>
    public Mesh? Mesh => (_filter ??= GetComponent<MeshFilter>())?.Mesh;

    /// <summary>The nearest animator on this object or above it, found when enabled; its pose moves the drawing.</summary>
    public Animator? Animator { get; private set; }

    int IDrawListItem.DrawListIndex { get; set; } = -1;

    protected internal override void OnEnabled()
    {
        Animator = GetComponentInParent<Animator>();
        Engine.Rendering.Renderers.Add(this);
    }

    protected internal override void OnDisabled() => Engine.Rendering.Renderers.Remove(this);
}
