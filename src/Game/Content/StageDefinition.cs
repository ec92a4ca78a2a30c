using Popline.Game.Text;

namespace Popline.Game.Content;

/// <summary>
/// One stage as data, everything that differs from one stage to the next: its economy, its style,
/// how hard its spawner shoots, the caption of its production card, the buzzers its shop shows and
/// the machines placed on its line. A stage is one of these in <see cref="StageDefinitions.All"/>;
/// the stage count and every per-stage list follow that list.
/// </summary>
public sealed record StageDefinition(
    StageFigures Figures,
    StageLook Look,
    float ShotPower,
    GameCaption CardCaption,
    BuzzerSet Buzzers,
    IReadOnlyList<MachinePlacement> Machines);
