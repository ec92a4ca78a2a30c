using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>A paddle wheel on the board: a hub and arms that turn about the board's normal and swat the pieces they meet.</summary>
public sealed class SpinnerBuilder : IMachineBuilder
{
    /// <summary>Arm length from the hub, the number of arms, the spin setting (its square is degrees a second) and the way it turns.</summary>
    public sealed record Settings(float Reach, int Arms, float RotSpeed, bool Reversed) : MachineSettings<SpinnerBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject spinner = site.Open(site.Look.Accent);
        parts.Visual("Spinner base", spinner, new Vector3(0, 0.04f, 0), parts.Assets.Post(0.45f, 0.08f), site.Paint.Trim);

        SceneObject wheel = parts.Node("Wheel", spinner, new Vector3(0, 0.3f, 0));
        wheel.AddComponent<Popline.Platform.Physics.RigidBody>().IsKinematic = true;
        parts.Post("Hub", wheel, new Vector3(0, -0.3f, 0), 0.22f, 0.7f, site.Paint.Body);
        for (int i = 0; i < settings.Arms; i++)
        {
            SceneObject arm = parts.Solid("Arm", wheel, Vector3.Zero, new Vector3(settings.Reach * 2, 0.3f, 0.18f), site.Paint.Accent, 0.08f);
            arm.Transform.LocalEulerAngles = new Vector3(0, i * 180f / settings.Arms, 0);
        }
        var spin = wheel.AddComponent<RotObj>();
        spin._Dir = RotObj.Rot_Dir.Y;
        spin.Rot_Speed = settings.RotSpeed;
        spin.isRevers = settings.Reversed;
        return spinner;
    }
}
