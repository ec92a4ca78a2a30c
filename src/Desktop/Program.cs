/*
 * Turns the command line into one run of the game and its outcome into an exit code. Parsing,
 * help, version and path checks each can end the process before a host starts. Otherwise the
 * headless or window host supplies the code, and exceptions escaping it are mapped here.
 */
using Popline.Desktop.Boot;
using Popline.Desktop.Cli;
using Popline.Desktop.Hosting;
using Popline.Platform.Core;

namespace Popline.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        HostOptions? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine($"popline: {error}");
            return 2;
        }
        // Tested before the version, so help wins when both are asked for.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(AppVersion.Line(AppVersion.Text));
            return 0;
        }
        // Resolved outside the try because the last catch also needs it, for the crash report.
        string dataDirectory = options.DataDirectory ?? EngineOptions.DefaultDataDirectory();
        if (OutputPaths.Check(options, dataDirectory) is { } pathError)
        {
            Console.Error.WriteLine($"popline: {pathError}");
            return 2;
        }
        try
        {
            return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
        }
        catch (GameBoot.UnknownSceneException e)
        {
            Console.Error.WriteLine($"popline: {e.Message}");
            return 2;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // UnauthorizedAccessException does not derive from IOException, so it is named too;
            // both give 1, while bad arguments give 2.
            Console.Error.WriteLine($"popline: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            // Before the run loop could take over (start-up): the same report, without a log of the run.
            string? file = CrashReport.Write(dataDirectory, e, log: null);
            // With no report file to point to, the message itself carries the exception's type and
            // text.
            Console.Error.WriteLine(file is not null
                ? $"popline: stopped by an unexpected fault at start-up; the crash report is {file}"
                : $"popline: stopped by an unexpected fault at start-up ({e.GetType().Name}: {e.Message})");
            return RunLoop.CrashExitCode;
        }
    }
}
