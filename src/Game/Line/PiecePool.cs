using Popline.Platform.Scene;

namespace Popline.Game.Line;

/// <summary>
/// The one way a piece goes back to its spawner: hidden, under the waiting pool, where the spawner's
/// next shot takes it and restores its look and state. The goal and the floor catcher both use it.
/// </summary>
public static class PiecePool
{
    public static void Return(SceneObject piece, Transform? waitingPool)
    {
        piece.SetActive(false);
        if (waitingPool is not null) piece.Transform.SetParent(waitingPool);
    }
}
