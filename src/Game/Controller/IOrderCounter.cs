namespace Popline.Game.Controller;

/// <summary>
/// A machine on a stage that counts pieces toward orders of one kind (the colour changer counts
/// colour orders). An order of a kind that only such machines count is given only while the stage
/// on screen has one working.
/// </summary>
public interface IOrderCounter
{
    GameManager.Order Counts { get; }
}
