using Popline.Platform.Core;

namespace Popline.Bench;

/// <summary>A scene the bench builds into a fresh engine and then runs frame after frame.</summary>
internal interface IScenario
{
    string Name { get; }

    /// <summary>Frames to run before measuring, so pools are full and the scene has settled.</summary>
    int WarmupFrames { get; }

    void Build(Engine engine);

    /// <summary>Called after each measured frame, for figures of the scenario's own.</summary>
    void AfterFrame(Engine engine)
    {
    }

    /// <summary>A line about the scenario's own figures, or empty.</summary>
    string Summary() => "";
}
