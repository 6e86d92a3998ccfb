using System.Globalization;
using ParkPilot.Bench.Frame;
using ParkPilot.Bench.Memory;

namespace ParkPilot.Bench.Startup;

/// <summary>
/// The runtime's tiering settings tried on the built game as a child process, each set through the
/// runtime's environment knobs (the same switches as the project properties), in rounds that take
/// every setting in turn: the processor time of a headless career played by the autopilot, and the wall
/// time from process start to the interactive menu, headless and (with a display) in the window.
/// </summary>
internal static class TieringBenchmark
{
    private const int Rounds = 5;

    // Each setting set outright, so the game's own choice (in its runtime configuration) does not
    // decide a column; the first column is the runtime's defaults, and the ratios are to it.
    private static readonly (string Name, Dictionary<string, string> Environment)[] Settings =
    [
        ("runtime defaults (tiered, PGO on)", new() { ["DOTNET_TieredPGO"] = "1" }),
        ("TieredPGO off (the game's setting)", new() { ["DOTNET_TieredPGO"] = "0" }),
        ("TieredCompilation off", new() { ["DOTNET_TieredPGO"] = "1", ["DOTNET_TieredCompilation"] = "0" }),
        ("QuickJitForLoops off", new() { ["DOTNET_TieredPGO"] = "1", ["DOTNET_TC_QuickJitForLoops"] = "0" }),
    ];

    public static void Run(TextWriter output)
    {
        bool window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        string data = Path.Combine(Path.GetTempPath(), "parkpilot-tiering-" + Environment.ProcessId);
        string[] consent = ["--pref", "ConsentDialouge=1", "--data-dir", data];
        string menuFrames = "364";
        var runs = new (string Name, string[] Args, bool Cpu)[]
        {
            ("headless career, autopilot, 30,000 frames: CPU ms", ["--headless", "--autopilot", "--frames", "30000", .. consent], true),
            ("headless career, autopilot, 30,000 frames: wall ms", ["--headless", "--autopilot", "--frames", "30000", .. consent], false),
            ("headless, interactive menu: wall ms", ["--headless", "--frames", menuFrames, .. consent], false),
            ("window, first frame: wall ms", ["--frames", "1", .. consent], false),
        };

        output.WriteLine($"Each figure the median of {Rounds} rounds (every setting in turn within a round) after one unmeasured round; the interactive menu is frame {menuFrames} from the splash.");
        output.WriteLine($"At the start: {MachineInfo.Load()}");
        output.WriteLine();
        output.WriteLine("| run | " + string.Join(" | ", Settings.Select(s => s.Name)) + " |");
        output.WriteLine("|---|" + string.Concat(Settings.Select(_ => "---:|")));
        foreach (var run in runs.DistinctBy(r => string.Join(' ', r.Args)))
        {
            if (!window && !run.Args.Contains("--headless"))
            {
                continue;
            }

            var results = Settings.Select(_ => new List<ChildRun.Result>()).ToArray();
            for (int round = 0; round <= Rounds; round++)
            {
                for (int s = 0; s < Settings.Length; s++)
                {
                    ChildRun.Result result = ChildRun.Run(run.Args, Settings[s].Environment);
                    if (round > 0)
                    {
                        results[s].Add(result);
                    }
                }
            }

            foreach (var row in runs.Where(r => r.Args.SequenceEqual(run.Args)))
            {
                double[] medians = [.. results.Select(r => Median(r.Select(x => row.Cpu ? x.CpuMilliseconds : x.WallMilliseconds)))];
                IEnumerable<string> cells = medians.Select(m => string.Create(CultureInfo.InvariantCulture, $"{m:F0} ({m / medians[0]:0.00}×)"));
                output.WriteLine($"| {row.Name} | {string.Join(" | ", cells)} |");
            }
        }

        output.WriteLine();
        output.WriteLine($"At the end: {MachineInfo.Load()}");
        output.WriteLine($"Machine: {MachineInfo.Describe()}");
        if (Directory.Exists(data))
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static double Median(IEnumerable<double> values)
    {
        List<double> sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
