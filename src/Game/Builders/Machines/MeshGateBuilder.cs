using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;
using Vantrel;

namespace Popline.Game.Builders.Machines;

/// <summary>A shape gate across the line: an arch with the shape it gives turning on top, over a volume that reshapes every piece.</summary>
public sealed class MeshGateBuilder : IMachineBuilder
{
    /// <summary>The gate's width and the shape it gives.</summary>
    public sealed record Settings(float Width, Func<GameAssets, Mesh> Shape) : MachineSettings<MeshGateBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject gate = site.Open(site.Look.Accent);
        Mesh shape = settings.Shape(parts.Assets);
        float half = settings.Width / 2;
        const float height = 1.2f;
        for (int side = -1; side <= 1; side += 2)
            parts.Post("Arch post", gate, new Vector3(side * half, 0, 0), 0.16f, height, site.Paint.Accent);
        parts.Block("Arch", gate, new Vector3(0, height, 0), new Vector3(settings.Width + 0.34f, 0.3f, 0.4f), site.Paint.Trim, 0.12f);
        SceneObject sample = parts.Visual("Shape", gate, new Vector3(0, height + 0.55f, 0), shape, site.Paint.Accent, new Vector3(0.7f));
        sample.AddComponent<Rotate>();
        SceneObject volume = parts.Volume("Shape volume", gate, new Vector3(0, 0.5f, 0), new Vector3(settings.Width - 0.3f, 1f, 0.4f));
        volume.AddComponent<MeshChanger>().Change_Mesh = shape;
        return gate;
    }
}
