using Popline.Platform.UI;

namespace Popline.Platform.Graphics;

/// <summary>
/// How a surface looks: a colour, an optional texture, a gloss in [0, 1] for the highlight and an
/// emission added after lighting. A material may be shared by many renderers; a renderer that
/// changes its own look takes an instance copy (<see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material : ITintable
{
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    public string Name { get; set; }

    public Color Color { get; set; }

    public UiTexture? Texture { get; set; }

    public float Gloss { get; set; } = 0.3f;

    public Color Emission { get; set; } = Color.Black;

    /// <summary>Drawn without lighting (flat colour plus emission).</summary>
    public bool Unlit { get; set; }

    /// <summary>Set on the copies renderers make for themselves.</summary>
    public bool IsInstance { get; private init; }

    public Material Clone() => new(Name + " (Instance)", Color)
    {
        Texture = Texture,
        Gloss = Gloss,
        Emission = Emission,
        Unlit = Unlit,
        IsInstance = true,
    };

    public override string ToString() => Name;
}
