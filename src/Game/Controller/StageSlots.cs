namespace Popline.Game.Controller;

/// <summary>
/// Where a stage keeps the objects the controller and the spawner reach by position: the entries of
/// <see cref="StageManager.Off_Object"/> and the child of a machine object that holds its sparkle.
/// The stage builder places them here and a content test checks the real stages against them.
/// </summary>
public static class StageSlots
{
    /// <summary>The starter parts that the machine upgrades replace, hidden at <see cref="StageManager.Off_Num"/>.</summary>
    public const int OffStarter = 0;

    /// <summary>The stage's sign; nothing switches it.</summary>
    public const int OffSign = 1;

    /// <summary>One of the two doors, shown while they are closed.</summary>
    public const int OffDoorLeft = 2;

    /// <summary>The open-door markers, shown while the doors are open.</summary>
    public const int OffDoorsOpen = 3;

    /// <summary>The other door, shown while they are closed.</summary>
    public const int OffDoorRight = 4;

    /// <summary>The least number of entries a stage's off list holds.</summary>
    public const int OffCount = 5;

    /// <summary>The child of a machine object whose particle effect plays when it is bought.</summary>
    public const int MachineEffect = 0;
}
