using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>A kick plate flat on the board, glowing, with a ring of studs; each piece that arrives on it is kicked once, and the face jumps.</summary>
public sealed class KickerBuilder : IMachineBuilder
{
    /// <summary>The plate's size and the range of its kick's size.</summary>
    public sealed record Settings(Vector2 Size, float MinForce, float MaxForce) : MachineSettings<KickerBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject kicker = site.Open(site.Look.Accent);
        var size = new Vector3(settings.Size.X, 0.05f, settings.Size.Y);
        parts.Block("Plate", kicker, new Vector3(0, 0.025f, 0), size, site.Paint.Kick, 0.025f);
        SceneObject face = parts.Block("Plate face", kicker, new Vector3(0, 0.05f, 0), size - new Vector3(0.2f, 0.02f, 0.2f), site.Paint.Accent, 0.02f);
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (size.X / 2 - 0.12f);
            float z = (i < 2 ? -1 : 1) * (size.Z / 2 - 0.12f);
            parts.Visual("Stud", kicker, new Vector3(x, 0.07f, z), parts.Assets.Sphere, site.Paint.Trim, new Vector3(0.14f));
        }
        SceneObject volume = parts.Volume("Kick volume", kicker, new Vector3(0, 0.3f, 0), new Vector3(size.X, 0.6f, size.Z));
        var kick = volume.AddComponent<Entrance_Force>();
        kick.Min_Force = settings.MinForce;
        kick.Max_Force = settings.MaxForce;
        // The face jumps at each kick; it is drawn only, so the kick volume stays where it is.
        MachinePunch jump = face.AddComponent<MachinePunch>();
        jump.Lift = 0.12f;
        jump.Seconds = 0.25f;
        kick.Plate = jump;
        return kicker;
    }
}
