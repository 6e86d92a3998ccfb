using System.Runtime.InteropServices;

namespace ParkPilot.Bench.Frame;

/// <summary>What the numbers were measured on.</summary>
internal static class MachineInfo
{
    public static string Describe()
    {
        string cpu = "unknown CPU";
        const string cpuInfo = "/proc/cpuinfo";
        if (File.Exists(cpuInfo))
        {
            string? line = File.ReadLines(cpuInfo).FirstOrDefault(l => l.StartsWith("model name", StringComparison.Ordinal));
            if (line is not null)
            {
                cpu = line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
            }
        }

        return $"{cpu}, {Environment.ProcessorCount} logical processors (nproc), {RuntimeInformation.OSDescription}, {RuntimeInformation.FrameworkDescription}";
    }

    /// <summary>The load averages over 1, 5 and 15 minutes, as <c>uptime</c> prints them; empty where the system does not say.</summary>
    public static string Load()
    {
        const string loadAverage = "/proc/loadavg";
        if (!File.Exists(loadAverage))
        {
            return "";
        }

        string[] parts = File.ReadAllText(loadAverage).Split(' ');
        return $"load average: {parts[0]}, {parts[1]}, {parts[2]}";
    }

    /// <summary>The load average over the last minute; NaN where the system does not say.</summary>
    public static double LoadLastMinute()
    {
        const string loadAverage = "/proc/loadavg";
        return File.Exists(loadAverage)
            ? double.Parse(File.ReadAllText(loadAverage).Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture)
            : double.NaN;
    }
}
