using System.Numerics;
using Popline.Game.Content;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>A row of round posts with caps in the stage's style; pieces bounce between them.</summary>
public sealed class PegRowBuilder : IMachineBuilder
{
    /// <summary>The posts' radius and their feet on the board, (x, z) from the row's origin.</summary>
    public sealed record Settings(float Radius, Vector2[] Feet) : MachineSettings<PegRowBuilder>;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        SceneObject row = site.Open(site.Look.PegCap);
        for (int i = 0; i < settings.Feet.Length; i++)
        {
            Vector2 foot = settings.Feet[i];
            Peg(site, row, new Vector3(foot.X, 0, foot.Y), settings.Radius, i);
        }
        return row;
    }

    private static void Peg(MachineSite site, SceneObject row, Vector3 foot, float radius, int index)
    {
        StageParts parts = site.Parts;
        StagePaint paint = site.Paint;
        PegCapStyle caps = site.Look.Caps;
        SceneObject post = parts.Post("Peg", row, foot, radius, 0.9f, paint.Peg);
        var top = new Vector3(0, 0.45f + radius * 0.6f + caps.Lift, 0);
        var material = caps.Alternates && index % 2 == 1 ? paint.Trim : paint.PegCap;
        SceneObject cap = parts.Visual("Cap", post, top, caps.Mesh(parts.Assets), material, new Vector3(radius * caps.SizePerRadius));
        if (caps.Flipped) cap.Transform.LocalEulerAngles = caps.Flip;
    }
}
