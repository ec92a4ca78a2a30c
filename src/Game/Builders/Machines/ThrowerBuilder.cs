using System.Numerics;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>
/// A catapult cup: a round catch volume that draws each piece to the throw point (child 0) and throws
/// it along the cup's forward axis, which the placement's <see cref="Settings.Aim"/> turns; the cup
/// flicks toward the aim at each throw.
/// </summary>
public sealed class ThrowerBuilder : IMachineBuilder
{
    /// <summary>The catch radius, the time a catch takes, and the Euler turn (board frame) that aims the throw.</summary>
    public sealed record Settings(float Radius, float CatchTime, Vector3 Aim) : MachineSettings<ThrowerBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        SceneObject machine = site.Open(site.Look.Accent);
        parts.Visual("Cup base", machine, new Vector3(0, 0.05f, 0), parts.Assets.Post(settings.Radius + 0.1f, 0.1f), site.Paint.Trim);
        SceneObject cup = parts.Visual("Cup", machine, new Vector3(0, 0.32f, 0), parts.Assets.Dome, site.Paint.Kick, new Vector3(settings.Radius * 2, settings.Radius, settings.Radius * 2));
        cup.Transform.LocalEulerAngles = new Vector3(180f, 0, 0);

        SceneObject catcher = parts.Node("Catcher", machine, new Vector3(0, 0.35f, 0));
        catcher.Transform.LocalEulerAngles = settings.Aim;
        parts.Node("Throw point", catcher, new Vector3(0, 0, 0.1f));
        var trigger = catcher.AddComponent<SphereCollider>();
        trigger.Radius = settings.Radius;
        trigger.IsTrigger = true;
        var move = catcher.AddComponent<TweenMove>();
        move._state = TweenMove.State.ToThrow;
        move.Move_time = settings.CatchTime;
        // Each throw flicks the cup the way the piece goes: up and toward the aim, then back.
        Vector3 aim = Vector3.Transform(Vector3.UnitZ, catcher.Transform.LocalRotation);
        Vector3 axis = Vector3.Cross(Vector3.UnitY, aim with { Y = 0 });
        MachinePunch flick = cup.AddComponent<MachinePunch>();
        flick.Axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitX;
        flick.Tilt = 35f;
        flick.Lift = 0.12f;
        flick.Seconds = 0.35f;
        move.Cup = flick;
        return machine;
    }
}
