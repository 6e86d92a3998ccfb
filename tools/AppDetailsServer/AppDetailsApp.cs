using System.Net;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace ParkPilot.Tools.AppDetailsServer;

/// <summary>The app-details service: GET /?package=ID answers that package's record as JSON, or the text "null".</summary>
public static class AppDetailsApp
{
    public const string NoRecord = "null";

    public static WebApplication Create(ServerOptions options, bool quiet = false)
    {
        WebApplicationBuilder builder = WebApplication.CreateSlimBuilder();
        if (quiet)
        {
            builder.Logging.ClearProviders();
        }

        // Only this machine may ask.
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        WebApplication app = builder.Build();
        app.MapGet("/", async (string? package, CancellationToken aborted) =>
        {
            if (options.DelayMilliseconds > 0)
            {
                await Task.Delay(options.DelayMilliseconds, aborted).ConfigureAwait(false);
            }

            return Results.Text(Reply(options, package), "application/json", statusCode: options.Status);
        });
        return app;
    }

    /// <summary>The reply body for a request about <paramref name="package"/>.</summary>
    public static string Reply(ServerOptions options, string? package)
    {
        if (options.RawReply is not null)
        {
            return options.RawReply;
        }

        AppRecord? record = options.Records.FirstOrDefault(r => r.AppPackage == package);
        return record is null ? NoRecord : JsonSerializer.Serialize(record);
    }

    /// <summary>The address the running server listens on, for example http://127.0.0.1:5080.</summary>
    public static string Address(WebApplication app) => app.Urls.First();
}
