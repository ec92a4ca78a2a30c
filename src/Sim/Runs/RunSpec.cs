namespace Popline.Sim.Runs;

/// <summary>One headless game to run: a strategy, a seed and a folder of its own.</summary>
internal sealed record RunSpec(string Strategy, int Seed, string Folder)
{
    public string Timeline => Path.Combine(Folder, "timeline.csv");

    public string Events => Path.Combine(Folder, "events.jsonl");

    public string Report => Path.Combine(Folder, "report.json");

    public string Log => Path.Combine(Folder, "output.log");

    /// <summary>The game's own data folder (save, log, diagnostics), fresh for every run.</summary>
    public string Data => Path.Combine(Folder, "data");

    public string Name => $"{Strategy}-{Seed}";

    public static string FolderFor(string outFolder, string strategy, int seed) => Path.Combine(outFolder, "runs", $"{strategy}-{seed}");
}
