namespace Popline.Sim.Report;

/// <summary>Everything report.md shows.</summary>
internal sealed record SimReport(
    string Command,
    IReadOnlyList<string> Strategies,
    double MinutesPerRun,
    IReadOnlyList<RunSummary> Runs,
    IReadOnlyList<RunFailure> Failures,
    IReadOnlyList<(string File, string Caption)> Plots,
    string? Speed);

/// <summary>A run that did not finish: its seed, why, and the end of its log.</summary>
internal sealed record RunFailure(string Strategy, int Seed, string Reason, string LogTail);
