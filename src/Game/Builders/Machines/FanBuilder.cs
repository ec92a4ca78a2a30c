using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>
/// A fan: a ring with spinning blades that faces along the placement's forward axis, and the wind
/// ahead of it, a volume that pushes pieces (drawn only while building; the fan hides it).
/// </summary>
public sealed class FanBuilder : IMachineBuilder
{
    /// <summary>The wind's size (x, y across, z along the blow) and its force per physics step.</summary>
    public sealed record Settings(Vector3 Wind, float Speed) : MachineSettings<FanBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject fan = site.Open(site.Look.Accent);
        float ring = MathF.Min(settings.Wind.X, settings.Wind.Y) * 0.5f;

        SceneObject housing = parts.Node("Housing", fan, Vector3.Zero);
        housing.Transform.LocalEulerAngles = new Vector3(90f, 0, 0);
        parts.Visual("Ring", housing, Vector3.Zero, parts.Assets.Post(ring, 0.18f), site.Paint.Body);
        parts.Visual("Hub", housing, new Vector3(0, -0.12f, 0), parts.Assets.Sphere, site.Paint.Trim, new Vector3(0.22f));
        SceneObject rotor = parts.Node("Rotor", housing, new Vector3(0, -0.12f, 0));
        for (int i = 0; i < 3; i++)
        {
            SceneObject blade = parts.Block("Blade", rotor, Vector3.Zero, new Vector3(ring * 1.7f, 0.03f, 0.18f), site.Paint.Trim, 0.015f);
            blade.Transform.LocalEulerAngles = new Vector3(12f, i * 60f, 0);
        }
        var spin = rotor.AddComponent<RotObj>();
        spin._Dir = RotObj.Rot_Dir.Y;
        spin.Rot_Speed = 24f;

        SceneObject wind = parts.Volume("Wind", fan, new Vector3(0, 0, settings.Wind.Z / 2), settings.Wind);
        wind.AddComponent<MeshFilter>().Mesh = parts.Assets.RoundedBox(settings.Wind, 0.05f);
        wind.AddComponent<MeshRenderer>().SharedMaterial = site.Paint.Open;
        wind.AddComponent<Fan>().Speed = settings.Speed;
        return fan;
    }
}
