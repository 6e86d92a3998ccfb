using System.Diagnostics;
using System.Globalization;

namespace ParkPilot.Bench.Memory;

/// <summary>
/// One run of the built game as a child process: its wall time from start to exit and its peak resident
/// memory (the kernel's high-water mark, VmHWM, read every few milliseconds while it lives).
/// </summary>
internal static class ChildRun
{
    public readonly record struct Result(double WallMilliseconds, long PeakResidentBytes, int ExitCode);

    public static Result Run(IReadOnlyList<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo("dotnet")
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

        foreach ((string key, string value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[key] = value;
        }

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        long peak = 0;
        string status = $"/proc/{process.Id}/status";
        while (!process.WaitForExit(5))
        {
            peak = Math.Max(peak, HighWaterMark(status));
        }

        double wall = clock.Elapsed.TotalMilliseconds;
        return new Result(wall, peak, process.ExitCode);
    }

    private static long HighWaterMark(string status)
    {
        try
        {
            foreach (string line in File.ReadLines(status))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kb, CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
            // The process ended between two reads.
        }

        return 0;
    }
}
