/*
 * Reads the spacing from the placement, opens one parent object at its pose and hangs the bumpers
 * under it.
 */
using System.Numerics;
using Popline.Game.Content;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>Three round bumpers across the board with rings at their feet.</summary>
public sealed class BumpersBuilder : IMachineBuilder
{
    /// <summary>The distance between neighbouring bumpers.</summary>
    public sealed record Settings(float Spacing) : MachineSettings<BumpersBuilder>;

    public SceneObject Build(MachineSite site)
    {
        // Comes before Open, so settings of another type throw with nothing yet added to the
        // board.
        var settings = site.Settings<Settings>();
        SceneObject bumpers = site.Open(site.Look.Accent);
        // Centres the row on the placement: a spacing of 2 gives x = -2, 0 and 2.
        for (int i = -1; i <= 1; i++)
        {
            SceneObject bumper = site.Parts.Ball("Bumper", bumpers, new Vector3(i * settings.Spacing, 0.4f, 0), 0.8f, site.Paint.Accent);
            site.Parts.Visual("Bumper ring", bumper, new Vector3(0, -0.38f, 0), site.Parts.Assets.Post(0.6f, 0.12f), site.Paint.PegCap, new Vector3(1.25f));
        }
        return bumpers;
    }
}
