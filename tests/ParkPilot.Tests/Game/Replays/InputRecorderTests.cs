/*
 * Checks that raw input survives being turned into replay events and back. The first test latches
 * scripted input into one InputState, lets the recorder write events from it, then plays those
 * events into a second InputState and compares the two for each frame. The second test checks
 * ButtonEdges.Between, which reduces a button's flags for a frame to a list of ups and downs. In
 * both passes the input must be written to Next and latched before Current is read.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Game.Replays;

namespace ParkPilot.Tests.Game.Replays;

/// <summary>What the recorder writes down of each frame's raw input is what the playback rebuilds, frame by frame, edges and all.</summary>
public sealed class InputRecorderTests
{
    [Fact]
    public void Every_frame_of_input_comes_back_the_same_from_its_events()
    {
        // One feed per frame, as the devices or a bot give them: holds, quick taps inside one frame,
        // a key pressed again while held, a click, pad buttons tapped and held, sticks, triggers and axes.
        Action<RawInput>[] frames =
        [
            r => r.SetKey(Key.Up, true),
            r => { r.PressKey(Key.Up); r.Tap(Key.P); r.MovePointer(new Vector2(100.5f, 200f)); },
            r => { r.PressPointer(); r.ReleasePointer(); r.AddWheel(1.25f); },
            r => { r.SetKey(Key.Up, false); r.PressPointer(); r.SetAxis(AxisNames.MouseX, -0.75f); },
            r => { r.SetGamepad(Pad(connected: true, GamepadButton.A)); r.SetGamepad(Pad(connected: true)); },
            r => { r.SetGamepad(Pad(connected: true, GamepadButton.B) with { LeftStick = new Vector2(0.5f, -1f), RightTrigger = 0.3f }); r.ReleasePointer(); r.PressPointer(); },
            r => { r.SetGamepad(Pad(connected: true)); r.SetGamepad(Pad(connected: true, GamepadButton.B)); r.ReleaseAll(); },
            _ => { },
        ];

        var original = new InputState();
        var events = new List<ReplayEvent>();
        var recorder = new InputRecorder();
        var readings = new List<RawInput>();
        for (int f = 0; f < frames.Length; f++)
        {
            // The order matters: the script writes to Next, the latch makes that Current, and only
            // then can the recorder read it. Frames are numbered from 1, hence f + 1.
            frames[f](original.Next);
            Latch(original);
            recorder.Capture(f + 1, original.Current, events);
            // A copy is kept because the next latch changes what Current holds.
            readings.Add(Copy(original.Current));
        }

        var replayed = new InputState();
        // The frame count is passed on its own, as the last scripted frame does nothing and the
        // events alone would not show where the run ends.
        var playback = new InputPlayback(new ReplayFile(Header, events, frames.Length));
        for (int f = 0; f < frames.Length; f++)
        {
            playback.FeedNextFrame(replayed.Next);
            Latch(replayed);
            AssertSame(readings[f], replayed.Current, f + 1);
        }

        Assert.True(playback.IsOver);
    }

    /// <summary>
    /// The last letter has to agree with the final state, and each flagged press or release needs a
    /// change of its own. A button held before, pressed and released within the frame and up at the
    /// end gives FTF: it must go up before it can be pressed again, then up once more. Held
    /// throughout with no flags gives no changes.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false, "TF")] // a quick tap
    [InlineData(false, true, true, true, "TFT")] // tapped, then held
    [InlineData(true, true, true, true, "FT")] // pressed again while held
    [InlineData(true, true, true, false, "FTF")]
    [InlineData(true, false, true, false, "F")]
    [InlineData(false, true, false, true, "T")]
    [InlineData(true, false, false, true, "")]
    public void A_button_between_two_frames_is_the_fewest_ups_and_downs_that_read_the_same(bool was, bool pressed, bool released, bool down, string states)
    {
        ButtonEdges edges = ButtonEdges.Between(was, pressed, released, down);
        // Writes each change as the state it leads to, T for down and F for up.
        string seen = string.Concat(Enumerable.Range(0, edges.Count).Select(i => edges[i] ? "T" : "F"));

        Assert.Equal(states, seen);
    }

    private static readonly ReplayHeader Header = new()
    {
        GameVersion = "1.3", Scene = 2, Seed = 1, Clock = 0, FrameDelta = 1.0 / 60.0, Ads = "placeholders", Settings = [],
    };

    /// <summary>
    /// Buttons not listed are up, so setting a pad with A and then one without it in the same frame
    /// makes a tap of A.
    /// </summary>
    private static GamepadState Pad(bool connected, params GamepadButton[] down)
    {
        var pad = new GamepadState { Connected = connected };
        foreach (GamepadButton b in down)
        {
            pad.SetButton(b, true);
        }

        return pad;
    }

    private static void Latch(InputState input) => input.BeginFrame();

    private static RawInput Copy(RawInput from)
    {
        var copy = new RawInput();
        copy.CopyFrom(from);
        return copy;
    }

    /// <summary>
    /// Floats are compared exactly as well, so an event that rounded a pointer position, stick or
    /// axis would fail.
    /// </summary>
    private static void AssertSame(RawInput expected, RawInput actual, int frame)
    {
        // Only words the failure message. The hash codes hint at which key set differs, while the
        // comparison below decides.
        string Describe(RawInput r) =>
            $"keys {r.KeysDown.GetHashCode()}/{r.KeysPressed.GetHashCode()}/{r.KeysReleased.GetHashCode()} pointer {r.HasPointer} {r.PointerPosition} {r.PointerButton.Down}{r.PointerButton.Pressed}{r.PointerButton.Released} wheel {r.Wheel} pad {r.Pad.GetHashCode()} {r.PadPressed} axes {string.Join(",", Enumerable.Range(0, AxisNames.All.Count).Select(r.Axis))}";
        Assert.True(
            expected.KeysDown == actual.KeysDown && expected.KeysPressed == actual.KeysPressed && expected.KeysReleased == actual.KeysReleased
            && expected.HasPointer == actual.HasPointer && expected.PointerPosition == actual.PointerPosition && expected.PointerButton == actual.PointerButton
            && expected.Wheel == actual.Wheel && expected.Pad == actual.Pad && expected.PadPressed == actual.PadPressed
            && Enumerable.Range(0, AxisNames.All.Count).All(i => expected.Axis(i) == actual.Axis(i)),
            $"frame {frame}: recorded {Describe(expected)}, replayed {Describe(actual)}");
    }
}
