using Xunit.Abstractions;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>
/// Opens the real window on the demonstration scene (under Xvfb where there is no display), takes a
/// screenshot of its last frame and checks what a player would see. Without any display it passes
/// with a note, as there is nothing to open.
/// </summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    [Fact]
    public void The_demo_scene_shows_sky_ground_and_the_red_car()
    {
        string[]? wrapper = DemoWindowProcess.DisplayWrapper();
        if (wrapper is null)
        {
            output.WriteLine("Skipped: no display and no xvfb-run on this machine.");
            return;
        }

        string shot = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"), "demo.png");
        (int exit, string log) = DemoWindowProcess.Run(wrapper, ["--frames", "20", "--fixed-dt", "0.0166667", "--size", "1280x720", "--screenshot", shot]);
        output.WriteLine(log);

        Assert.Equal(0, exit);
        // Without a sound card the game runs silent and says so once, not once per sound.
        Assert.True(log.Split('\n').Count(l => l.Contains("No audio device could be opened", StringComparison.Ordinal)) <= 1);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Regions of the 1280×720 picture, from the scene's layout: sky above the close-up label,
        // grass left of the road beside the map, the red car ahead of the camera on the road.
        Assert.True(Share(image, 1000, 3, 120, 12, IsSky) > 0.9, "sky expected at the top right");
        Assert.True(Share(image, 250, 430, 90, 60, IsGrass) > 0.9, "grass expected left of the road");
        Assert.True(Share(image, 540, 420, 100, 80, IsCarRed) > 0.35, "the red car expected in the middle of the road");
    }

    private static bool IsSky((byte R, byte G, byte B) p) => p.B > 150 && p.B > p.R + 40;

    private static bool IsGrass((byte R, byte G, byte B) p) => p.G > p.R + 25 && p.G > p.B + 25;

    private static bool IsCarRed((byte R, byte G, byte B) p) => p.R > 140 && p.G < 90 && p.B < 90;

    private static double Share(PngImage image, int x, int y, int w, int h, Func<(byte R, byte G, byte B), bool> test)
    {
        int hits = 0;
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                hits += test(image[i, j]) ? 1 : 0;
            }
        }

        return (double)hits / (w * h);
    }
}
