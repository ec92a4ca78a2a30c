namespace Popline.Game.Controller;

/// <summary>
/// A request, from whoever launches the game, to start on stage <see cref="Index"/> with every stage
/// up to it unlocked (for trying a stage, screenshots and benchmarks). Registered as a resource under
/// <see cref="ResourcePath"/>; the unlock is saved as play would save it.
/// </summary>
public sealed record StartStage(int Index)
{
    public const string ResourcePath = "StartStage";
}
