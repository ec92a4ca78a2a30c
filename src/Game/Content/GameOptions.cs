namespace Popline.Game.Content;

/// <summary>
/// What the host asks of the game scene for this run, registered as a resource before the scene
/// loads. Without it the scene runs as shipped: all four boosts out, with orders.
/// </summary>
public sealed record GameOptions(bool RotatingOffers)
{
    public const string ResourcePath = "GameOptions";
}
