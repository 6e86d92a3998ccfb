/*
 * Records a headless run to a file, replays it and compares the two, then checks how unusable,
 * conflicting and diverging replays are reported. Each test calls Run, which passes the arguments
 * to Program.Run and returns exit code, output lines and error text. Exit code 2 stands for a
 * replay refused before it starts, and 1 for one that starts but departs from its recording. All
 * files live in a temporary folder made for each test.
 */
using ParkPilot.Desktop;

namespace ParkPilot.Tests.Desktop;

/// <summary>--record and --replay through the program as a player or a script runs it, headless, in this process.</summary>
[Collection("Host")]
public sealed class ReplayCommandLineTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The tests write their replay files here before the program runs, so the folder must exist
    /// from the start; Dispose can then delete it without checking.
    /// </summary>
    public ReplayCommandLineTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_recorded_run_replays_to_the_same_outcome_frame_and_stored_settings_and_leaves_the_data_folder_alone()
    {
        string file = Path.Combine(_folder, "level-2.jsonl");
        // Separate data folders keep the recorded run's stored settings out of the replay, so
        // equal dumps can only come from the replay file.
        string recordData = Path.Combine(_folder, "recorded");
        string replayData = Path.Combine(_folder, "replayed");

        (int recorded, string[] first, _) = Run("--headless", "--data-dir", recordData, "--scene", "2", "--pref", "Selected Level=2", "--pref", "Levels Unlocked=2",
            "--autopilot", "--exit-on-outcome", "--dump-prefs", "--record", file);
        (int replayed, string[] second, string error) = Run("--headless", "--data-dir", replayData, "--replay", file, "--exit-on-outcome", "--dump-prefs");

        Assert.Equal((0, 0), (recorded, replayed));
        Assert.Equal("", error);
        Assert.Contains("outcome: complete", first);
        // The run started with 2 levels unlocked; completing level 2 raises that to 3, so the
        // replay has a changed setting to reproduce.
        Assert.Contains("Levels Unlocked=3", first);
        // Compares everything printed, both the outcome line and the settings dump.
        Assert.Equal(first, second);
        Assert.False(File.Exists(Path.Combine(replayData, "prefs.json")), "a replay keeps its settings in memory");
    }

    // A bad replay ends the run before the data folder is touched: the usage error names the file and line.
    [Theory]
    [InlineData("missing.jsonl", null, "missing.jsonl: no such file")]
    [InlineData("cut.jsonl", "{\"frame\":1,\"key\":\"P\",\"down\":true}", "cut.jsonl:2: ")]
    [InlineData("odd.jsonl", "{\"frame\":1,\"teleport\":[0,0,0]}", "odd.jsonl:2: this is not a known event")]
    [InlineData("old.jsonl", "version 0", "old.jsonl:1: ")]
    public void A_bad_replay_is_a_usage_error_naming_the_file_and_line(string name, string? secondLine, string says)
    {
        string file = Path.Combine(_folder, name);
        const string Header = """{"format":"ParkPilot replay","version":1,"game":"1.3","scene":2,"seed":1,"clock":0,"frameDt":0.016666666666666666,"ads":"placeholders","settings":{}}""";
        if (secondLine == "version 0")
        {
            File.WriteAllText(file, Header.Replace("\"version\":1", "\"version\":0", StringComparison.Ordinal) + "\n{\"frame\":1,\"end\":true}\n");
        }
        else if (secondLine is not null)
        {
            File.WriteAllText(file, Header + "\n" + secondLine + "\n");
        }

        string data = Path.Combine(_folder, "player");
        Directory.CreateDirectory(data);
        // Settings a player already has, which a refused replay must leave exactly as they are.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"Levels Unlocked": 7}""");

        (int exitCode, _, string error) = Run("--headless", "--data-dir", data, "--replay", file);

        Assert.Equal(2, exitCode);
        // The expected text begins with the file name, so joining it to the folder gives the full
        // path followed by the position, as in ".../cut.jsonl:2: ".
        Assert.Contains(Path.Combine(_folder, says), error, StringComparison.Ordinal);
        // No log or other file may appear beside prefs.json, which shows the run stopped before
        // opening the data folder.
        Assert.Equal(["prefs.json"], Directory.GetFiles(data).Select(Path.GetFileName));
        Assert.Equal("""{"Levels Unlocked": 7}""", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    /// <summary>
    /// "any.jsonl" is never created, so the clash has to be found from the options alone. Only the
    /// option name, option[0], is expected in the message, not its value.
    /// </summary>
    [Theory]
    [InlineData("--scene", "1")]
    [InlineData("--pref", "Selected Level=3")]
    [InlineData("--autopilot")]
    [InlineData("--frame-dt", "0.02")]
    public void A_replay_brings_its_own_start_so_these_options_cannot_come_with_it(params string[] option)
    {
        (int exitCode, _, string error) = Run(["--headless", "--replay", "any.jsonl", .. option]);

        Assert.Equal(2, exitCode);
        Assert.Contains($"{option[0]} cannot be given with --replay", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_whose_run_goes_another_way_says_at_which_frame_and_fails()
    {
        string file = Path.Combine(_folder, "moved.jsonl");
        string[] lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Replays", "level-01.jsonl"));
        // Finds the vehicle pose recorded for frame 300. FindIndex gives -1 if the recording has
        // none, and the next line then throws, so a new recording must keep a pose at that frame.
        int pose = Array.FindIndex(lines, l => l.StartsWith("{\"frame\":300,\"vehicle\"", StringComparison.Ordinal));
        // Replaces just the first number of the position: "position":[12.5,0,3] would become
        // "position":[1000,0,3].
        lines[pose] = System.Text.RegularExpressions.Regex.Replace(lines[pose], "\"position\":\\[[^,]*,", "\"position\":[1000,"); // x moved far off
        File.WriteAllLines(file, lines);

        (int exitCode, _, string error) = Run("--headless", "--data-dir", Path.Combine(_folder, "d"), "--replay", file, "--frames", "400");

        Assert.Equal(1, exitCode);
        // The frame named is the one that was altered, so the frames before it must still match;
        // --frames 400 leaves room to get past it.
        Assert.Contains("parts from its recording at frame 300", error, StringComparison.Ordinal);
    }

    private static (int ExitCode, string[] Lines, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = Program.Run(args, output, error);
        // Trimming drops a carriage return left by Windows line ends, so lines compare equal on
        // each system.
        return (exitCode, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), error.ToString());
    }
}
