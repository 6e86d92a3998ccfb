/*
 * Turns the arguments into options, then builds, starts and holds the web app until shutdown; bad
 * arguments print the reason and the usage to standard error and end with code 2.
 */
namespace ParkPilot.Tools.AppDetailsServer;

/// <summary>Runs the app-details service until it is stopped (Ctrl+C).</summary>
public static class ServerProgram
{
    public static async Task<int> Main(string[] args)
    {
        ServerOptions? options = ServerOptions.Parse(args, out string? error);
        if (options is null)
        {
            await Console.Error.WriteLineAsync(error).ConfigureAwait(false);
            await Console.Error.WriteLineAsync(ServerOptions.Usage).ConfigureAwait(false);
            return 2;
        }

        await using var app = AppDetailsApp.Create(options);
        await app.StartAsync().ConfigureAwait(false);
        // Printed after the start because port 0 gets its real number only then.
        Console.WriteLine($"App details server on {AppDetailsApp.Address(app)}");
        await app.WaitForShutdownAsync().ConfigureAwait(false);
        return 0;
    }
}
