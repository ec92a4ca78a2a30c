using Popline.Platform.Core;

namespace Popline.Bench;

/// <summary>A scene the bench builds into a fresh engine and then runs frame after frame.</summary>
internal interface IScenario
{
    string Name { get; }

    /// <summary>Frames to run before measuring, so pools are full and the scene has settled.</summary>
    int WarmupFrames { get; }

    /// <summary>Frames measured unless the command line says otherwise.</summary>
    int DefaultFrames => 1200;

    void Build(Engine engine);

    /// <summary>Called after each warm-up frame.</summary>
    void AfterWarmupFrame(Engine engine)
    {
    }

    /// <summary>Called after each measured frame, for figures of the scenario's own.</summary>
    void AfterFrame(Engine engine)
    {
    }

    /// <summary>Why the run does not measure what it claims to, or null when the scene held.</summary>
    string? Failure() => null;

    /// <summary>The scenario's own figures for the JSON.</summary>
    void AddFigures(IDictionary<string, double> figures)
    {
    }

    /// <summary>A line about the scenario's own figures, or empty.</summary>
    string Summary() => "";
}
