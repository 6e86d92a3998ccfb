namespace ParkPilot.Engine.Platform;

/// <summary>Device and application services: vibration, web addresses, quitting, version, graphics memory, random numbers.</summary>
public sealed class DeviceServices
{
    private readonly DebugLog _log;
    private Random _random;

    internal DeviceServices(DebugLog log, IUrlLauncher launcher, string version, int graphicsMemoryMegabytes, int? randomSeed)
    {
        _log = log;
        UrlLauncher = launcher;
        Version = version;
        GraphicsMemoryMegabytes = graphicsMemoryMegabytes;
        _random = randomSeed is int seed ? new Random(seed) : new Random();
    }

    /// <summary>The application's version string (for example "1.3").</summary>
    public string Version { get; }

    /// <summary>The graphics memory the device reports, in megabytes.</summary>
    public int GraphicsMemoryMegabytes { get; set; }

    public IUrlLauncher UrlLauncher { get; set; }

    public bool QuitRequested { get; private set; }

    public int VibrationCount { get; private set; }

    /// <summary>Raised on every vibration request; the desktop shakes the camera and rumbles a gamepad.</summary>
    public event Action? Vibrated;

    public void Vibrate()
    {
        VibrationCount++;
        Vibrated?.Invoke();
    }

    /// <summary>
    /// Opens an http or https address in the browser. Anything else (other schemes, relative or
    /// malformed addresses) is refused with a log line.
    /// </summary>
    /// <returns>True when the address was handed to the browser.</returns>
    public bool OpenUrl(string? address)
    {
        if (!TryParseWebAddress(address, out Uri? uri))
        {
            // Written escaped, so a line break inside the address cannot start a log line of its own.
            _log.Write($"Refused to open address '{LogText.Printable(address)}': only http and https addresses are opened.");
            return false;
        }

        UrlLauncher.Open(uri);
        return true;
    }

    public void Quit() => QuitRequested = true;

    /// <summary>A uniform random whole number from <paramref name="minInclusive"/> up to but not including <paramref name="maxExclusive"/>.</summary>
    /// <summary>Starts the random numbers again from <paramref name="seed"/>: a level started this way draws the same numbers every time.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    public int RandomRange(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public static bool TryParseWebAddress(string? address, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl) || address.Contains(' ', StringComparison.Ordinal))
        {
            return false;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out Uri? parsed)
            || (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(parsed.Host))
        {
            return false;
        }

        uri = parsed;
        return true;
    }
}
