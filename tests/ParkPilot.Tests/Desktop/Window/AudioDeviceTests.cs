using Xunit.Abstractions;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>
/// Opens the audio device for real, against ALSA's null device (a test home whose .asoundrc makes the
/// default device discard everything), and plays the twelve clips of the game's sound set through the engine's sources.
/// </summary>
public class AudioDeviceTests(ITestOutputHelper output)
{
    [AudioFact]
    public void Every_clip_plays_on_a_real_device()
    {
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
