/*
 * Calls Program.Run inside the test process and checks its exit code and the order of the lines it
 * prints. Both tests go through Run, which hands back the exit code with the output split into
 * trimmed, non-empty lines. Each test instance works in a data directory of its own, named by a
 * new GUID, so no stored settings carry over between runs, and Dispose removes it afterwards.
 */
using ParkPilot.Desktop;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>The program run headless in this process with --autopilot and --exit-on-outcome, as CI runs it.</summary>
[Collection("Host")]
public sealed class CommandLineAutopilotTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [InlineData("outcome: complete", "--scene", "2", "--pref", "Selected Level=2", "--pref", "Levels Unlocked=2")]
    [InlineData("outcome: complete")] // from the splash: consent, menu, level 1
    public void The_run_stops_at_the_first_outcome_and_prints_it_before_the_stored_settings(string expected, params string[] more)
    {
        (int exitCode, string[] lines) = Run(["--headless", "--autopilot", "--exit-on-outcome", "--dump-prefs", "--data-dir", _dataDir, .. more]);

        Assert.Equal(0, exitCode);
        // IndexOf gives -1 for a missing line, so the check below has to come before lines[outcome
        // + 1] is read.
        int outcome = Array.IndexOf(lines, expected);
        Assert.True(outcome >= 0, string.Join('\n', lines.TakeLast(5)));
        Assert.Contains(lines, l => l.StartsWith("Levels Unlocked=", StringComparison.Ordinal));
        Assert.Matches("^frames: [1-9][0-9]*$", lines[outcome + 1]); // the frame the dialog showed on
        Assert.True(lines.Skip(outcome + 2).All(l => l.Contains('=', StringComparison.Ordinal)), "settings come after the outcome and frames lines");
        Assert.DoesNotContain("Exception in", File.ReadAllText(Path.Combine(_dataDir, "player.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Frames_that_run_out_before_any_outcome_print_none()
    {
        (int exitCode, string[] lines) = Run(["--headless", "--autopilot", "--exit-on-outcome", "--frames", "120", "--data-dir", _dataDir]);

        Assert.Equal(0, exitCode);
        // Without --dump-prefs no settings follow, so these two are the last lines.
        Assert.Equal(["outcome: none", "frames: 120"], lines[^2..]);
    }

    private static (int ExitCode, string[] Lines) Run(string[] args)
    {
        var output = new StringWriter();
        int exitCode = Program.Run(args, output, new StringWriter());
        // Trimming drops the '\r' of Windows line ends, so exact comparisons and the ^...$ pattern
        // hold on either platform.
        return (exitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
    }
}
