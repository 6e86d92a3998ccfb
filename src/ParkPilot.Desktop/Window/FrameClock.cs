using System.Diagnostics;
using ParkPilot.Desktop.Rendering;
using Raylib_cs;

namespace ParkPilot.Desktop.Window;

/// <summary>
/// The window loop's clock: the real time between frames, and where each frame's time went, handed
/// to the optional <see cref="IFrameObserver"/> once the frame is shown.
/// </summary>
internal sealed class FrameClock(IFrameObserver? observer)
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _start;
    private double _stepped;
    private double _world;
    private double _ui;

    /// <summary>Starts a frame; the real seconds since the previous one started.</summary>
    public double BeginFrame()
    {
        double now = Now;
        double real = now - _start;
        _start = now;
        return real;
    }

    public void Stepped() => _stepped = Now;

    public void WorldDrawn() => _world = Finished();

    public void UiDrawn() => _ui = Finished();

    public void Presented() =>
        observer?.FrameTimed(new FramePhases(_stepped - _start, _world - _stepped, _ui - _world, Now - _ui));

    private double Now => _clock.Elapsed.TotalSeconds;

    private double Finished()
    {
        if (observer?.FinishEachPhase == true)
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.Finish();
        }

        return Now;
    }
}
