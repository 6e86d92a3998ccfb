using ParkPilot.Engine.Input;

namespace ParkPilot.Game.Replays;

/// <summary>
/// Feeds a replay's events into the host's next frame of input in place of the devices, frame by
/// frame (set it as the input's <see cref="InputState.Source"/>), and says how long each frame lasts
/// and when the run is over. Poses are not input: they go to <paramref name="onPose"/>, whoever checks
/// the run.
/// </summary>
public sealed class InputPlayback(ReplayFile replay, Action<ReplayEvent>? onPose = null) : IInputSource
{
    private int _next;
    private double _frameDelta = replay.Header.FrameDelta;

    public ReplayFile Replay { get; } = replay;

    /// <summary>Frames fed so far.</summary>
    public int Frame { get; private set; }

    /// <summary>True once the replay's last frame has been fed.</summary>
    public bool IsOver => Frame >= Replay.LastFrame;

    /// <summary>The simulated seconds of the frame last fed.</summary>
    public double FrameDelta => _frameDelta;

    /// <summary>The simulated seconds of the frame about to be fed: its own frame time, else the last one's.</summary>
    public double DeltaOfNextFrame()
    {
        IReadOnlyList<ReplayEvent> events = Replay.Events;
        double delta = _frameDelta;
        for (int i = _next; i < events.Count && events[i].Frame <= Frame + 1; i++)
        {
            if (events[i].Kind == ReplayEventKind.FrameTime)
            {
                delta = events[i].Value;
            }
        }

        return delta;
    }

    /// <summary>Feeds the next frame's events into <paramref name="input"/> (after the last frame, nothing).</summary>
    public void FeedNextFrame(RawInput input)
    {
        ArgumentNullException.ThrowIfNull(input);
        Frame++;
        if (Frame == Replay.LastFrame + 1)
        {
            input.ReleaseAll(); // the run is over: nothing stays held
        }

        IReadOnlyList<ReplayEvent> events = Replay.Events;
        for (; _next < events.Count && events[_next].Frame <= Frame; _next++)
        {
            ReplayEvent e = events[_next];
            if (e.Kind == ReplayEventKind.Pose)
            {
                onPose?.Invoke(e);
            }
            else
            {
                Apply(e, input);
            }
        }
    }

    private void Apply(ReplayEvent e, RawInput next)
    {
        GamepadState pad = next.Pad;
        switch (e.Kind)
        {
            case ReplayEventKind.Key:
                next.SetKey(Enum.Parse<Key>(e.Name), e.Down);
                break;
            case ReplayEventKind.Mouse when e.Down:
                next.PressPointer();
                break;
            case ReplayEventKind.Mouse:
                next.ReleasePointer();
                break;
            case ReplayEventKind.Pointer:
                next.MovePointer(e.Point);
                break;
            case ReplayEventKind.Wheel:
                next.AddWheel((float)e.Value);
                break;
            case ReplayEventKind.PadConnected:
                pad.Connected = e.Down;
                next.SetGamepad(pad);
                break;
            case ReplayEventKind.PadButton:
                pad.SetButton(Enum.Parse<GamepadButton>(e.Name), e.Down);
                next.SetGamepad(pad);
                break;
            case ReplayEventKind.PadStick when e.Name == "left":
                pad.LeftStick = e.Point;
                next.SetGamepad(pad);
                break;
            case ReplayEventKind.PadStick:
                pad.RightStick = e.Point;
                next.SetGamepad(pad);
                break;
            case ReplayEventKind.PadTrigger when e.Name == "left":
                pad.LeftTrigger = (float)e.Value;
                next.SetGamepad(pad);
                break;
            case ReplayEventKind.PadTrigger:
                pad.RightTrigger = (float)e.Value;
                next.SetGamepad(pad);
                break;
            case ReplayEventKind.Axis:
                next.SetAxis(e.Name, (float)e.Value);
                break;
            case ReplayEventKind.FrameTime:
                _frameDelta = e.Value;
                break;
        }
    }
}
