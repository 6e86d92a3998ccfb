/*
 * Turns parsed options into one finished run and its exit code. Run settles window or headless,
 * loads the build settings and any replay, then builds the host, fills its settings, starts the
 * scene and hands the frame loop to HeadlessRunner or WindowRunner. A RunDirector accompanies
 * either loop and afterwards supplies the lines for the report. The order matters: settings, clock
 * and recorder are in place before the host starts, and the finally block releases whatever was
 * opened on every way out.
 */
using ParkPilot.Desktop.Cli;
using ParkPilot.Desktop.Window;
using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;
using ParkPilot.Game;
using ParkPilot.Game.Replays;
using ParkPilot.Game.Settings;

namespace ParkPilot.Desktop;

/// <summary>One run of the game as the command line asks for it: the host, its settings, the frame loop, the report.</summary>
public static class GameRunner
{
    /// <summary>
    /// Returned when opening the log, the recording or the host fails, and when a replay parts from
    /// its recording; refusals before that point return UsageExitCode instead.
    /// </summary>
    public const int FailureExitCode = 1;

    /// <summary>What a run that needs the window says when there is no display to open it on.</summary>
    public const string NoDisplayMessage =
        "No display found ($DISPLAY and $WAYLAND_DISPLAY are unset): to play, start ParkPilot on a desktop, or on a virtual screen such as Xvfb (xvfb-run); to run without a window, add --headless.";

    public static int Run(DesktopOptions options, TextWriter output, TextWriter error, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        bool headless = options.Headless || options.PrintControls; // the list needs no window
        if (!headless && !DisplayProbe.HasDisplay(environment))
        {
            // With no display, a run given --frames 600 goes on headless because EndsByItself is
            // true, while a bare start stops here with exit code 2.
            if (!options.EndsByItself)
            {
                // A headless run of the game itself would wait at its first screen for ever, unseen.
                error.WriteLine(NoDisplayMessage);
                return ParsedCommandLine.UsageExitCode;
            }

            error.WriteLine("No display found ($DISPLAY and $WAYLAND_DISPLAY are unset); running headless.");
            headless = true;
        }

        // Tested after the display fallback, so it also covers a run that has only just become
        // headless. It merely warns; the run continues.
        if (headless && options.ScreenshotPath is not null)
        {
            error.WriteLine("--screenshot needs the window; a headless run saves no screenshot.");
        }

        // Holds the loader's messages until there is a host log to write them to.
        var notes = new List<string>();
        BuildSettings build = BuildSettingsFile.Load(BuildSettingsFile.BesideExecutable, notes.Add);
        string dataDirectory = options.DataDirectory ?? DataFolder.Default(environment);

        // A replay is read whole before anything of the player's is touched: a bad one ends the run here.
        ReplayFile? replay = null;
        if (options.ReplayPath is { } replayPath && !TryLoadReplay(replayPath, build.Version, out replay, out string problem))
        {
            // Borrows the command line's error report: the problem, a blank line and the usage go
            // to the error writer, and the exit code is 2.
            return new ParsedCommandLine(null, false, [problem]).Report(output, error);
        }

        TextWriterLogSink? extraLog = null;
        StreamWriter? recording = null;
        GameHost? host = null;
        try
        {
            extraLog = OpenLog(options.LogTarget, output);
            recording = options.RecordPath is { } recordPath ? new StreamWriter(recordPath, append: false) : null;
            // The same seed goes to the host and into a new recording's header, so even a randomly
            // seeded run can be repeated.
            int seed = replay?.Header.Seed ?? Random.Shared.Next();
            // The build's ads decide whether adverts show at all, and so what the run's inputs meet.
            build = build with { Ads = replay?.Header.Ads ?? build.Ads };
            // Settings are asked to stay in memory exactly when a replay plays, because the
            // recorded settings are about to be put into this host's store.
            host = new GameHost(ParkPilotGame.CreateHostOptions(build, dataDirectory, headless, extraLog is null ? [] : [extraLog], error, recordAdCalls: false)
                with { RandomSeed = seed, SettingsInMemory = replay is not null });
            notes.ForEach(host.Log.Write);
            int scene = replay?.Header.Scene ?? options.Scene;
            if (replay is null)
            {
                // Command-line settings apply only without a replay; with one, the header's
                // settings, scene, seed and clock take precedence over the options.
                StorePrefs(host.Settings, options);
            }
            else
            {
                ReplaySettings.Restore(replay.Header.Settings, host.Settings);
                host.Time.SetFrameStart(replay.Header.Clock);
            }

            if (options.PrintControls)
            {
                foreach (string line in ActionMap.Listing(host.Input.Bindings))
                {
                    output.WriteLine(line);
                }

                return 0;
            }

            // Created after the settings are filled and before Start, so the snapshot holds what
            // the run begins with. Recording while replaying copies the replay's clock and frame
            // delta.
            RunRecorder? recorder = recording is null ? null : new RunRecorder(host, new ReplayHeader
            {
                GameVersion = build.Version,
                Scene = scene,
                Seed = seed,
                Clock = replay?.Header.Clock ?? 0,
                FrameDelta = replay?.Header.FrameDelta ?? options.FrameDelta,
                Ads = build.Ads,
                Settings = ReplaySettings.Snapshot(host.Settings),
            }, recording);
            host.Start(scene);
            var director = new RunDirector(host, options, replay, recorder);
            int exitCode = headless ? HeadlessRunner.Run(host, options, director) : WindowRunner.Run(host, options, director);
            director.Finish();
            Report(host, options, director, output);
            if (director.PartedLine is { } parted)
            {
                // The run went its own way: a replay that checks nothing any more is not a success.
                error.WriteLine(parted);
                return FailureExitCode;
            }

            // Reached only if the run did not part from its replay; otherwise the report is still
            // printed, but the loop's own exit code is replaced by 1.
            return exitCode;
        }
        catch (Exception e) when (host is null && e is IOException or UnauthorizedAccessException)
        {
            // Once the host exists the filter no longer matches, so later I/O errors pass to the
            // caller after the cleanup below.
            error.WriteLine($"ParkPilot could not start: {e.Message}");
            return FailureExitCode;
        }
        finally
        {
            recording?.Dispose();
            host?.Dispose();
            // A sink over standard output wraps the caller's writer, so only a log file opened
            // here is disposed.
            if (options.LogTarget != DesktopOptions.StandardOutput)
            {
                extraLog?.Dispose();
            }
        }
    }

