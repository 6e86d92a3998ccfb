using ParkPilot.Desktop.Cli;

namespace ParkPilot.Desktop;

public static class Program
{
    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The whole program: read the command line, then run the game or report why not.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        ParsedCommandLine parsed = DesktopCommandLine.Parse(args);
        return parsed.Options is { } options ? GameRunner.Run(options, output, error) : parsed.Report(output, error);
    }
}
