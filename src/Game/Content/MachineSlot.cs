namespace Popline.Game.Content;

/// <summary>Which of the stage's lists a machine joins.</summary>
public enum MachineSlot
{
    /// <summary>Part of the line from the start; no upgrade touches it.</summary>
    Line,

    /// <summary>The starter parts, hidden when the object level reaches the stage's off number.</summary>
    Starter,

    /// <summary>A machine object bought by the object upgrade, in the order the placements list them.</summary>
    Upgrade,
}
