using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>
/// A colour gate across the line: two posts and a beam with lamps of its colours, over a volume
/// that recolours plain pieces and pays every piece that passes.
/// </summary>
public sealed class ColorGateBuilder : IMachineBuilder
{
    /// <summary>The gate's width, the state it gives a recoloured piece, and its colours.</summary>
    public sealed record Settings(float Width, int TypeNum, Color[] Colours) : MachineSettings<ColorGateBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject gate = site.Open(settings.Colours[0]);
        var materials = new Material[settings.Colours.Length];
        for (int i = 0; i < materials.Length; i++) materials[i] = StageParts.Mat("Colour " + (i + 1), settings.Colours[i], 0.55f);

        float half = settings.Width / 2;
        const float height = 1.15f;
        for (int side = -1; side <= 1; side += 2)
            parts.Post("Gate post", gate, new Vector3(side * half, 0, 0), 0.14f, height, site.Paint.Trim);
        parts.Block("Gate beam", gate, new Vector3(0, height, 0), new Vector3(settings.Width + 0.3f, 0.26f, 0.34f), site.Paint.Body, 0.1f);
        int lamps = Math.Max(3, (int)(settings.Width / 0.9f));
        for (int i = 0; i < lamps; i++)
        {
            float x = -half + 0.4f + i * ((settings.Width - 0.8f) / (lamps - 1));
            Color colour = settings.Colours[i % settings.Colours.Length];
            parts.Visual("Lamp", gate, new Vector3(x, height - 0.2f, -0.05f), parts.Assets.Sphere, StageParts.Glowing("Lamp", colour, 0.6f), new Vector3(0.24f));
        }
        parts.Block("Gate sill", gate, new Vector3(0, 0.012f, 0), new Vector3(settings.Width, 0.02f, 0.4f), StageParts.Glowing("Sill", settings.Colours[0], 0.35f), 0.01f);

        SceneObject volume = parts.Volume("Gate volume", gate, new Vector3(0, 0.5f, 0), new Vector3(settings.Width - 0.3f, 1f, 0.4f));
        var changer = volume.AddComponent<ColorChanger>();
        changer._ChangeMat = materials;
        changer.TypeNum = settings.TypeNum;
        return gate;
    }
}
