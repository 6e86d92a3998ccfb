/*
 * Checks the device services a game calls: opening web addresses, drawing random integers and
 * vibrating. CreateDevice wires the service to a recording launcher and to a log that writes into
 * a memory sink, so a test can see both what was opened and what was logged. xUnit makes a new
 * instance of the class for each test case, so both recorders start empty. Fixed seeds keep the
 * random tests repeatable.
 */
using ParkPilot.Engine.Platform;

namespace ParkPilot.Tests.Engine.Platform;

public sealed class DeviceServicesTests
{
    private readonly MemoryLogSink _logLines = new();
    private readonly RecordingLauncher _launcher = new();

    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address);
    }

    [Theory]
    [InlineData("https://store.example.com/apps/com.parkpilot.game", "https://store.example.com/apps/com.parkpilot.game")]
    [InlineData("http://127.0.0.1:5080/?package=com.parkpilot.game", "http://127.0.0.1:5080/?package=com.parkpilot.game")]
    [InlineData("HTTPS://Example.COM/Privacy", "https://example.com/Privacy")]
    [InlineData("https://example.com/a%20b?q=1#top", "https://example.com/a%20b?q=1#top")]
    public void Web_addresses_are_handed_to_the_browser(string address, string opened)
    {
        DeviceServices device = CreateDevice();

        Assert.True(device.OpenUrl(address));

        Assert.Equal(opened, Assert.Single(_launcher.Opened).AbsoluteUri);
        Assert.Empty(_logLines.Lines);
    }

    /// <summary>
    /// The cases cover null and blank text, other schemes, addresses without a scheme or host, and
    /// spaces or control characters before, inside or after an otherwise valid address.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("privacy.html")]
    [InlineData("www.example.com/privacy")]
    [InlineData("//example.com/privacy")]
    [InlineData("ftp://example.com/game.apk")]
    [InlineData("mailto:support@example.com")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("market://details?id=com.parkpilot.game")]
    [InlineData("https://exa mple.com/")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("https://example.com/\u0007")]
    [InlineData("\thttps://example.com/")]
    [InlineData("https://")]
    [InlineData("http:example.com")]
    public void Anything_but_an_http_or_https_address_is_refused_with_one_log_line(string? address)
    {
        DeviceServices device = CreateDevice();

        Assert.False(device.OpenUrl(address));

        Assert.Empty(_launcher.Opened);
        string line = Assert.Single(_logLines.Lines);
        Assert.StartsWith("Refused to open address", line, StringComparison.Ordinal);
        // Some refused addresses contain a line break, tab or bell character; none of these may
        // reach the log, where a line break would split one entry in two.
        Assert.DoesNotContain(line, char.IsControl);
    }

    [Fact]
    public void A_headless_run_logs_the_address_instead_of_opening_it()
    {
        DebugLog log = Log();
        var device = new DeviceServices(log, new LogOnlyUrlLauncher(log), "1.3", 1024, 1);

        // OpenUrl still reports success here, so calling code behaves the same with or without a
        // browser.
        Assert.True(device.OpenUrl("https://parkpilot.example.com/privacy"));

        Assert.Equal("Open address (headless, not opened): https://parkpilot.example.com/privacy", Assert.Single(_logLines.Lines));
    }

    /// <summary>
    /// The widest case spans 4,294,967,295 values, more than an int can hold, so it catches
    /// overflow in the range calculation.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 3)]
    [InlineData(1, 11)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    public void Random_numbers_stay_within_the_lower_bound_and_below_the_upper(int min, int max)
    {
        DeviceServices device = CreateDevice();
        var seen = new HashSet<int>();

        for (int i = 0; i < 2_000; i++)
        {
            int value = device.RandomRange(min, max);
            // InRange includes both ends, hence max - 1 for an exclusive upper bound.
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // Small ranges are covered completely, the upper bound excluded.
        if ((long)max - min <= 10)
        {
            // The subtraction is done in long because the widest range would wrap to -1 as an int
            // and wrongly count as small. For -3 to 3, six distinct values are expected.
            Assert.Equal((int)((long)max - min), seen.Count);
        }
    }

    /// <summary>
    /// Equal and reversed bounds are accepted without an exception: (10, 3) gives 10.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(10, 3)]
    public void An_empty_range_gives_its_lower_bound(int min, int max) =>
        Assert.Equal(min, CreateDevice().RandomRange(min, max));

    [Fact]
    public void Random_numbers_are_spread_evenly()
    {
        DeviceServices device = CreateDevice();
        const int Buckets = 10;
        const int Draws = 100_000;
        int[] counts = new int[Buckets];
        for (int i = 0; i < Draws; i++)
        {
            counts[device.RandomRange(0, Buckets)]++;
        }

        // Chi-square with 9 degrees of freedom: 27.9 is exceeded by chance once in a thousand runs;
        // a generator that draws one value 6 % too often scores about 40.
        double expected = Draws / (double)Buckets;
        // With 10,000 expected per bucket, a value drawn 10,600 times adds 600 * 600 / 10,000 = 36
        // on its own, already over the threshold.
        double chiSquare = counts.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chiSquare < 27.9, $"chi-square {chiSquare:F1} over counts {string.Join(", ", counts)}");
    }

    [Fact]
    public void The_same_seed_gives_the_same_numbers()
    {
        DeviceServices a = CreateDevice(seed: 77);
        DeviceServices b = CreateDevice(seed: 77);

        // All 50 draws from the first device happen before the second one draws, so a generator
        // shared between them would give different lists.
        int[] first = [.. Enumerable.Range(0, 50).Select(_ => a.RandomRange(0, 1000))];
        int[] second = [.. Enumerable.Range(0, 50).Select(_ => b.RandomRange(0, 1000))];

        Assert.Equal(first, second);
    }

    [Fact]
    public void Vibrating_raises_the_event_the_desktop_shakes_the_screen_with()
    {
        DeviceServices device = CreateDevice();
        int shakes = 0;
        device.Vibrated += () => shakes++;

        device.Vibrate();
        device.Vibrate();

        Assert.Equal(2, shakes);
        Assert.Equal(2, device.VibrationCount);
    }

    private DeviceServices CreateDevice(int seed = 1234) => new(Log(), _launcher, "1.3", 1024, seed);

    /// <summary>
    /// Each call makes a new log, but all of them write to the same sink, so a test sees lines from
    /// whichever log was used.
    /// </summary>
    private DebugLog Log()
    {
        var log = new DebugLog();
        log.AddSink(_logLines);
        return log;
    }
}
