/*
 * Checks that a host rotates its log files, limits the log's size and holds its data folder
 * exclusively until disposed. Each test works in its own temporary folder, which Dispose removes
 * afterwards. Files are read back once the host that wrote them has been disposed, since that ends
 * the run and frees the folder.
 */
using ParkPilot.Engine;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Tests.Engine.Storage;

/// <summary>What a run does with its data folder: holds it, and keeps its player.log.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a missing directory throws, so the check covers a test that ended before any
        // host created the folder.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Each_run_starts_a_fresh_player_log_and_keeps_the_previous_one()
    {
        RunWithLines("first run");
        RunWithLines("second run");
        RunWithLines("third run");

        Assert.Equal(["third run"], File.ReadAllLines(Path.Combine(_dir, GameHostOptions.LogFileName)));
        // Just one earlier log is kept, so after three runs the first run's line is gone.
        Assert.Equal(["second run"], File.ReadAllLines(Path.Combine(_dir, GameHostOptions.PreviousLogFileName)));
    }

    [Fact]
    public void Past_its_size_limit_the_player_log_says_so_once_and_takes_no_more_lines()
    {
        var everything = new MemoryLogSink();
        using (var host = new GameHost(new GameHostOptions { BuildList = new BuildList(), DataDirectory = _dir, LogSinks = [everything], LogFileLimitBytes = 1000 }))
        {
            // 100 lines of 20 bytes (19 characters and the line break) would fill 2,000 bytes.
            for (int i = 0; i < 100; i++)
            {
                host.Log.Write($"line {i:D3} of the run");
            }
        }

        string[] written = File.ReadAllLines(Path.Combine(_dir, GameHostOptions.LogFileName));
        Assert.Equal(100, everything.Lines.Count);
        // The 50th line fills the limit exactly and is still written, and the notice goes beyond
        // it. The memory sink, which has no limit, receives all 100 lines.
        Assert.Equal(51, written.Length); // 50 lines fit in 1,000 bytes; then the one notice
        Assert.Equal("line 049 of the run", written[49]);
        Assert.Contains("limit of 1000 bytes", written[50], StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_run_on_a_held_data_folder_is_refused_and_the_folder_is_free_again_after_the_first()
    {
        var first = new GameHost(new GameHostOptions { BuildList = new BuildList(), DataDirectory = _dir });
        first.Log.Write("the first run's line");
        first.Settings.SetInt("Levels Unlocked", 4);

        // The refusal comes from the constructor while the first host is still alive.
        DataFolderInUseException refused = Assert.Throws<DataFolderInUseException>(() => new GameHost(new GameHostOptions { BuildList = new BuildList(), DataDirectory = _dir }));
        first.Dispose();
        using var third = new GameHost(new GameHostOptions { BuildList = new BuildList(), DataDirectory = _dir });

        Assert.Contains("in use by another copy", refused.Message, StringComparison.Ordinal);
        // The third run moves the first run's log aside. Had the refused attempt rotated the logs
        // as well, this line would no longer be in the previous log.
        Assert.Equal(["the first run's line"], File.ReadAllLines(Path.Combine(_dir, GameHostOptions.PreviousLogFileName)));
        // No save is called explicitly, so the value must have reached the folder by the time the
        // first host was disposed.
        Assert.Equal(4, third.Settings.GetInt("Levels Unlocked"));
    }

    /// <summary>
    /// Disposes the host on return, which lets the next call open the same folder.
    /// </summary>
    private void RunWithLines(string line)
    {
        using var host = new GameHost(new GameHostOptions { BuildList = new BuildList(), DataDirectory = _dir });
        host.Log.Write(line);
    }
}
