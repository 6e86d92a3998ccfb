using ParkPilot.Tools.AppDetailsServer;

ServerOptions? options = ServerOptions.Parse(args, out string? error);
if (options is null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}

await using var app = AppDetailsApp.Create(options);
await app.StartAsync().ConfigureAwait(false);
Console.WriteLine($"App details server on {AppDetailsApp.Address(app)}");
await app.WaitForShutdownAsync().ConfigureAwait(false);
return 0;
