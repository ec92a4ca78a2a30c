namespace Popline.Bench;

/// <summary>How the bench was asked to run.</summary>
internal sealed record BenchOptions
{
    public string Scenario { get; init; } = "bowl";

    /// <summary>The stage the stage scenario shows.</summary>
    public int Stage { get; init; }

    /// <summary>The popcorn level the busy scenario holds; the stage's cap when unset.</summary>
    public int? PopcornLevel { get; init; }

    /// <summary>Games side by side in the sim scenario.</summary>
    public int Runs { get; init; } = Environment.ProcessorCount;

    /// <summary>Game minutes each game of the sim scenario plays.</summary>
    public double Minutes { get; init; } = 5;

    public bool Help { get; init; }

    /// <summary>Measured frames; the busy scenario measures its own 3600 unless told.</summary>
    public int? Frames { get; init; }

    /// <summary>Threads that step the physics; from the machine when unset.</summary>
    public int? Threads { get; init; }

    /// <summary>Solve in the mode that repeats bit for bit, as seeded runs and the simulator do.</summary>
    public bool Deterministic { get; init; }

    /// <summary>Run the same bowl on the physics library alone, round for round with ours.</summary>
    public bool CompareRaw { get; init; }

    public bool Json { get; init; }
}
