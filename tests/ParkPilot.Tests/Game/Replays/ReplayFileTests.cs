/*
 * Feeds replay text to ReplayFile and checks the parsed events, the refusals and the round trip
 * through Write. Most tests go through the private Read helper, which joins lines in memory under
 * the name run.jsonl; only the test of missing and unreadable files touches the disk through Load.
 * The header constant is shared, and the game version it names has to match the one handed to Read
 * and Load.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Game.Replays;

namespace ParkPilot.Tests.Game.Replays;

/// <summary>The replay format: what a hand-written file may say, what it may not, and a file written and read back.</summary>
public sealed class ReplayFileTests
{
    /// <summary>
    /// The bad-file cases edit this text with Replace, which matches character for character.
    /// Changing the spacing or the values here can turn such an edit into no change at all, and the
    /// case would then test a good header.
    /// </summary>
    private const string Header = """{"format":"ParkPilot replay","version":1,"game":"1.3","scene":2,"seed":7,"clock":0,"frameDt":0.016666666666666666,"ads":"placeholders","settings":{"Selected Level":3,"Note":"a=b"}}""";

    [Fact]
    public void A_hand_written_replay_reads_as_its_events_in_order()
    {
        // The empty string is a blank line, which yields no event and no refusal. Frame numbers
        // may repeat, as frames 2 to 5 do, and may skip, as from 5 to 9.
        ReplayFile replay = Read(Header, """{"frame":1,"pointer":[960,540]}""", """{"frame":2,"key":"P","down":true}""", "",
            """{"frame":2,"mouse":"left","down":true}""", """{"frame":3,"pad":"A","down":true}""", """{"frame":3,"stick":"left","at":[0.5,-1]}""",
            """{"frame":4,"trigger":"right","value":0.25}""", """{"frame":4,"axis":"Mouse X","value":-0.5}""", """{"frame":5,"dt":0.02}""",
            """{"frame":5,"wheel":-2}""", """{"frame":5,"vehicle":1,"position":[1,2,3],"rotation":[0,0,0,1]}""", """{"frame":9,"end":true}""");

        // The last frame comes from the end line: 9, though the last event is at frame 5.
        Assert.Equal(9, replay.LastFrame);
        Assert.Equal(2, replay.Header.Scene);
        // The expected settings put Note first, while the header text writes Selected Level first.
        Assert.Equal([new("Note", "a=b"), new("Selected Level", 3)], replay.Header.Settings);
        // Ten event lines give ten kinds; the header, the blank line and the end line add nothing
        // to Events.
        Assert.Equal(
            [ReplayEventKind.Pointer, ReplayEventKind.Key, ReplayEventKind.Mouse, ReplayEventKind.PadButton, ReplayEventKind.PadStick, ReplayEventKind.PadTrigger, ReplayEventKind.Axis, ReplayEventKind.FrameTime, ReplayEventKind.Wheel, ReplayEventKind.Pose],
            replay.Events.Select(e => e.Kind));
        Assert.Equal(new VehiclePose(1, new Vector3(1, 2, 3), Quaternion.Identity), replay.Events[^1].Pose);
    }

    // Each bad file, the line the refusal names (0: the file as a whole) and a word of what it says.
    public static TheoryData<string[], int, string> BadFiles => new()
    {
        { [], 1, "empty" },
        { ["""{"format":"something else","version":1}"""], 1, "not a replay" },
        { [Header.Replace("\"version\":1", "\"version\":2", StringComparison.Ordinal), """{"frame":1,"end":true}"""], 1, "version 2" },
        { [Header.Replace("\"game\":\"1.3\"", "\"game\":\"1.2\"", StringComparison.Ordinal), """{"frame":1,"end":true}"""], 1, "1.2" },
        { [Header.Replace("\"seed\":7,", string.Empty, StringComparison.Ordinal)], 1, "\"seed\"" },
        { [Header, """{"frame":1,"key":"P","down":true}"""], 2, "cut short" },
        { [Header, """{"frame":1,"key":"P","do"""], 2, "JSON" },
        { [Header, """{"frame":1,"jump":true}"""], 2, "not a known event" },
        { [Header, """{"frame":1,"key":"Hyper","down":true}"""], 2, "Hyper" },
        { [Header, """{"frame":1,"key":"P","down":true,"shift":true}"""], 2, "shift" },
        { [Header, """{"frame":1,"key":"P","down":"yes"}"""], 2, "true or false" },
        { [Header, """{"frame":0,"key":"P","down":true}"""], 2, "frame" },
        { [Header, """{"frame":3,"key":"P","down":true}""", """{"frame":2,"key":"P","down":false}"""], 3, "frame order" },
        { [Header, """{"frame":1,"axis":"Throttle","value":1}"""], 2, "Throttle" },
        { [Header, """{"frame":1,"pointer":[1]}"""], 2, "2 numbers" },
        { [Header, """{"frame":1,"dt":0}"""], 2, "above 0" },
        { [Header, """{"frame":1,"end":true}""", """{"frame":1,"key":"P","down":true}"""], 3, "end line" },
        { [Header, "[1,2]"], 2, "JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_refused_naming_its_line(string[] lines, int line, string says)
    {
        ReplayFileException refused = Assert.Throws<ReplayFileException>(() => Read(lines));

        Assert.Equal(line, refused.Line);
        Assert.Contains(says, refused.Problem, StringComparison.Ordinal);
        Assert.StartsWith($"run.jsonl:{line}: ", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_or_unreadable_file_is_refused_as_a_whole()
    {
        // A fresh GUID in the path keeps runs that overlap out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string notText = Path.Combine(folder, "bytes.jsonl");
        File.WriteAllBytes(notText, [0x7B, 0xC3, 0x28, 0x7D]); // "{", a broken UTF-8 sequence, "}"

        // Three failures are told apart by their message: a path with nothing there, a path that
        // is a folder, and a file that exists but does not decode as UTF-8.
        Assert.Contains("no such file", Assert.Throws<ReplayFileException>(() => ReplayFile.Load(Path.Combine(folder, "none.jsonl"), "1.3")).Message, StringComparison.Ordinal);
        Assert.Contains("folder", Assert.Throws<ReplayFileException>(() => ReplayFile.Load(folder, "1.3")).Message, StringComparison.Ordinal);
        Assert.Contains("cannot be read", Assert.Throws<ReplayFileException>(() => ReplayFile.Load(notText, "1.3")).Message, StringComparison.Ordinal);
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_written_replay_reads_back_the_same_to_the_last_bit()
    {
        // Floats that print long (a third, a tiny angle, the largest float) must come back exactly.
        ReplayFile replay = Read(Header, """{"frame":1,"end":true}""");
        // The header is borrowed from a parsed file, so only the events are new. They stand in
        // rising frame order because the reader refuses a frame lower than the one before, and the
        // final 3 is the last frame, equal to the frame of the last event.
        var written = new ReplayFile(replay.Header,
        [
            ReplayEvent.Pointer(1, new Vector2(1f / 3f, 1079.9999f)),
            ReplayEvent.Axis(2, AxisNames.Vertical, -0.33333334f),
            ReplayEvent.Wheel(2, 7.4505806E-09f),
            new ReplayEvent(3, ReplayEventKind.FrameTime, Value: 1.0 / 30.0),
            new ReplayEvent(3, ReplayEventKind.Pose, Pose: new VehiclePose(5, new Vector3(float.MaxValue, -0f, 1e-30f), new Quaternion(0.70710677f, 0f, -0.70710677f, 1.5e-8f))),
        ], 3);
        var text = new StringWriter();
        written.Write(text);

        ReplayFile back = ReplayFile.Read(new StringReader(text.ToString()), "run.jsonl", "1.3");

        Assert.Equal(written.Events, back.Events);
        Assert.Equal(written.LastFrame, back.LastFrame);
        // Record equality asks each member's own Equals, which for arrays and lists compares
        // references. Both sides therefore get empty settings here, and the real settings are
        // compared by content on the next line.
        Assert.Equal(written.Header with { Settings = [] }, back.Header with { Settings = [] });
        Assert.Equal(written.Header.Settings, back.Header.Settings);
    }

    /// <summary>
    /// Element i of the array becomes line i + 1 of the text. With no arguments the text is empty,
    /// which is the first bad-file case.
    /// </summary>
    private static ReplayFile Read(params string[] lines) =>
        ReplayFile.Read(new StringReader(string.Join('\n', lines)), "run.jsonl", "1.3");
}
