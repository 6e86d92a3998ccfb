namespace ParkPilot.Tests.Desktop.Window;

/// <summary>A test that plays on the real audio device: reported as skipped where ALSA is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class AudioFactAttribute : FactAttribute
{
    private static readonly string[] AlsaLibraries =
    [
        "/usr/lib/x86_64-linux-gnu/libasound.so.2", "/usr/lib/aarch64-linux-gnu/libasound.so.2", "/usr/lib64/libasound.so.2", "/usr/lib/libasound.so.2",
    ];

    public AudioFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !AlsaLibraries.Any(File.Exists))
        {
            Skip = "ALSA is not installed here.";
        }
    }
}
