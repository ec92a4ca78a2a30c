namespace Popline.Game.Controller;

public sealed partial class GameManager
{
    /// <summary>Counts one tap, spawned piece or recoloured piece toward the order that is out.</summary>
    public void Add_Order_count(Order _order)
    {
        if (_order == Order_State) Order_Current_Count++;
    }
}
