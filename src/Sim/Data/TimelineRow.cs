namespace Popline.Sim.Data;

/// <summary>One row of a run's timeline: the economy at one moment of game time.</summary>
internal readonly record struct TimelineRow(
    double Time,
    double Money,
    double Earned,
    double IncomePerSecond,
    int Stage,
    int MaxStage,
    int PopcornLevel,
    int IncomeLevel,
    int ObjectLevel,
    int PiecesInFlight,
    int Purchases,
    int Boosts,
    int Orders,
    int Fevers,
    int Affordable);
