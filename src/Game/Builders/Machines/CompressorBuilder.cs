using System.Numerics;
using Popline.Game.Art;
using Popline.Game.Content;
using Popline.Game.Line;
using Popline.Platform.Graphics;
using Popline.Platform.Physics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders.Machines;

/// <summary>
/// A press on two columns: a heavy plate whose two side doors hang from its edges and swing out,
/// over a chamber the pieces slide through. The plate's top is the compressor's origin, so its
/// throb grows the plate and the doors down onto what rests under it.
/// </summary>
public sealed class CompressorBuilder : IMachineBuilder
{
    /// <summary>
    /// The chamber's width (x) and depth (z), how high the plate's top stands when up and when down,
    /// the range of the sideways push, and the shape and colour of a squeezed piece.
    /// </summary>
    public sealed record Settings(Vector2 Chamber, float UpY, float DownY, float MinForce, float MaxForce, Func<GameAssets, Mesh> Squashed)
        : MachineSettings<CompressorBuilder>;

    /// <summary>The plate's thickness and the doors' height below it.</summary>
    public const float PlateThickness = 0.3f;

    public const float DoorHeight = 0.5f;

    public SceneObject Build(MachineSite site)
    {
        var settings = site.Settings<Settings>();
        StageParts parts = site.Parts;
        StagePaint paint = site.Paint;
        SceneObject machine = site.Open(site.Look.Accent);
        float w = settings.Chamber.X;
        float d = settings.Chamber.Y;

        // Columns and a crossbar, seen only: the press hangs between them.
        float top = settings.UpY + 0.5f;
        for (int side = -1; side <= 1; side += 2)
            parts.Visual("Column", machine, new Vector3(side * (w / 2 + 0.35f), top / 2, d / 2 + 0.1f), parts.Assets.Post(0.16f, top), paint.Wall);
        parts.Block("Crossbar", machine, new Vector3(0, top, d / 2 + 0.1f), new Vector3(w + 1f, 0.24f, 0.28f), paint.Trim, 0.1f);

        SceneObject press = parts.Node("Press", machine, new Vector3(0, settings.UpY, 0));
        // Doors first: the compressor takes children 0 and 1. Each swings out about a corner post.
        Door(parts, paint, press, "Door left", new Vector3(-w / 2, 0, d / 2), -1f, d);
        Door(parts, paint, press, "Door right", new Vector3(w / 2, 0, -d / 2), 1f, d);
        press.AddComponent<RigidBody>().IsKinematic = true;
        var plate = press.AddComponent<BoxCollider>();
        plate.Size = new Vector3(w, PlateThickness, d);
        plate.Center = new Vector3(0, -PlateThickness / 2, 0);
        plate.Friction = 0.3f;
        parts.Block("Plate", press, new Vector3(0, -PlateThickness / 2, 0), new Vector3(w, PlateThickness, d), paint.Body, 0.1f);
        parts.Block("Plate trim", press, new Vector3(0, 0.04f, 0), new Vector3(w - 0.3f, 0.08f, d - 0.3f), paint.Trim, 0.04f);
        parts.Visual("Piston", press, new Vector3(0, 0.45f, 0), parts.Assets.Post(0.22f, 0.9f), paint.Trim);
        var chamber = press.AddComponent<BoxCollider>();
        chamber.IsTrigger = true;
        chamber.Size = new Vector3(w, DoorHeight + 0.4f, d);
        chamber.Center = new Vector3(0, -(DoorHeight + 0.4f) / 2, 0);

        var compressor = press.AddComponent<Compressor>();
        compressor.Max_Y = settings.UpY;
        compressor.Min_Y = settings.DownY;
        compressor.Min_Force = settings.MinForce;
        compressor.Max_Force = settings.MaxForce;
        compressor.Coll_Size = new Vector3(w, 2 * (DoorHeight + 0.2f), d);
        compressor.Change_Mesh = settings.Squashed(parts.Assets);
        compressor._ChangeMat = paint.Pressed;
        compressor.Piece_Scale = new Vector3(site.Look.PieceScale);
        return machine;
    }

    /// <summary>A hinge at a corner of the plate with its panel running along the side; open, it has turned outward.</summary>
    private static void Door(StageParts parts, StagePaint paint, SceneObject press, string name, Vector3 hinge, float side, float depth)
    {
        SceneObject door = parts.Node(name, press, hinge);
        door.AddComponent<RigidBody>().IsKinematic = true;
        // The right door runs from its front hinge toward +z, the left from its back hinge toward -z.
        float along = side > 0 ? depth / 2 : -depth / 2;
        parts.Solid("Panel", door, new Vector3(0, -DoorHeight / 2, along), new Vector3(0.1f, DoorHeight, depth), paint.Accent, 0.04f);
        parts.Visual("Hinge", door, new Vector3(0, -DoorHeight / 2, 0), parts.Assets.Post(0.07f, DoorHeight), paint.Trim);
    }
}
