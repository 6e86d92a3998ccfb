/*
 * Launches the built game through the dotnet host, so that tests can judge it from outside: Run
 * waits for its end and kills it on a timeout, while StartInfo alone serves callers that manage
 * the process themselves.
 */
using System.Diagnostics;

namespace ParkPilot.Tests.Reliability;

/// <summary>The built game (ParkPilot.dll beside the tests) run as a child process.</summary>
internal static class GameChild
{
    public static ProcessStartInfo StartInfo(params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ParkPilot.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        return start;
    }

    /// <summary>Runs the game to its end and returns its exit code and standard output.</summary>
    public static (int ExitCode, string Output) Run(TimeSpan timeout, params string[] args)
    {
        using var process = Process.Start(StartInfo(args))!;
        // Both pipes are read while the child runs, because a child that fills an unread pipe
        // blocks and would look like a timeout.
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException($"the game did not end within {timeout}: {string.Join(' ', args)}");
        }

        process.WaitForExit();
        _ = error.Result;
        return (process.ExitCode, output.Result);
    }

    /// <summary>
    /// An unset or empty variable falls back to "dotnet", found through the search path.
    /// </summary>
    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
