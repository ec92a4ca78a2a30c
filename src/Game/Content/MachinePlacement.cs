using System.Numerics;

namespace Popline.Game.Content;

/// <summary>
/// One machine on a stage: which list it belongs to, where it stands on the board (local to the
/// tilted board, Euler degrees) and its settings, which name the builder that reads them.
/// </summary>
public sealed record MachinePlacement(MachineSlot Slot, string Name, Vector3 Position, MachineSettings Settings)
{
    public Vector3 Rotation { get; init; }
}
