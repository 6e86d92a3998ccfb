namespace ParkPilot.Desktop.Window;

/// <summary>
/// Where one frame's time went, in seconds: the input and engine step (scripts, physics, audio), the
/// world's cameras, the UI, and ending the frame (the batch flushed, the picture presented; on a
/// software renderer most of the rasterising lands here).
/// </summary>
public readonly record struct FramePhases(double Step, double Scene, double Ui, double Present)
{
    public double Total => Step + Scene + Ui + Present;
}
