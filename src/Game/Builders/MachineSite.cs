using Popline.Game.Content;
using Popline.Platform.Graphics;
using Popline.Platform.Scene;

namespace Popline.Game.Builders;

/// <summary>What a machine builder is handed: the stage's part maker, paint and style, the board and the placement.</summary>
public sealed class MachineSite(StageParts parts, StagePaint paint, StageLook look, SceneObject board, MachinePlacement placement)
{
    public StageParts Parts => parts;

    public StagePaint Paint => paint;

    public StageLook Look => look;

    public SceneObject Board => board;

    public MachinePlacement Placement => placement;

    /// <summary>The settings of the placement, as the builder's own record.</summary>
    public T Settings<T>()
        where T : MachineSettings =>
        placement.Settings as T
        ?? throw new InvalidOperationException($"Machine '{placement.Name}' has settings of type {placement.Settings.GetType().Name}, not {typeof(T).Name}.");

    /// <summary>
    /// The machine's object on the board at the placement's pose. A bought machine carries its
    /// sparkle as child 0, in <paramref name="sparkle"/>'s colour.
    /// </summary>
    public SceneObject Open(Color sparkle)
    {
        SceneObject o = placement.Slot == MachineSlot.Upgrade
            ? parts.Machine(placement.Name, board, placement.Position, sparkle)
            : parts.Node(placement.Name, board, placement.Position);
        if (placement.Rotation != default) o.Transform.LocalEulerAngles = placement.Rotation;
        return o;
    }
}
