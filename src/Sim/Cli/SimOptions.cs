namespace Popline.Sim.Cli;

/// <summary>What the simulator was asked to run.</summary>
internal sealed record SimOptions
{
    public IReadOnlyList<string> Strategies { get; init; } = ["active", "casual", "idle"];

    public int Seeds { get; init; } = 4;

    public double Minutes { get; init; } = 30;

    public string Out { get; init; } = "sim-out";

    /// <summary>Runs at once; the machine's cores unless told.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;

    /// <summary>Physics worker threads per run, for a game that takes the option.</summary>
    public int Threads { get; init; } = 1;

    /// <summary>The game's executable (popline.dll); found beside this build when not given.</summary>
    public string? Popline { get; init; }

    /// <summary>Only rewrite the report from the runs already in the output folder.</summary>
    public bool ReportOnly { get; init; }

    public bool Help { get; init; }
}
