using ParkPilot.Engine;

namespace ParkPilot.Game.Replays;

/// <summary>
/// Watches a replay as it plays: after each frame that the recording holds a pose for, the player's
/// vehicle must stand exactly there. The first frame where it does not is where the two runs part.
/// </summary>
public sealed class ReplayCheck(GameHost host)
{
    private readonly List<VehiclePose> _due = [];

    /// <summary>The first frame whose pose differs from the recording's, with both poses; null while they agree.</summary>
    public (int Frame, VehiclePose Recorded, VehiclePose? Replayed)? Parted { get; private set; }

    /// <summary>Poses compared so far.</summary>
    public int Compared { get; private set; }

    /// <summary>A pose the recording holds for the frame about to run.</summary>
    public void Expect(ReplayEvent pose) => _due.Add(pose.Pose);

    /// <summary>Compares the frame just run with the recording.</summary>
    public void AfterFrame(int frame)
    {
        if (_due.Count == 0)
        {
            return;
        }

        VehiclePose? now = PlayerVehicle.PoseOf(host);
        foreach (VehiclePose recorded in _due)
        {
            Compared++;
            if (Parted is null && now != recorded)
            {
                Parted = (frame, recorded, now);
            }
        }

        _due.Clear();
    }

    /// <summary>One line saying where the runs parted, for the log or a failing test.</summary>
    public string? PartedLine => Parted is { } p
        ? $"The replay parts from its recording at frame {p.Frame}: the recording has vehicle {p.Recorded.Slot} at {p.Recorded.Position}, the replay {(p.Replayed is { } r ? $"vehicle {r.Slot} at {r.Position}" : "no vehicle in hand")}."
        : null;
}
