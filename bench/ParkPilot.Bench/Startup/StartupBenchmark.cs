using System.Globalization;
using ParkPilot.Bench.Memory;
using ParkPilot.Engine;
using ParkPilot.Game;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Settings;

namespace ParkPilot.Bench.Startup;

/// <summary>
/// The built game started as a child process, again and again: the wall time from process start to the
/// exit after its first frame, and after the frame at which the main menu has become interactive (the
/// splash played, the menu's loading screen gone), headless and, with a display, in the window; and the
/// peak resident memory of a short run and of a run in which the autopilot plays the career.
/// </summary>
internal static class StartupBenchmark
{
    private const int Runs = 5;

    public static void Run(TextWriter output)
    {
        int menuFrames = FramesToInteractiveMenu();
        bool window = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 };
        string data = Path.Combine(Path.GetTempPath(), "parkpilot-bench-" + Environment.ProcessId);
        string[] consent = ["--pref", "ConsentDialouge=1", "--data-dir", data];

        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"The menu is interactive after {menuFrames} frames of 1/60 s from the splash (consent given). Wall time is from process start to exit, so it includes the exit; median of {Runs} runs after one unmeasured run; memory is the highest of the runs."));
        output.WriteLine();
        output.WriteLine("| run | wall ms (median) | peak resident MB |");
        output.WriteLine("|---|---:|---:|");
        Report(output, "headless, first frame", ["--headless", "--frames", "1", .. consent]);
        Report(output, "headless, interactive menu", ["--headless", "--frames", menuFrames.ToString(CultureInfo.InvariantCulture), .. consent]);
        Report(output, "headless, autopilot plays 30,000 frames", ["--headless", "--autopilot", "--frames", "30000", .. consent]);
        if (window)
        {
            Report(output, "window, first frame", ["--frames", "1", .. consent]);
            Report(output, "window, interactive menu", ["--frames", menuFrames.ToString(CultureInfo.InvariantCulture), .. consent]);
            Report(output, "window, autopilot plays 600 frames", ["--autopilot", "--frames", "600", .. consent]);
        }
        else
        {
            output.WriteLine("| window | (no display: run under xvfb-run for these rows) | |");
        }

        Directory.Delete(data, recursive: true);
    }

    private static void Report(TextWriter output, string name, string[] args)
    {
        ChildRun.Run(args); // warm the disk cache
        var results = Enumerable.Range(0, Runs).Select(_ => ChildRun.Run(args)).ToArray();
        double median = results.Select(r => r.WallMilliseconds).Order().ElementAt(Runs / 2);
        long peak = results.Max(r => r.PeakResidentBytes);
        string failed = results.Any(r => r.ExitCode != 0) ? " (a run failed)" : "";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name}{failed} | {median:F0} | {peak / (1024.0 * 1024.0):F0} |"));
    }

    /// <summary>Frames from the splash until the menu shows its buttons without the loading screen.</summary>
    private static int FramesToInteractiveMenu()
    {
        BuildSettings build = BuildSettings.Default with { ServiceAddress = "http://127.0.0.1:9" };
        using var host = new GameHost(ParkPilotGame.CreateHostOptions(build, null, headless: true, []));
        host.Settings.SetInt("ConsentDialouge", 1);
        host.Start(GameScenes.Splash);
        for (int frame = 1; frame < 60 * 60; frame++)
        {
            host.Step(1.0 / 60.0);
            if (host.Scenes.ActiveScene?.BuildIndex == GameScenes.MainMenu && Menus_Script_Handler.msh is { } menu
                && menu.main_menu_screen.ActiveInHierarchy && !menu.loadingScreenObject.ActiveSelf)
            {
                return frame;
            }
        }

        throw new InvalidOperationException("the menu never became interactive");
    }
}
