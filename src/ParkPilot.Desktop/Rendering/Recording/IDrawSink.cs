namespace ParkPilot.Desktop.Rendering.Recording;

/// <summary>Receives every draw the window makes, frame by frame (a benchmark installs one at the <see cref="DrawSeam"/>).</summary>
internal interface IDrawSink
{
    void BeginFrame();

    void Add(in DrawOp op);
}
