/*
 * Starts two hosts one after the other and checks that build settings belong to the run they were
 * given to. The first gets them through CreateHostOptions and must show them on its device; it is
 * disposed before the second is built without any, which must then see the defaults.
 */
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game;
using ParkPilot.Game.Settings;

namespace ParkPilot.Tests.Game.Settings;

/// <summary>
/// xUnit runs the classes of one collection one after another, so this run does not overlap the
/// others in "Host".
/// </summary>
[Collection("Host")]
public sealed class BuildSettingsRunTests
{
    [Fact]
    public void A_run_reports_the_version_and_graphics_memory_of_its_build_settings_and_the_next_run_starts_clean()
    {
        BuildSettings build = BuildSettings.Default with { Version = "2.0", GraphicsMemoryMegabytes = 256 };

        using (var host = new GameHost(ParkPilotGame.CreateHostOptions(build, dataDirectory: null, headless: true, logSinks: [])))
        {
            Assert.Equal(("2.0", 256), (host.Device.Version, host.Device.GraphicsMemoryMegabytes));
            Assert.Same(build, BuildSettings.Of(host));
        }

        using var next = new GameHost(new GameHostOptions { BuildList = new BuildList(), OnNewRun = ParkPilotGame.ResetRunStatics });
        Assert.Same(BuildSettings.Default, BuildSettings.Of(next));
    }
}
