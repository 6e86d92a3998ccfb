using ParkPilot.Desktop.Cli;

namespace ParkPilot.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: read the command line, then run the game or report why not.</summary>
    /// <param name="environment">Reads an environment variable; the process's own when null.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error, Func<string, string?>? environment = null)
    {
        ParsedCommandLine parsed = DesktopCommandLine.Parse(args);
        return parsed.Options is { } options ? GameRunner.Run(options, output, error, environment) : parsed.Report(output, error);
    }
}