    /// <summary>What the run prints at exit, after the game's own output.</summary>
    private static void Report(GameHost host, DesktopOptions options, RunDirector director, TextWriter output)
    {
        if (options.ExitOnOutcome)
        {
            output.WriteLine(director.OutcomeLine);
            output.WriteLine(director.FramesLine);
        }

        if (options.DumpPrefs)
        {
            // Runs after the loop and before the host is disposed, so the dump includes values
            // changed during play.
            foreach (string line in host.Settings.Dump())
            {
                output.WriteLine(line);
            }
        }
    }

    /// <summary>
    /// Go by the return value, not by replay: when the scene check fails, replay is already set
    /// although the result is false.
    /// </summary>
    private static bool TryLoadReplay(string path, string gameVersion, out ReplayFile? replay, out string problem)
    {
        replay = null;
        problem = string.Empty;
        try
        {
            replay = ReplayFile.Load(path, gameVersion);
            // Scenes count from 0: with five in the build list, 4 passes and 5 is refused.
            // Throwing here sends the refusal through the same catch as a file that fails to load.
            if (replay.Header.Scene >= ParkPilotGame.CreateBuildList().Count)
            {
                throw new ReplayFileException(path, 1, $"the replay starts at scene {replay.Header.Scene}, which the game does not have.");
            }

            return true;
        }
        catch (ReplayFileException e)
        {
            problem = LogText.Printable(e.Message);
            return false;
        }
    }

    /// <summary>
    /// Called inside Run's try, so a log file that cannot be opened ends the run with
    /// FailureExitCode.
    /// </summary>
    private static TextWriterLogSink? OpenLog(string? target, TextWriter output) => target switch
    {
        null => null,
        DesktopOptions.StandardOutput => new TextWriterLogSink(output),
        _ => TextWriterLogSink.OpenFile(target),
    };

    private static void StorePrefs(SettingsStore settings, DesktopOptions options)
    {
        // Kept in command-line order, so when a key is repeated the later value is stored last.
        foreach ((string key, int value) in options.IntPrefs)
        {
            settings.SetInt(key, value);
        }

        foreach ((string key, string value) in options.StringPrefs)
        {
            settings.SetString(key, value);
        }
    }
}
