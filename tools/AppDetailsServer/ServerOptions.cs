/*
 * Gathers the server's settings into one immutable record. Parse walks the arguments as name and
 * value pairs and swaps in a changed copy for each setting, while edits to the published
 * application collect in a separate AppRecord that joins the list only at the end. A --config pair
 * goes through ReadFile, which deserialises this same type, so the initialisers below are the
 * defaults for both sources. A rejected argument comes back as null plus a message.
 */
using System.Globalization;
using System.Text.Json;

namespace ParkPilot.Tools.AppDetailsServer;

/// <summary>
/// What the server publishes and how it answers. Read from a JSON file (<c>--config FILE</c>) and then
/// from command-line options, which win over the file.
/// </summary>
public sealed record ServerOptions
{
    public const int DefaultPort = 5080;

    /// <summary>
    /// The defaults quoted here repeat the initialisers below by hand, so change both together;
    /// each option also needs its case in Parse.
    /// </summary>
    public const string Usage = """
        AppDetailsServer: answers GET /?package=ID with the published record of that package, or null.

        Options:
          --config FILE        read these settings from a JSON file (members as below, in camel case)
          --port N             listen on 127.0.0.1:N (default 5080; 0 picks a free port)
          --package ID         the published package (default com.parkpilot.game)
          --id N               its AppId (default 1)
          --name TEXT          its AppName (default Park Pilot)
          --version X.Y        its AppVersion (default 1.3)
          --raw TEXT           answer every request with TEXT as it stands instead
          --status N           answer with this HTTP status (default 200)
          --delay MS           wait this long before answering
        """;

    private static readonly JsonSerializerOptions FileJson = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public int Port { get; init; } = DefaultPort;

    /// <summary>The published applications; a request for any other package is answered "null".</summary>
    public IReadOnlyList<AppRecord> Records { get; init; } =
        [new AppRecord { AppId = 1, AppName = "Park Pilot", AppPackage = "com.parkpilot.game", AppVersion = 1.3f }];

    /// <summary>When set, every request gets this text as it stands (for trying out broken replies).</summary>
    public string? RawReply { get; init; }

    public int Status { get; init; } = 200;

    public int DelayMilliseconds { get; init; }

    /// <summary>Reads the options; on a bad argument returns null with the reason in <paramref name="error"/>.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new ServerOptions();
        AppRecord record = options.Records[0];
        bool recordChanged = false;
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            // This test comes before the name is looked at, so a lone --raw and a misspelt last
            // word both report a missing value.
            if (i + 1 >= args.Count)
            {
                error = $"{name} needs a value.";
                return null;
            }

            string value = args[++i];
            switch (name)
            {
                case "--config":
                    // The file's settings become the base that the options after it change;
                    // ReadFile leaves error null on success.
                    ServerOptions? file = ReadFile(value, out error);
                    if (file is null)
                    {
                        return null;
                    }

                    options = file;
                    // A file with an empty list keeps the record at hand, so a later --name still
                    // has something to edit.
                    record = options.Records.Count > 0 ? options.Records[0] : record;
                    break;
                // A failed guard falls to the default case, so --port 70000 gets the same message
                // as an unknown name.
                case "--port" when TryInt(value, 0, 65535, out int port):
                    options = options with { Port = port };
                    break;
                case "--package":
                    record = record with { AppPackage = value };
                    recordChanged = true;
                    break;
                case "--id" when TryInt(value, int.MinValue, int.MaxValue, out int id):
                    record = record with { AppId = id };
                    recordChanged = true;
                    break;
                case "--name":
                    record = record with { AppName = value };
                    recordChanged = true;
                    break;
                // Text such as 1e39 parses to infinity, so IsFinite is needed beside TryParse;
                // JSON numbers cannot express infinity or NaN.
                case "--version" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float version) && float.IsFinite(version):
                    record = record with { AppVersion = version };
                    recordChanged = true;
                    break;
                case "--raw":
                    options = options with { RawReply = value };
                    break;
                case "--status" when TryInt(value, 100, 599, out int status):
                    options = options with { Status = status };
                    break;
                case "--delay" when TryInt(value, 0, 600_000, out int delay):
                    options = options with { DelayMilliseconds = delay };
                    break;
                default:
                    error = $"Unknown option or bad value: {name} {value}";
                    return null;
            }
        }

        // Replaces the first record and keeps the rest: a file listing A and B with --id 7 gives A
        // with id 7, then B. Without a record option the list stays as it was, even empty.
        return recordChanged ? options with { Records = [record, .. options.Records.Skip(1)] } : options;
    }

    private static ServerOptions? ReadFile(string path, out string? error)
    {
        error = null;
        try
        {
            // Members absent from the file keep their initialisers; a file holding just the word
            // null deserialises to null, which becomes an error.
            ServerOptions? file = JsonSerializer.Deserialize<ServerOptions>(File.ReadAllBytes(path), FileJson);
            if (file is null)
            {
                error = $"{path} holds null.";
            }

            return file;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            error = $"{path} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>
    /// An optional sign and digits pass, so "1,000" and " 80" fail; both bounds are included.
    /// </summary>
    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;
}
