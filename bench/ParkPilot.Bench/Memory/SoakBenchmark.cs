/*
 * Starts the built game as a child process with the autopilot on and samples it from outside at
 * fixed intervals. Each sample pairs the resident memory the kernel reports under /proc with the
 * career progress in the game's settings file, and is written as a table row at once. When the
 * time is up the game is killed, the samples are summarised against the first one taken after
 * level 1, and the temporary data directory is deleted.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using ParkPilot.Bench.Frame;

namespace ParkPilot.Bench.Memory;

/// <summary>
/// The built game in its window as a child process, the autopilot playing the career from the splash
/// level after level, for a while of real time: its resident memory every so often, with the career's
/// progress read from its settings file, and at the end how far the memory moved from where it stood
/// once the first level was done.
/// </summary>
internal static class SoakBenchmark
{
    /// <summary>
    /// Returns 2 when there is no display, otherwise 0, even if the game ended early: that shows
    /// only in the output.
    /// </summary>
    public static int Run(string[] args, TextWriter output)
    {
        double minutes = Option(args, "--minutes", 10);
        double every = Option(args, "--every", 30);
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine("soak needs a display: run it under Xvfb.");
            return 2;
        }

        // The process id keeps the directories of simultaneous runs apart. The game gets this path
        // through --data-dir, and Progress reads the settings from it.
        string data = Path.Combine(Path.GetTempPath(), "parkpilot-soak-" + Environment.ProcessId);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in (string[])[Path.Combine(AppContext.BaseDirectory, "ParkPilot.dll"), "--autopilot", "--pref", "ConsentDialouge=1", "--data-dir", data])
        {
            start.ArgumentList.Add(arg);
        }

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The game in its window (1280×720, 4× MSAA, vsync as the player has it), the autopilot playing the career from the splash; resident memory (VmRSS) every {every:0} s for {minutes:0.#} minutes."));
        output.WriteLine($"At the start: {MachineInfo.Load()}");
        output.WriteLine();
        output.WriteLine("| time s | resident MB | levels unlocked | level played |");
        output.WriteLine("|---:|---:|---:|---:|");
        var samples = new List<(double Seconds, double Megabytes, int Unlocked)>();
        using (var process = Process.Start(start)!)
        {
            // Both redirected pipes have to be drained, or the game would block on a write once a
            // pipe's buffer filled up.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            var clock = Stopwatch.StartNew();
            // Due times count from the start, so time spent sampling doesn't add up as drift;
            // 0.001 absorbs rounding in the sum. With 10 minutes and 30 s, samples fall due at 30,
            // 60, … 600, which makes 20.
            for (double next = every; next <= (minutes * 60) + 0.001; next += every)
            {
                // Short sleeps let an early exit be noticed soon. A sample can come a little after
                // its due time, so the row records the clock, not the due time.
                while (clock.Elapsed.TotalSeconds < next && !process.HasExited)
                {
                    Thread.Sleep(200);
                }

                if (process.HasExited)
                {
                    output.WriteLine($"The game ended early (exit code {process.ExitCode}).");
                    break;
                }

                double megabytes = Resident(process.Id) / (1024.0 * 1024.0);
                (int unlocked, int selected) = Progress(data);
                samples.Add((clock.Elapsed.TotalSeconds, megabytes, unlocked));
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {clock.Elapsed.TotalSeconds:F0} | {megabytes:F1} | {unlocked} | {selected} |"));
            }

            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                // Kill doesn't wait, and the game must be gone before its data directory is
                // deleted.
                process.WaitForExit();
            }
        }

        output.WriteLine();
        Summarise(samples, output);
        output.WriteLine($"At the end: {MachineInfo.Load()}");
        output.WriteLine($"Machine: {MachineInfo.Describe()}");
        Directory.Delete(data, recursive: true);
        return 0;
    }

    private static void Summarise(List<(double Seconds, double Megabytes, int Unlocked)> samples, TextWriter output)
    {
        if (samples.Count == 0)
        {
            return;
        }

        // The first sample once level 1 is done (level 2 unlocked), or the first of all if it never was.
        var afterFirst = samples.FirstOrDefault(s => s.Unlocked >= 2);
        // FirstOrDefault gives an all-zero tuple when nothing matches; a match has at least 2
        // levels unlocked, so the two can't be confused.
        if (afterFirst == default)
        {
            afterFirst = samples[0];
        }

        double last = samples[^1].Megabytes;
        // Taken over all samples, including those before the baseline. A rise from 200 to 210 MB
        // prints as +5.0%.
        double highest = samples.Max(s => s.Megabytes);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"After the first level ({afterFirst.Seconds:F0} s): {afterFirst.Megabytes:F1} MB; highest {highest:F1} MB ({(highest / afterFirst.Megabytes) - 1:+0.0%;-0.0%}); last {last:F1} MB ({(last / afterFirst.Megabytes) - 1:+0.0%;-0.0%})."));
    }

    private static long Resident(int pid)
    {
        foreach (string line in File.ReadLines($"/proc/{pid}/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
            {
                // The line gives the figure in kB, meaning 1024 bytes.
                return long.Parse(line["VmRSS:".Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return 0;
    }

    /// <summary>"Levels Unlocked" and "Selected Level" from the game's settings file, as it last wrote them.</summary>
    private static (int Unlocked, int Selected) Progress(string data)
    {
        try
        {
            using JsonDocument prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            return (Int(prefs, "Levels Unlocked", 1), Int(prefs, "Selected Level", 0));
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            // A file not there yet or caught half-written counts as 0 unlocked, so that sample
            // can't become the baseline.
            return (0, 0);
        }
    }

    private static int Int(JsonDocument prefs, string key, int fallback) =>
        prefs.RootElement.TryGetProperty(key, out JsonElement value) && value.ValueKind == JsonValueKind.Number ? value.GetInt32() : fallback;

    private static double Option(string[] args, string name, double fallback)
    {
        int i = Array.IndexOf(args, name);
        // A name given last, with no value after it, yields the fallback.
        return i >= 0 && i + 1 < args.Length ? double.Parse(args[i + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
