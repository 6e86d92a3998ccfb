/*
 * Checks which settings the mode selection and the career entries store, and which scene follows.
 * Free drive and challenges must each write their own set of keys and start the gameplay scene,
 * while every career entry tried here must clear what an earlier choice left. The menu reads these
 * keys from the host's settings, so tests seed them before the menu starts and read them back
 * after a press.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

[Collection("Host")]
public sealed class ModeSelectionTests
{
    /// <summary>
    /// Needs a freshly opened main menu. It waits out the loading screen, goes through the level
    /// selection and returns the mode screen.
    /// </summary>
    private static GameObject OpenModes(TestHost test)
    {
        test.RunFor(2.5);
        Controller.playButton();
        Press(Controller.level_selection, "ModesButton");
        return Controller.ModeSelectionScreen;
    }

    /// <summary>
    /// A null in the last two columns means that the key must not exist. Challenge3, for instance,
    /// stores mode 2, "yes" and challenge 3, and leaves the vehicle mode unset.
    /// </summary>
    [Theory]
    [InlineData("FreeDriveCarButton", 1, "no", 0, null)]
    [InlineData("FreeDrivePlaneButton", 1, "no", 1, null)]
    [InlineData("Challenge1", 2, "yes", null, 1)]
    [InlineData("Challenge3", 2, "yes", null, 3)]
    [InlineData("Challenge4", 2, "yes", null, 4)]
    public void Free_drive_and_challenges_store_their_mode_and_start_the_gameplay_scene(string button, int mode, string challenge, int? vehicleMode, int? selectedChallenge)
    {
        using TestHost test = Menu();
        GameObject modes = OpenModes(test);
        test.RunFor(6.5); // the challenge buttons appear once their loading panel has gone

        Press(modes, button);
        Assert.True(Controller.loadingScreenObject.ActiveSelf);
        test.RunFrames(1);

        Assert.Equal(GameScenes.Gameplay, test.Scene.BuildIndex);
        // The fallbacks -1 and "absent" are values no row expects, so a key that was never written
        // cannot pass.
        Assert.Equal(mode, test.Host.Settings.GetInt(GameConstant.ModePref, -1));
        Assert.Equal(challenge, test.Host.Settings.GetString(GameConstant.challengeModePref, "absent"));
        Assert.Equal(vehicleMode, test.Host.Settings.HasKey(GameConstant.VehicleModePref) ? test.Host.Settings.GetInt(GameConstant.VehicleModePref) : null);
        Assert.Equal(selectedChallenge, test.Host.Settings.HasKey(GameConstant.challenge_currentLevelPref) ? test.Host.Settings.GetInt(GameConstant.challenge_currentLevelPref) : null);
        // Challenge 3 must leave the log line " levelNumber 3".
        Assert.Equal(selectedChallenge is not null, test.LogLines.Contains(" levelNumber " + selectedChallenge));
    }

    /// <summary>
    /// Each entry is a complete path from the menu to a career start. The garage counts as one, so
    /// opening it must already reset the mode.
    /// </summary>
    public static TheoryData<string, Action<TestHost>> CareerStarts => new()
    {
        { "career choice", t => { Press(OpenModes(t), "CareerButton"); Assert.True(Controller.level_selection.ActiveSelf); } },
        { "career level button", t => { t.RunFor(2.5); Controller.playButton(); Press(Controller.levelParent, "Level1"); } },
        { "garage", t => Press(Controller.main_menu_screen, "GarageButton") },
    };

    [Theory]
    [MemberData(nameof(CareerStarts))]
    public void A_free_or_challenge_choice_never_sticks_to_a_later_career_start(string way, Action<TestHost> start)
    {
        using TestHost test = Menu(before: t =>
        {
            // Left behind by an earlier challenge run.
            t.Host.Settings.SetInt(GameConstant.ModePref, 2);
            t.Host.Settings.SetString(GameConstant.challengeModePref, "yes");
        });

        // The seeded mode 2 and "yes" must become 0 and "no" whichever way is taken.
        start(test);

        Assert.True(test.Host.Settings.GetInt(GameConstant.ModePref, -1) == 0, way);
        Assert.Equal("no", test.Host.Settings.GetString(GameConstant.challengeModePref));
    }

    [Fact]
    public void A_locked_career_button_stores_no_mode()
    {
        using TestHost test = Menu(before: t => t.Host.Settings.SetInt(GameConstant.ModePref, 1));
        test.RunFor(2.5);
        Controller.playButton();

        // Nothing is stored as unlocked, so level 2 is locked and the seeded mode 1 must survive
        // the press.
        Press(Controller.levelParent, "Level2");
        test.RunFrames(1);

        Assert.Equal(1, test.Host.Settings.GetInt(GameConstant.ModePref));
        Assert.Equal(GameScenes.MainMenu, test.Scene.BuildIndex);
    }

    [Fact]
    public void Back_from_the_modes_asks_for_an_interstitial_and_returns_to_the_level_selection()
    {
        using TestHost test = Menu();
        GameObject modes = OpenModes(test);
        // Counted after the screen is open, so only the back button's request is compared.
        int start = AdCallCount(test);

        Press(modes, "BackButton");

        Assert.False(modes.ActiveSelf);
        Assert.True(Controller.level_selection.ActiveSelf);
        Assert.Equal(["ShowInterstitial"], AdRequests(test, start));
    }
}
