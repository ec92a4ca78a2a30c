/*
 * Exercises RunPool from start to finish, once with a game path that does not exist and once with
 * the game found beside the tests. Each test plans RunSpecs with output folders under a temp path
 * made unique by a GUID, then awaits pool.Run and reads the job, failure and log tail from the
 * results.
 */
using Popline.Sim.Runs;

namespace Popline.Sim.Tests;

public sealed class RunPoolTests
{
    [Fact]
    public async Task ARunThatCannotStart_IsReportedWithItsSeedAndLog()
    {
        string folder = Path.Combine(Path.GetTempPath(), "popline-sim-pool-" + Guid.NewGuid().ToString("N"));
        var pool = new RunPool(Path.Combine(folder, "missing", "popline.dll"), [], minutes: 0.1, jobs: 2);
        var planned = new[] { new RunSpec("idle", 1, Path.Combine(folder, "idle-1")), new RunSpec("idle", 2, Path.Combine(folder, "idle-2")) };
        var results = await pool.Run(planned, TextWriter.Null, CancellationToken.None);

        // Results must keep the planned order, though two jobs may run at once.
        Assert.Equal([1, 2], results.Select(r => r.Job.Seed));
        Assert.All(results, r =>
        {
            Assert.StartsWith("exit code ", r.Failure);
            Assert.Contains("popline.dll", r.LogTail);
        });
    }

    [Theory]
    [InlineData("popline.dll")]
    [InlineData("launcher")]
    public async Task TheRealGame_PlaysItsRun_WhetherGivenAsItsDllOrItsLauncher(string form)
    {
        string file = form == "launcher" ? (OperatingSystem.IsWindows() ? "popline.exe" : "popline") : form;
        string executable = Path.Combine(AppContext.BaseDirectory, file);
        Assert.True(File.Exists(executable), $"{file} is not beside the tests");
        string folder = Path.Combine(Path.GetTempPath(), "popline-sim-pool-" + Guid.NewGuid().ToString("N"));
        try
        {
            // 0.05 minutes is a run of three seconds.
            var pool = new RunPool(executable, ["--threads", "1"], minutes: 0.05, jobs: 1);
            var results = await pool.Run([new RunSpec("idle", 1, Path.Combine(folder, "idle-1"))], TextWriter.Null, CancellationToken.None);

            Assert.Null(results.Single().Failure);
            Assert.True(File.Exists(results.Single().Job.Timeline));
        }
        finally
        {
            // Cleans up even when an assertion fails; Directory.Delete throws on a missing folder,
            // which would hide the first error.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
