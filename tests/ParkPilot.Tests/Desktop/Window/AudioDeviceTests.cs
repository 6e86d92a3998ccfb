using Xunit.Abstractions;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>
/// Opens the audio device for real, against ALSA's null device (a test home whose .asoundrc makes the
/// default device discard everything), and plays the twelve clips of the game's sound set through the engine's sources.
/// </summary>
public class AudioDeviceTests(ITestOutputHelper output)
{
    private static readonly string[] AlsaLibraries =
    [
        "/usr/lib/x86_64-linux-gnu/libasound.so.2", "/usr/lib/aarch64-linux-gnu/libasound.so.2", "/usr/lib64/libasound.so.2", "/usr/lib/libasound.so.2",
    ];

    [Fact]
    public void Every_clip_plays_on_a_real_device()
    {
        if (!OperatingSystem.IsLinux() || !AlsaLibraries.Any(File.Exists))
        {
            output.WriteLine("Skipped: ALSA is not installed here.");
            return;
        }

        string home = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default {\n    type null\n}\n");

        (int exit, string log) = DemoWindowProcess.Run([], ["--audio-check", "1.5"], new Dictionary<string, string> { ["HOME"] = home });
        output.WriteLine(log);

        Assert.Contains("audio device: ready", log, StringComparison.Ordinal);
        Assert.Contains("clips started: 12 of 12", log, StringComparison.Ordinal);
        Assert.Equal(0, exit);
    }
}
