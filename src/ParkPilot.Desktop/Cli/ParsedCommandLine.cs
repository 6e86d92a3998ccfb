namespace ParkPilot.Desktop.Cli;

/// <summary>The outcome of reading the command line: options to run with, a request for help, or errors.</summary>
public sealed record ParsedCommandLine(DesktopOptions? Options, bool HelpRequested, IReadOnlyList<string> Errors)
{
    public const int UsageExitCode = 2;

    /// <summary>The help text, made only when it is printed (building it costs a run's start tens of milliseconds).</summary>
    public static string Usage => DesktopCommandLine.Usage;

    /// <summary>For a run that does not start: prints the help (exit 0) or the errors and the usage (exit 2).</summary>
    public int Report(TextWriter output, TextWriter error)
    {
        if (HelpRequested)
        {
            output.Write(Usage);
            return 0;
        }

        foreach (string message in Errors)
        {
            error.WriteLine(message);
        }

        error.WriteLine();
        error.Write(Usage);
        return UsageExitCode;
    }
}
