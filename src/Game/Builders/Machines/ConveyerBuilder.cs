using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>
/// A belt flat on the board: rollers that turn under a dark band with arrows, and the volume over
/// it that speeds pieces up along the placement's forward axis.
/// </summary>
public sealed class ConveyerBuilder : IMachineBuilder
{
    /// <summary>The belt's width (x) and length (along its forward axis), and the speed it adds per physics step.</summary>
    public sealed record Settings(Vector2 Size, float Speed) : MachineSettings<ConveyerBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject belt = site.Open(site.Look.Accent);
        float width = settings.Size.X;
        float length = settings.Size.Y;
        parts.Block("Belt", belt, new Vector3(0, 0.02f, 0), new Vector3(width, 0.04f, length), site.Paint.Belt, 0.02f);
        for (int side = -1; side <= 1; side += 2)
            parts.Block("Belt rail", belt, new Vector3(side * (width / 2 + 0.06f), 0.05f, 0), new Vector3(0.12f, 0.1f, length + 0.1f), site.Paint.Trim, 0.04f);

        int rollers = Math.Max(2, (int)(length / 0.5f));
        for (int i = 0; i < rollers; i++)
        {
            float z = -length / 2 + (i + 0.5f) * (length / rollers);
            SceneObject axle = parts.Node("Roller", belt, new Vector3(width / 2 + 0.1f, 0.06f, z));
            axle.Transform.LocalEulerAngles = new Vector3(0, 0, 90f);
            parts.Visual("Roller cap", axle, Vector3.Zero, parts.Assets.Post(0.07f, 0.06f), site.Paint.Accent);
            var spin = axle.AddComponent<RotObj>();
            spin._Dir = RotObj.Rot_Dir.Y;
            spin.Rot_Speed = 15f;
        }
        for (int i = 0; i < (int)(length / 0.8f); i++)
        {
            float z = length / 2 - 0.5f - i * 0.8f;
            for (int side = -1; side <= 1; side += 2)
            {
                SceneObject stroke = parts.Block("Arrow", belt, new Vector3(side * 0.22f, 0.045f, z - 0.12f), new Vector3(0.5f, 0.012f, 0.1f), site.Paint.Arrow, 0.005f);
                stroke.Transform.LocalEulerAngles = new Vector3(0, side * 35f, 0);
            }
        }

        SceneObject volume = parts.Volume("Belt volume", belt, new Vector3(0, 0.35f, 0), new Vector3(width, 0.7f, length));
        volume.AddComponent<Conveyer>().Speed = settings.Speed;
        return belt;
    }
}
