using ParkPilot.Desktop.Window;

namespace ParkPilot.Bench.Window;

/// <summary>Every frame's phases of a window run, as the loop timed them.</summary>
internal sealed class FrameTimes(bool finishEachPhase = false) : IFrameObserver
{
    private readonly List<FramePhases> _frames = [];

    public bool FinishEachPhase => finishEachPhase;

    public IReadOnlyList<FramePhases> Frames => _frames;

    public void FrameTimed(FramePhases phases) => _frames.Add(phases);
}
