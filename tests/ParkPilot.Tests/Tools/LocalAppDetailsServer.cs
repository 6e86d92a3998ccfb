using Microsoft.AspNetCore.Builder;
using ParkPilot.Tools.AppDetailsServer;

namespace ParkPilot.Tests.Tools;

/// <summary>The app-details server running in this process on a free port of 127.0.0.1, for one test.</summary>
internal sealed class LocalAppDetailsServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private LocalAppDetailsServer(WebApplication app, string address)
    {
        _app = app;
        Address = address;
    }

    /// <summary>The service address, for example http://127.0.0.1:41234.</summary>
    public string Address { get; }

    public static async Task<LocalAppDetailsServer> StartAsync(ServerOptions options)
    {
        WebApplication app = AppDetailsApp.Create(options with { Port = 0 }, quiet: true);
        await app.StartAsync();
        return new LocalAppDetailsServer(app, AppDetailsApp.Address(app));
    }

    public async ValueTask DisposeAsync()
    {
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(5));
        await _app.StopAsync(stop.Token);
        await _app.DisposeAsync();
    }
}
