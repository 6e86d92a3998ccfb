using ParkPilot.Desktop;
using ParkPilot.Game.Replays;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>
/// Each career level as the autopilot once played it, kept under Replays/ and played back headless
/// through the command line: the vehicle must stand exactly where it stood at every pose the recording
/// holds, and the run must end at the same frame with the same outcome. The recordings stop at the
/// level's outcome or after <see cref="RecordedFrames"/> frames, to keep the suite quick.
/// </summary>
[Collection("Host")]
public sealed class CareerReplayTests : IDisposable
{
    /// <summary>The frames tools/replays/record-career.sh records at most (40 s of game time).</summary>
    private const int RecordedFrames = 2400;

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));

    public static TheoryData<int> Levels => [.. Enumerable.Range(1, 10)];

    public void Dispose()
    {
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_recorded_level_plays_back_to_the_same_frame_and_the_same_positions(int level)
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Replays", $"level-{level:00}.jsonl");
        ReplayFile recorded = ReplayFile.Load(path, "1.3");
        var output = new StringWriter();
        var error = new StringWriter();

        int exitCode = Program.Run(["--headless", "--replay", path, "--exit-on-outcome", "--data-dir", _dataDir], output, error);

        string[] lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(0, exitCode);
        Assert.True(error.ToString().Length == 0,
            $"{error.ToString().Trim()}\nIf a change to the game meant to alter how level {level} plays, record it again: tools/replays/record-career.sh {level}");
        Assert.True(recorded.Poses.Count() > RecordedFrames / RunRecorder.PoseInterval / 2, "the recording holds too few poses to check anything");
        Assert.Equal([recorded.LastFrame < RecordedFrames ? "outcome: complete" : "outcome: none", $"frames: {recorded.LastFrame}"], lines[^2..]);
    }
}
