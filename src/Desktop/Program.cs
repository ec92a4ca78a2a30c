using Popline.Desktop.Boot;
using Popline.Desktop.Cli;
using Popline.Desktop.Hosting;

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
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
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
    }
}
