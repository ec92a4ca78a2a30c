using Popline.Game.Controller;

namespace Popline.Game.Content;

/// <summary>
/// The order targets of the game scene, picked by one index for every kind. Intent: a player tapping
/// about three times a second finishes a tap order in 20, 33 or 50 s; the line shoots about 7 pieces
/// a second at the first popcorn level (two per tap plus the automatic one) and 15 to 30 once the
/// popcorn level is up, so a spawn or colour order takes about 30 to 70 s early and 15 to 35 s later.
/// A longer order pays more, since the reward grows with the index.
/// </summary>
public static class OrderFigures
{
    public static readonly IReadOnlyList<int> TapCount = [60, 100, 150];

    public static readonly IReadOnlyList<int> SpawnCount = [200, 350, 500];

    /// <summary>Gives the manager the lists; lists that could make an order read past their end are refused here, before play.</summary>
    public static void ApplyTo(GameManager gm, IReadOnlyList<int> tapCount, IReadOnlyList<int> spawnCount)
    {
        if (GameManager.OrderListsProblem(tapCount, spawnCount) is { } problem)
            throw new InvalidOperationException("The game scene's order targets are not usable: " + problem + ".");
        gm.Tap_Count = [.. tapCount];
        gm.Spawn_Count = [.. spawnCount];
    }
}
