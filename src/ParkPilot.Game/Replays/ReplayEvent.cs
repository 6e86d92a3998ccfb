using System.Numerics;

namespace ParkPilot.Game.Replays;

/// <summary>
/// One line of a replay after its header. Which fields count depends on <see cref="Kind"/>:
/// <see cref="Name"/> for keys, pad buttons, sticks, triggers and axes; <see cref="Down"/> for keys,
/// buttons and the pad's connection; <see cref="Point"/> for the pointer and sticks; <see cref="Value"/>
/// for the wheel, triggers, axes and frame times; <see cref="Pose"/> for poses.
/// </summary>
public readonly record struct ReplayEvent(int Frame, ReplayEventKind Kind, string Name = "", bool Down = false, Vector2 Point = default, double Value = 0, VehiclePose Pose = default)
{
    public static ReplayEvent Key(int frame, Engine.Input.Key key, bool down) => new(frame, ReplayEventKind.Key, key.ToString(), down);

    public static ReplayEvent Mouse(int frame, bool down) => new(frame, ReplayEventKind.Mouse, ReplayLines.LeftButton, down);

    public static ReplayEvent Pointer(int frame, Vector2 canvasPoint) => new(frame, ReplayEventKind.Pointer, Point: canvasPoint);

    public static ReplayEvent Wheel(int frame, float notches) => new(frame, ReplayEventKind.Wheel, Value: notches);

    public static ReplayEvent Axis(int frame, string axis, float value) => new(frame, ReplayEventKind.Axis, axis, Value: value);

    public static ReplayEvent End(int frame) => new(frame, ReplayEventKind.End);
}
