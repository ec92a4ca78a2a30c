using System.Numerics;
using Popline.Game.Content;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>Two low bars turned toward the middle, one on each side, that steer pieces inward.</summary>
public sealed class DeflectorsBuilder : IMachineBuilder
{
    /// <summary>How far each bar is turned toward the middle, in degrees.</summary>
    public sealed record Settings(float Angle) : MachineSettings<DeflectorsBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        SceneObject deflectors = site.Open(site.Look.Accent);
        for (int side = -1; side <= 1; side += 2)
        {
            SceneObject bar = site.Parts.Solid("Deflector", deflectors, new Vector3(side * 2.4f, 0.3f, 0), new Vector3(2.2f, 0.6f, 0.25f), site.Paint.Body, 0.1f);
            bar.Transform.LocalEulerAngles = new Vector3(0, side * settings.Angle, 0);
            site.Parts.Block("Deflector trim", bar, new Vector3(0, 0.33f, 0), new Vector3(2.25f, 0.08f, 0.3f), site.Paint.Trim, 0.03f);
        }
        return deflectors;
    }
}
