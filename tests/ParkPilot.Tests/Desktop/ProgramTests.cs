/*
 * Runs the program from arguments to exit code and checks what it prints, logs and stores. Most
 * tests call the Run helper, which hands Program.Run fresh writers and an environment lookup, then
 * inspect the data folder; several make two runs on one folder to show what persists. The test of
 * two copies starts a real child process, and the quit test drives HeadlessRunner with a host of
 * its own.
 */
using System.Diagnostics;
using ParkPilot.Desktop;
using ParkPilot.Desktop.Cli;
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.Reliability;

namespace ParkPilot.Tests.Desktop;

/// <summary>Whole runs of the program, in this process, with standard output and error captured.</summary>
[Collection("Host")]
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own folder name. The folder is
    /// not created here: the program has to make it, and one test asserts that it did not.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run refused early leaves no folder, and Directory.Delete would throw on a missing one.
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    /// <summary>
    /// Asks to quit during its fifth update and goes on counting, so a loop that ran too long would
    /// show a count above 5.
    /// </summary>
    private sealed class QuitAtFrame : Script
    {
        public int Frames;

        protected internal override void Update()
        {
            if (++Frames == 5)
            {
                Device.Quit();
            }
        }
    }

    [Fact]
    public void A_headless_run_of_120_frames_exits_0_and_writes_the_log_to_standard_output_and_player_log()
    {
        (int exitCode, string output, string error) = Run("--headless", "--frames", "120", "--log", "-", "--data-dir", _dataDir);

        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        string[] logged = Lines(output);
        Assert.NotEmpty(logged);
        // The copy on standard output and the log file must agree line for line, in the same
        // order.
        Assert.Equal(logged, File.ReadAllLines(Path.Combine(_dataDir, GameHostOptions.LogFileName)));
    }

    [Fact]
    public void Controls_prints_the_map_with_the_stored_bindings_and_exits_0_without_a_display()
    {
        // This run exists just to store two bindings in the data folder, one readable ("B/A") and
        // one not ("Jump/"), for the --controls run below to pick up.
        Run("--headless", "--frames", "1", "--data-dir", _dataDir, "--pref-string", "Options Binding Brake=B/A", "--pref-string", "Options Binding Camera=Jump/");

        (int exitCode, string output, string error) = Run(["--controls", "--data-dir", _dataDir], NoDisplay);

        Assert.Equal(0, exitCode);
        Assert.Equal("", error);
        string[] lines = Lines(output.Replace("\r", "", StringComparison.Ordinal));
        // One line per action and nothing else, so a notice on standard output would fail here.
        Assert.Equal(ParkPilot.Engine.Input.ActionMap.Count, lines.Length);
        Assert.Equal("Accelerate: Up, W / Right trigger", lines[0]);
        Assert.Contains("Brake: B / A", lines);
        Assert.Contains("Change camera: C / Y", lines); // unreadable: the default, and one line in the log
        // Single fails on none as well as on two, so the bad binding must be logged, and logged
        // once.
        Assert.Single(File.ReadAllLines(Path.Combine(_dataDir, "player.log")), l => l.Contains("\"Jump/\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_option_with_a_file_copies_the_log_there()
    {
        // The "copies" folder does not exist beforehand, so the program has to create the parent
        // folders of the log file.
        string logFile = Path.Combine(_dataDir, "copies", "run.log");

        (int exitCode, string output, _) = Run("--headless", "--frames", "3", "--log", logFile, "--data-dir", _dataDir);

        Assert.Equal(0, exitCode);
        Assert.Equal("", output);
        Assert.Equal(File.ReadAllLines(Path.Combine(_dataDir, GameHostOptions.LogFileName)), File.ReadAllLines(logFile));
    }

    [Fact]
    public void A_setting_stored_in_one_run_is_printed_by_dump_prefs_in_the_next()
    {
        (int first, string firstOutput, _) = Run(
            "--headless", "--frames", "2", "--data-dir", _dataDir,
            "--pref", "Selected Level=5", "--pref", "Levels Unlocked=3", "--pref-string", "Note=a=b ✓");
        (int second, string output, _) = Run("--headless", "--frames", "2", "--data-dir", _dataDir, "--dump-prefs");

        Assert.Equal((0, 0), (first, second));
        // Storing settings prints nothing by itself; output needs --dump-prefs.
        Assert.Equal("", firstOutput);
        string[] lines = Lines(output);
        Assert.Contains("Selected Level=5", lines);
        Assert.Contains("Levels Unlocked=3", lines);
        Assert.Contains("Note=a=b ✓", lines);
        // The dump is in ordinal order, which keeps it the same under every culture: "Levels
        // Unlocked" comes before "Note", and "Note" before "Selected Level".
        Assert.Equal(lines.Order(StringComparer.Ordinal), lines);
    }

    [Fact]
    public void A_later_value_for_the_same_key_wins_and_string_settings_follow_int_ones()
    {
        (_, string output, _) = Run(
            "--headless", "--frames", "0", "--data-dir", _dataDir, "--dump-prefs",
            "--pref-string", "Mode=free", "--pref", "Mode=1", "--pref", "Selected Level=2", "--pref", "Selected Level=4");

        string[] lines = Lines(output);
        // --pref Mode=1 comes later on the command line, yet the text value wins, because string
        // settings are applied after the int ones whatever their order. With --frames 0 the
        // settings are still stored and dumped.
        Assert.Contains("Mode=free", lines);
        Assert.Contains("Selected Level=4", lines);
    }

    [Fact]
    public void Without_a_display_a_run_that_ends_by_itself_is_headless_with_a_one_line_notice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Elsewhere the desktop always has a display.
        }

        (int exitCode, _, string error) = Run(["--frames", "1", "--data-dir", _dataDir], NoDisplay);

        Assert.Equal(0, exitCode);
        // --frames 1 gives the run an end of its own, so it can go on headless; the notice must be
        // the sole line on standard error.
        Assert.StartsWith("No display found", Assert.Single(Lines(error)), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_display_the_game_itself_says_how_to_play_and_exits_2()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // Elsewhere the desktop always has a display.
        }

        (int exitCode, string output, string error) = Run(["--data-dir", _dataDir], NoDisplay);

        Assert.Equal(2, exitCode);
        Assert.Equal("", output);
        Assert.Equal(GameRunner.NoDisplayMessage, Assert.Single(Lines(error)));
        // With neither --headless nor a frame count the run needs a player, so it must be refused
        // before the data folder is made.
        Assert.False(Directory.Exists(_dataDir), "nothing should be started");
    }

    [Fact]
    public void A_log_that_cannot_be_written_drops_its_lines_says_so_once_and_the_run_goes_on()
    {
        if (!File.Exists("/dev/full"))
        {
            return; // Only a system with a full-disk device shows it.
        }

        (int exitCode, _, string error) = Run("--headless", "--scene", "1", "--frames", "120", "--log", "/dev/full", "--data-dir", _dataDir);

        Assert.Equal(0, exitCode);
        // Each write to /dev/full fails with this error, so a single line over 120 frames shows
        // that the failure is reported once, not once per log line.
        Assert.Contains("No space left on device", Assert.Single(Lines(error)), StringComparison.Ordinal);
        // The failing copy must not take the main log down with it: player.log still receives its
        // lines.
        Assert.Contains(File.ReadAllLines(Path.Combine(_dataDir, GameHostOptions.LogFileName)), l => l.StartsWith("[BRTBridge]", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first copy is a separate process because it has to be killed without any chance to clean
    /// up, which a run inside the test process could not show.
    /// </summary>
    [Fact]
    public void A_second_copy_on_a_data_folder_in_use_says_so_and_exits_1_and_a_killed_copy_leaves_it_free()
    {
        using Process first = Process.Start(GameChild.StartInfo("--headless", "--data-dir", _dataDir))!;
        try
        {
            var started = Stopwatch.StartNew();
            // The log file appearing is the sign that the child has taken the folder. Starting the
            // second run sooner could let it win the folder; after 30 seconds the wait gives up
            // and the assertions below decide.
            while (!File.Exists(Path.Combine(_dataDir, GameHostOptions.LogFileName)) && started.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(50);
            }

            (int refused, string output, string error) = Run("--headless", "--frames", "1", "--data-dir", _dataDir, "--pref", "Levels Unlocked=9");

            Assert.Equal(1, refused);
            Assert.Equal("", output);
            Assert.Equal($"ParkPilot could not start: the data folder {_dataDir} is in use by another copy of the game.", Assert.Single(Lines(error)));
        }
        finally
        {
            // Killing in the finally block keeps a failed assertion from leaving the child
            // running. Kill does not wait for the process to end, so WaitForExit must follow
            // before the next run can expect a free folder.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        (int exitCode, string dump, _) = Run("--headless", "--frames", "1", "--data-dir", _dataDir, "--dump-prefs");

        Assert.Equal(0, exitCode);
        // The refused run carried this setting, so its absence shows that the run stored nothing.
        Assert.DoesNotContain("Levels Unlocked=9", dump, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_ends_the_run_with_a_message_and_exit_1()
    {
        Directory.CreateDirectory(_dataDir);
        // A plain file stands where a parent folder is needed, so creating "data" beneath it fails
        // on any system.
        string blocker = Path.Combine(_dataDir, "a file");
        File.WriteAllText(blocker, "");

        (int exitCode, string output, string error) = Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "data"));

        Assert.Equal(1, exitCode);
        Assert.Equal("", output);
        Assert.StartsWith("ParkPilot could not start", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_frame_count_the_headless_run_ends_when_the_game_quits()
    {
        QuitAtFrame? script = null;
        // The script is created when the scene is built, so the variable is captured in the lambda
        // and read after the run.
        var list = new BuildList().Add("Quits", s => script = s.CreateObject("quitter").AddComponent<QuitAtFrame>());
        using var host = new GameHost(new GameHostOptions { BuildList = list });
        host.Start(0);

        // No frame count is given, so Device.Quit is what ends this loop.
        int exitCode = HeadlessRunner.Run(host, new DesktopOptions { Headless = true });

        Assert.Equal(0, exitCode);
        Assert.Equal(5, script!.Frames);
    }

    /// <summary>
    /// Uses the real environment; tests that need a machine without a display pass NoDisplay to the
    /// overload below.
    /// </summary>
    private static (int ExitCode, string Output, string Error) Run(params string[] args) => Run(args, Environment.GetEnvironmentVariable);

    private static (int ExitCode, string Output, string Error) Run(string[] args, Func<string, string?> environment)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int exitCode = Program.Run(args, output, error, environment);
        return (exitCode, output.ToString(), error.ToString());
    }

    /// <summary>The environment of a machine with no X11 or Wayland display.</summary>
    private static string? NoDisplay(string name) => name is "DISPLAY" or "WAYLAND_DISPLAY" ? null : Environment.GetEnvironmentVariable(name);

    /// <summary>
    /// Dropping empty entries removes the piece after the final newline, so "a\nb\n" gives two
    /// lines and Assert.Single works on one printed line.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}
