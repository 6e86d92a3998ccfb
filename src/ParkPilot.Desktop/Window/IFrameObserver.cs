namespace ParkPilot.Desktop.Window;

/// <summary>Receives the time each window frame took, phase by phase (benchmarks install one; the game none).</summary>
public interface IFrameObserver
{
    /// <summary>
    /// True to wait for the renderer at the end of the world and of the UI, so that each phase holds its
    /// own rasterising (this costs the overlap of CPU and renderer, so frames get longer).
    /// </summary>
    bool FinishEachPhase { get; }

    void FrameTimed(FramePhases phases);
}
