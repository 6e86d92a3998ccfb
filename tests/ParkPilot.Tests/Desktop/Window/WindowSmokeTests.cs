using Xunit.Abstractions;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>
/// Opens the real window on career level 1 with the autopilot driving (under Xvfb where there is no
/// display), takes a screenshot of its last frame and checks what a player would see. Without any
/// display it is reported as skipped, as there is nothing to open.
/// </summary>
public class WindowSmokeTests(ITestOutputHelper output)
{
    [WindowFact]
    public void Level_1_shows_sky_ground_and_the_red_car()
    {
        string[] wrapper = DemoWindowProcess.DisplayWrapper()!;

        string shot = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"), "level-1.png");
        // 240 frames stepped before the window opens take the level past its loading screen and objective.
        (int exit, string log) = DemoWindowProcess.Run(wrapper, ["--autopilot", "--skip", "240", "--frames", "20", "--fixed-dt", "0.0166667", "--size", "1280x720", "--screenshot", shot]);
        output.WriteLine(log);

        Assert.Equal(0, exit);
        // Without a sound card the game runs silent and says so once, not once per sound.
        Assert.True(log.Split('\n').Count(l => l.Contains("No audio device could be opened", StringComparison.Ordinal)) <= 1);
        PngImage image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // Regions of the 1280×720 picture, from the car camera behind the red car on level 1's road:
        // sky between the mountains under the banner, grass right of the road, the car's back.
        Assert.True(Share(image, 400, 90, 120, 20, IsSky) > 0.9, "sky expected under the banner");
        Assert.True(Share(image, 930, 440, 150, 80, IsGrass) > 0.9, "grass expected right of the road");
        Assert.True(Share(image, 570, 470, 140, 40, IsCarRed) > 0.5, "the red car expected in the middle of the road");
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
