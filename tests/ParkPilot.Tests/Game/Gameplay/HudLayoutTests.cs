using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Scenes.Gameplay;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Gameplay;

/// <summary>
/// Every state of the HUD and its dialogs, with the adverts the game asks for in it: no widget, no dialog and
/// no button may lie under the top banner or the medium rectangle, in any of the window sizes a player is
/// likely to have.
/// </summary>
[Collection("Host")]
public sealed class HudLayoutTests
{
    /// <summary>Everything drawn of the HUD and the dialogs now that lies under a shown advert, as "state: widget under advert at W×H".</summary>
    /// <param name="mrec">Whether the game has the medium rectangle up in this state.</param>
    private static IEnumerable<string> Overlaps(GameplayRun run, string state, bool mrec = false)
    {
        List<(string Name, UiRect Box)> ads = AdvertCover.ShownAdverts(run.Host);
        Assert.Contains(ads, a => a.Name == "Banner"); // asked for in every frame of play
        Assert.True(mrec == ads.Any(a => a.Name == "Medium Rectangle"), $"{state}: the medium rectangle is {(mrec ? "not " : "")}up");
        return AdvertCover.Overlaps(state, [.. Drawn(run.Gsh, GameplayHud.HudCanvas), .. Drawn(run.Gsh, GameplayHud.DialogCanvas)], ads);
    }

    /// <summary>The graphics drawn on a canvas, but not the cockpit's frame, which is part of the view.</summary>
    private static IEnumerable<(string Name, UiRect Box)> Drawn(Gameplay_Script_Handler gsh, string canvas) =>
        AdvertCover.Drawn(gsh.GameObject.Scene.Roots.First(r => r.Name == canvas), graphic => graphic.Transform.Parent?.GameObject.Name == "CockpitView");

    /// <summary>Lets the adverts load and a full-screen one open and be closed, as a player would close it.</summary>
    private static void SettleAds(GameplayRun run)
    {
        run.RunFor(1.2);
        if (AdMediationSdk.For(run.Host).Display.CapturesInput)
        {
            run.CloseFullScreenAd();
        }
    }

    [Fact]
    public void No_advert_covers_the_car_and_forklift_hud_nor_their_dialogs()
    {
        List<string> found = [];
        using (var run = GameplayRun.Career(9))
        {
            run.Ads!.ShowMrecView(); // as the menu leaves it when it starts a level
            run.RunFor(1.2); // here the adverts have only just loaded: the loading screen is put back up to be looked at
            run.Gsh.loadingScreenObject.SetActive(true);
            found.AddRange(Overlaps(run, "loading", mrec: true));
            run.Gsh.loadingScreenObject.SetActive(false);
            run.Test.RunUntil(() => run.Gsh.objective_dailoug.ActiveSelf, 1200, "the objective");
            found.AddRange(Overlaps(run, "objective", mrec: true));
            run.Gsh.Ok_dailoug_pressed();
            run.RunFor(9); // the lorry has arrived and the buttons are back
            run.Gsh.parkingFiller.SetActive(true);
            run.Gsh.parkingFiller.Transform.Find("InLine")!.GameObject.SetActive(true);
            run.Gsh.timeBar.Transform.GetChild(0).GameObject.GetComponent<TimeScript>()!.TimerVal = 200f; // as a timed challenge starts it
            run.Gsh.timeBar.SetActive(true);
            foreach ((string scheme, Action choose) in new (string, Action)[] { ("arrows", run.Gsh.SteeringControlsActive), ("wheel", run.Gsh.TiltControlsActive), ("tilt", run.Gsh.ArrowsControlsActive) })
            {
                choose();
                found.AddRange(Overlaps(run, "car, " + scheme));
            }

            run.Gsh.pause_game_play();
            SettleAds(run);
            found.AddRange(Overlaps(run, "pause", mrec: true));
            run.Gsh.resume_game_play();

            run.Gsh.level_complete_dailoug();
            SettleAds(run);
            found.AddRange(Overlaps(run, "complete with the rate prompt", mrec: true));
            run.Gsh.not_now_rate();
            found.AddRange(Overlaps(run, "complete", mrec: true));
        }

        using (var run = GameplayRun.Career(9))
        {
            run.ConfirmObjective();
            run.RunFor(2);
            run.Level.ForkLifterActive();
            run.RunFrames(1);
            found.AddRange(Overlaps(run, "forklift"));
            run.Gsh.ForklifterActiveButton.IsOn = true;
            found.AddRange(Overlaps(run, "forklift, lift controls"));
            Assert.False(run.Gsh.level_complete_or_fail_event);
        }

        using (var run = GameplayRun.Career(2))
        {
            run.ConfirmObjective();
            run.RunFor(3);
            run.Gsh.level_fail_dailoug();
            SettleAds(run);
            found.AddRange(Overlaps(run, "failed", mrec: true));
        }

        Assert.Empty(found.Distinct());
    }

    [Fact]
    public void No_advert_covers_the_aeroplane_hud()
    {
        List<string> found = [];
        using var run = GameplayRun.Career(5);
        run.ConfirmObjective();
        run.RunFor(5);
        found.AddRange(Overlaps(run, "aeroplane, take-off button"));
        run.Gsh.PlanecountDownText();
        run.Test.RunUntil(() => run.Gsh.planeControls.ActiveSelf, 900, "the aeroplane's controls");
        run.RunFrames(1);
        found.AddRange(Overlaps(run, "aeroplane, health sheet"));
        run.Gsh.PlaneHealthTutorial();
        run.RunFor(3);
        found.AddRange(Overlaps(run, "aeroplane"));
        run.Gsh.planeCamButton.IsOn = true;
        found.AddRange(Overlaps(run, "aeroplane, cockpit view"));

        run.Gsh.pause_game_play();
        SettleAds(run);
        found.AddRange(Overlaps(run, "aeroplane, pause", mrec: true));
        run.Gsh.resume_game_play();
        run.Gsh.level_fail_dailoug();
        SettleAds(run);
        found.AddRange(Overlaps(run, "aeroplane, failed", mrec: true));

        Assert.Empty(found.Distinct());
        Assert.Equal(VehicleSlot.Aeroplane, GameConstant.vehicleNo);
    }
}
