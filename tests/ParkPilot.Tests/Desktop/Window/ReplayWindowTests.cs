using ParkPilot.Desktop;
using Xunit.Abstractions;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>
/// A run recorded in the real window (under Xvfb where there is no display), at real time, replays
/// headless and in the window again to the same frame, the same positions and the same stored settings.
/// Without any display it passes with a note.
/// </summary>
[Collection("Host")]
public sealed class ReplayWindowTests : IDisposable
{
    private const string Frames = "300";

    private readonly ITestOutputHelper _output;
    private readonly string _folder;

    public ReplayWindowTests(ITestOutputHelper output)
        : this(output, Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"))).FullName)
    {
    }

    private ReplayWindowTests(ITestOutputHelper output, string folder)
    {
        _output = output;
        _folder = folder;
    }

    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    [Fact]
    public void A_window_recording_replays_the_same_headless_and_in_the_window()
    {
        string[]? wrapper = DemoWindowProcess.DisplayWrapper();
        if (wrapper is null)
        {
            _output.WriteLine("Skipped: no display and no xvfb-run on this machine.");
            return;
        }

        string file = Path.Combine(_folder, "window.jsonl");
        (int recorded, string inWindow) = Game(wrapper, "--data-dir", Path.Combine(_folder, "w1"), "--scene", "2", "--pref", "Selected Level=1", "--pref", "Levels Unlocked=1",
            "--autopilot", "--frames", Frames, "--exit-on-outcome", "--dump-prefs", "--record", file);
        var headless = new StringWriter();
        var error = new StringWriter();
        int replayed = Program.Run(["--headless", "--data-dir", Path.Combine(_folder, "h"), "--replay", file, "--exit-on-outcome", "--dump-prefs"], headless, error);
        (int replayedInWindow, string againInWindow) = Game(wrapper, "--data-dir", Path.Combine(_folder, "w2"), "--replay", file, "--exit-on-outcome", "--dump-prefs");
        _output.WriteLine(inWindow);

        Assert.True((recorded, replayed, replayedInWindow) == (0, 0, 0), $"exit codes {(recorded, replayed, replayedInWindow)}: {error}");
        string[] expected = Report(headless.ToString());
        Assert.Equal(["outcome: none", $"frames: {Frames}"], expected[..2]);
        Assert.Equal(expected, Report(inWindow));
        Assert.Equal(expected, Report(againInWindow));
        Assert.DoesNotContain("parts from its recording", againInWindow, StringComparison.Ordinal);
    }

    // What the run reports at its end: the outcome, frames and settings lines, printed after the window closed.
    private static string[] Report(string stdout)
    {
        string[] lines = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines[Math.Max(0, Array.FindLastIndex(lines, l => l.StartsWith("outcome: ", StringComparison.Ordinal)))..];
    }

    /// <summary>The game itself in its window, as a child process; its standard output.</summary>
    private static (int ExitCode, string Output) Game(string[] wrapper, params string[] args) =>
        (DemoWindowProcess.RunProgram(wrapper, Path.Combine(AppContext.BaseDirectory, "ParkPilot.dll"), args, null, out string stdout, out _), stdout);
}
