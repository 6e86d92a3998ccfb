using ParkPilot.Desktop.Cli;
using ParkPilot.Engine;

namespace ParkPilot.Desktop;

/// <summary>Drives a host without a window: fixed simulated frames, as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    /// <summary>Steps <paramref name="host"/> for the options' frames (or until the game quits) and returns the exit code.</summary>
    public static int Run(GameHost host, DesktopOptions options, RunDirector? director = null)
    {
        for (long frame = 0; options.Frames is not int frames || frame < frames; frame++)
        {
            if (host.Device.QuitRequested)
            {
                break;
            }

            double frameDelta = director?.NextFrameDelta ?? options.FrameDelta;
            director?.BeforeFrame();
            host.Step(frameDelta);
            if (director?.AfterFrame() == true)
            {
                break;
            }
        }

        return 0;
    }
}
