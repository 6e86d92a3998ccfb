namespace ParkPilot.Tests.Desktop.Window;

/// <summary>A test that opens the window: reported as skipped where there is no display and no xvfb-run to make one.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (DemoWindowProcess.DisplayWrapper() is null)
        {
            Skip = "No display, and no xvfb-run to open one.";
        }
    }
}
