using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Scene;
using Popline.Platform.Tweens;

namespace Popline.Game.Builders.Machines;

/// <summary>A bar or a bumper that sways, bobs, pulses or rocks forever on its own tween; pieces bounce off it.</summary>
public sealed class SwayerBuilder : IMachineBuilder
{
    /// <summary>
    /// What the part does and how far and fast, its size (a ball takes x as its diameter), and its ease.
    /// <paramref name="Amount"/> is the world distance of a sway or bob and the scale added by a pulse.
    /// </summary>
    public sealed record Settings(TweenMove.State State, Vector3 Size, bool Ball, float Amount, float Time, Vector3 Rock, Ease Ease) : MachineSettings<SwayerBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject machine = site.Open(site.Look.Accent);
        SceneObject part = settings.Ball
            ? parts.Ball("Bumper", machine, new Vector3(0, settings.Size.X / 2, 0), settings.Size.X, site.Paint.Accent)
            : parts.Solid("Bar", machine, new Vector3(0, settings.Size.Y / 2, 0), settings.Size, site.Paint.Body, 0.1f);
        if (settings.Ball)
            parts.Visual("Bumper ring", part, new Vector3(0, -0.35f, 0), parts.Assets.Post(0.55f, 0.1f), site.Paint.PegCap);
        else
            parts.Block("Bar trim", part, new Vector3(0, settings.Size.Y / 2 + 0.03f, 0), new Vector3(settings.Size.X + 0.04f, 0.06f, settings.Size.Z + 0.04f), site.Paint.Trim, 0.02f);
        part.AddComponent<Popline.Platform.Physics.RigidBody>().IsKinematic = true;

        var move = part.AddComponent<TweenMove>();
        move._state = settings.State;
        move._ease = settings.Ease;
        move.Move_x = settings.Amount;
        move.Move_y = settings.Amount;
        move.Move_time = settings.Time;
        move.Add_Sacle = settings.Amount;
        move.Scale_time = settings.Time;
        move.Rot = settings.Rock;
        move.Rot_time = settings.Time;
        return machine;
    }
}
