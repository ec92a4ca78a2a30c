using System.Reflection;
using Popline.Desktop.Cli;
using Popline.Game.Content;
using Popline.Game.Controller;
using Popline.Platform.App;
using Popline.Platform.Core;
using Popline.Platform.Diagnostics;
using Popline.Platform.Logging;
using Popline.Platform.Partners;
using Vantrel;

namespace Popline.Desktop.Boot;

/// <summary>
/// The start-up sequence, the same for the window and headless: make the engine, register scenes
/// and resources, run the load hooks that come before the first scene, load it, then run the hooks
/// that come after. The host installs its own services (sound, screen size) in between through
/// the install callback.
/// </summary>
public static class GameBoot
{
    private static readonly string[] s_hookAssemblies = ["Popline.Platform", "Orbisk", "Popline.Game", "Popline.DevTools", "popline"];

    public sealed record Started(Engine Engine, ConsoleLogHandler Log);

    /// <summary>Thrown when the command line names a scene the build list lacks.</summary>
    public sealed class UnknownSceneException(string message) : Exception(message);

    public static Started Start(HostOptions options, Action<Engine, ILogHandler>? install = null)
    {
        string dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        Directory.CreateDirectory(dataDirectory);

        // What a player needs on the console is said there on purpose; the news of the start-up stays in the log unless asked for.
        var log = new ConsoleLogHandler { InfoToConsole = options.Verbose };
        log.OpenFile(dataDirectory);
        var logger = new Logger(log) { FilterLogType = LogType.Info };
        AppLog.Logger = logger;

        var engine = new Engine(new EngineOptions
        {
            DataDirectory = dataDirectory,
            Seed = options.Seed ?? 1,
            // The faster solver unless a run must repeat: a seed asks for that.
            DeterministicPhysics = options.Seed is not null,
            PhysicsThreads = options.Threads,
        });
        log.UseClock(() => engine.Clock.RealTime);
        // The kit silences the app's log unless verbose; a recovered save or a refused setting is still said.
        if (!options.Verbose) engine.Diagnostics.Echo = static line => Console.Error.WriteLine($"popline: {line}");
        engine.Resources.Register(LaunchSettings.ResourcePath, new LaunchSettings(options.Verbose, options.Headless, options.Autoplay is not null));
        engine.Resources.Register(GameOptions.ResourcePath, new GameOptions(options.RotatingOffers));

        if (options.Stage is { } stage) engine.Resources.Register(StartStage.ResourcePath, new StartStage(stage));
        install?.Invoke(engine, log);
        SceneCatalog.Register(engine);

        string first = options.Scene ?? engine.Scenes.BuildList[0].Name;
        if (engine.Scenes.IndexOf(first) < 0)
        {
            engine.Dispose();
            throw new UnknownSceneException($"option --scene: no scene named '{first}' (known: {SceneCatalog.Names(engine)})");
        }

        Assembly[] assemblies = HookAssemblies();
        engine.RunOnMainThread(() =>
        {
            AppLifecycle.RunLoadHooks(assemblies, LoadTime.BeforeFirstScene);
            if (options.Verbose) Orbisk.SetVerboseLogging(true);
            // Nobody is there to press a test ad's close button in a headless or autoplayed run; the
            // autoplay plays the same in the window as headless.
            if (options.Headless || options.Autoplay is not null) PartnerServices.Local.Mediation.AutoCloseAfterCountdown = 0.5;
            engine.Scenes.LoadScene(first);
            AppLifecycle.RunLoadHooks(assemblies, LoadTime.AfterFirstScene);
        });
        AppLog.Info($"Started scene '{first}' (seed {engine.Random.Seed}, data in {dataDirectory}).");
        return new Started(engine, log);
    }

    private static Assembly[] HookAssemblies()
    {
        var list = new Assembly[s_hookAssemblies.Length];
        for (int i = 0; i < list.Length; i++) list[i] = Assembly.Load(s_hookAssemblies[i]);
        return list;
    }
}
