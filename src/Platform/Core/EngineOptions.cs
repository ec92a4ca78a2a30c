namespace Popline.Platform.Core;

/// <summary>How an engine is set up: where its data lives and the seed of its random source.</summary>
public sealed record EngineOptions
{
    /// <summary>Folder for the save, the logs and partner stand-in records.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    public int Seed { get; init; } = 1;

    /// <summary>Physics solves in a mode that repeats bit for bit (tests and seeded runs).</summary>
    public bool DeterministicPhysics { get; init; }

    /// <summary>
    /// Threads that step the physics, the main thread included; null sizes the pool from the
    /// machine. The pool is one for the process, so the last engine made decides.
    /// </summary>
    public int? PhysicsThreads { get; init; }

    /// <summary>The data folder of a normal run, the user's own on this system.</summary>
    public static string DefaultDataDirectory() => DataFolder.ForThisMachine();
}
