using System.Collections;
using System.Globalization;
using System.Text.Json;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// Asks the app-details service for the published build. The request runs off the main thread; a
/// timed sequence waits for it frame by frame and applies the answer on the main thread.
/// </summary>
public static class ApiHelper
{
    /// <summary>Replies longer than this are refused.</summary>
    public const int MaxReplyBytes = 64 * 1024;

    /// <summary>The service's answer for an application it does not know.</summary>
    public const string NoRecordReply = "null";

    private static readonly JsonSerializerOptions Json = new() { MaxDepth = 4 };

    private static readonly HttpClient Client = new(new SocketsHttpHandler { AllowAutoRedirect = false })
    {
        MaxResponseContentBufferSize = MaxReplyBytes,
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    /// <summary>How long a request may take before it counts as failed.</summary>
    public static TimeSpan Timeout { get; internal set; } = TimeSpan.FromSeconds(5);

    /// <summary>The published details of the application; null when the service knows no such application.</summary>
    /// <remarks>The task fails when the service cannot be reached, answers with an error or a time-out, or sends anything but a details object.</remarks>
    public static async Task<AppDetails?> GetAppDetails(string serviceAddress, string applicationId)
    {
        Uri address = RequestAddress(serviceAddress, applicationId);
        using var timeout = new CancellationTokenSource(Timeout);
        string reply = await Client.GetStringAsync(address, timeout.Token).ConfigureAwait(false);
        return Decode(reply);
    }

    /// <summary>The service address, "/?package=" and the identifier.</summary>
    public static Uri RequestAddress(string serviceAddress, string applicationId) =>
        new(serviceAddress.TrimEnd('/') + "/?package=" + Uri.EscapeDataString(applicationId), UriKind.Absolute);

    /// <summary>Null for the reply "null"; the details for a JSON object; an exception for anything else.</summary>
    public static AppDetails? Decode(string reply)
    {
        if (reply == NoRecordReply)
        {
            return null;
        }

        return JsonSerializer.Deserialize<AppDetails>(reply, Json)
            ?? throw new JsonException("The reply is not a JSON object.");
    }

    /// <summary>
    /// Fetches the details of <paramref name="build"/>'s application from its service and, when the fetch succeeded, calls <paramref name="apply"/> on the main
    /// thread with the record or null. A failed fetch ends here without calling it.
    /// </summary>
    public static IEnumerator FetchThen(BuildSettings build, Action<AppDetails?> apply)
    {
        Task<AppDetails?> fetch = GetAppDetails(build.ServiceAddress, build.ApplicationId);
        yield return Wait.Until(() => fetch.IsCompleted);
        if (fetch.IsCompletedSuccessfully)
        {
            apply(fetch.Result);
        }
        else
        {
            _ = fetch.Exception; // observed: a failed check ends quietly
        }
    }

    /// <summary>The application's version string as a number; false unless it is one decimal number written with a point.</summary>
    public static bool TryReadVersion(string version, out float number) =>
        float.TryParse(version, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out number);

    /// <summary>A version as the screens write it (1.3, 2).</summary>
    public static string FormatVersion(float version) => version.ToString(CultureInfo.InvariantCulture);
}
