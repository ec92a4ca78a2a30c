using System.Numerics;

namespace Popline.Game.Content;

/// <summary>
/// One machine on a stage: what kind it is, which list it belongs to, where it stands on the board
/// (local to the tilted board, Euler degrees) and the settings its builder reads.
/// </summary>
public sealed record MachinePlacement(MachineKind Kind, MachineSlot Slot, string Name, Vector3 Position, MachineSettings Settings)
{
    public Vector3 Rotation { get; init; }
}
