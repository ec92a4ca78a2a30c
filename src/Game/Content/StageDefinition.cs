namespace Popline.Game.Content;

/// <summary>
/// One stage as data: its economy, its style, how hard its spawner shoots, and the machines placed
/// on its line. Adding a stage is adding one of these to <see cref="StageDefinitions.All"/>.
/// </summary>
public sealed record StageDefinition(StageFigures Figures, StageLook Look, float ShotPower, IReadOnlyList<MachinePlacement> Machines);
