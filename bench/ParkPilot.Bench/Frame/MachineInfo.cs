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
}
