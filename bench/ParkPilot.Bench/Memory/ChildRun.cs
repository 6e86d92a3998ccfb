using System.Diagnostics;
using System.Globalization;

namespace ParkPilot.Bench.Memory;

/// <summary>
/// One run of the built game as a child process: its wall time from start to exit, its peak resident
/// memory (the kernel's high-water mark, VmHWM) and the processor time it used (user and system, all
/// threads), both read every few milliseconds while it lives.
/// </summary>
internal static class ChildRun
{
    public readonly record struct Result(double WallMilliseconds, long PeakResidentBytes, int ExitCode, double CpuMilliseconds = 0);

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
        double cpu = 0;
        string status = $"/proc/{process.Id}/status";
        string stat = $"/proc/{process.Id}/stat";
        while (!process.WaitForExit(5))
        {
            peak = Math.Max(peak, HighWaterMark(status));
            cpu = Math.Max(cpu, ProcessorMilliseconds(stat));
        }

        double wall = clock.Elapsed.TotalMilliseconds;
        return new Result(wall, peak, process.ExitCode, cpu);
    }

    /// <summary>User and system time so far, from fields 14 and 15 of /proc/PID/stat (in clock ticks of 1/100 s).</summary>
    private static double ProcessorMilliseconds(string stat)
    {
        try
        {
            string line = File.ReadAllText(stat);
            // The command name in parentheses may hold spaces; the fields after it are plain.
            string[] fields = line[(line.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks * 10.0;
        }
        catch (IOException)
        {
            return 0;
        }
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
