using System.Diagnostics;
using System.Globalization;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;
using Writer = ParkPilot.StoreWriter.Program;

namespace ParkPilot.Tests.Engine.Storage;

/// <summary>
/// Kills a child process that writes to the store in a loop, again and again, and checks after every
/// kill that the file reads back whole with every write the child reported as done.
/// </summary>
public sealed class SettingsStoreKillTests : IDisposable
{
    private const int Kills = 30;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(90);
    private static readonly TimeSpan FirstWriteTimeout = TimeSpan.FromSeconds(20);

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Every_reported_write_survives_a_kill_at_a_random_moment()
    {
        Directory.CreateDirectory(_dir);
        string file = Path.Combine(_dir, "prefs.json");
        int seed = Environment.TickCount;
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        int reported = 0;
        int kills = 0;

        while (kills < Kills && clock.Elapsed < Budget)
        {
            int written = RunAndKill(file, TimeSpan.FromMilliseconds(random.Next(0, 40)));
            reported = Math.Max(reported, written);
            kills++;

            var log = new MemoryLogSink();
            var debugLog = new DebugLog();
            debugLog.AddSink(log);
            var store = new SettingsStore(file, debugLog);

            string context = $"after kill {kills} (seed {seed}), {reported} writes reported";
            Assert.True(log.Lines.Count == 0, $"{context}: {string.Join(" / ", log.Lines)}");
            Assert.True(store.Count >= reported, $"{context}: the file holds only {store.Count} keys");
            for (int n = 0; n < store.Count; n++)
            {
                // Each write adds the next key, so a whole file holds exactly keys 0 .. Count-1.
                string key = Writer.KeyFor(n);
                Assert.True(n % 2 == 0 ? store.GetInt(key, -1) == n : store.GetString(key) == Writer.TextFor(n), $"{context}: key {n} is missing or wrong");
            }
        }

        Assert.True(kills >= Kills / 2, $"only {kills} kills fitted in {Budget}");
        Assert.True(reported > kills, $"the writer reported only {reported} writes in {kills} runs");
        Assert.Empty(Directory.GetFiles(_dir, "*.unreadable-*"));
    }

    /// <summary>Starts the writer, waits for its first reported write and <paramref name="delay"/> more, kills it; returns the highest write count it reported.</summary>
    private static int RunAndKill(string file, TimeSpan delay)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StoreWriter.dll"));
        start.ArgumentList.Add(file);

        int highest = 0;
        using var firstWrite = new ManualResetEventSlim();
        using var process = new Process { StartInfo = start };
        process.OutputDataReceived += (_, e) =>
        {
            // A line is printed only after its write returned; "n" means writes 0..n are done.
            if (int.TryParse(e.Data, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            {
                Volatile.Write(ref highest, n + 1);
                firstWrite.Set();
            }
        };
        process.ErrorDataReceived += (_, _) => { };
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        try
        {
            Assert.True(firstWrite.Wait(FirstWriteTimeout), "the writer reported no write");
            Thread.Sleep(delay);
        }
        finally
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        return Volatile.Read(ref highest);
    }

    private static string DotnetHost() => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
