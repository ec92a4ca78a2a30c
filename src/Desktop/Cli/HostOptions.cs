using Popline.Platform.Languages;

namespace Popline.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record HostOptions
{
    public string? Scene { get; init; }

    /// <summary>Start the game on this stage with the stages up to it unlocked.</summary>
    public int? Stage { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    /// <summary>Stop after this many frames; run until closed when unset.</summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>The window's size for this run, in place of the one kept from the last.</summary>
    public WindowSize? Size { get; init; }

    public bool Headless { get; init; }

    public AutoplayPlan? Autoplay { get; init; }

    public bool Verbose { get; init; }

    /// <summary>The captions' language for this run, in place of the one kept from the last.</summary>
    public Language? Language { get; init; }

    public string? Report { get; init; }

    /// <summary>CSV of the economy every 10 s of game time.</summary>
    public string? Timeline { get; init; }

    /// <summary>JSON lines, one per purchase, unlock, boost, fever, order and stall.</summary>
    public string? Events { get; init; }

    public bool Help { get; init; }

    /// <summary>Threads that step the physics; sized from the machine when unset.</summary>
    public int? Threads { get; init; }

    public bool Version { get; init; }

    /// <summary>The rotating boost offer instead of all four boosts with orders.</summary>
    public bool RotatingOffers { get; init; }
}
