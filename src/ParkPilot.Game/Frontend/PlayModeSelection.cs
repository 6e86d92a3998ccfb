using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// The mode-selection screen: career, free drive with the car or the aeroplane, and the challenges.
/// It is the only writer of the stored mode. Every career start stores career mode again, so a free
/// drive or a challenge never carries over into a later career level.
/// </summary>
public sealed class PlayModeSelection : FrontendScript
{
    public const int CareerMode = 0;
    public const int FreeMode = 1;
    public const int ChallengeMode = 2;
    public const int FreeDriveCar = 0;
    public const int FreeDriveAeroplane = 1;
    public const string ChallengeOn = "yes";
    public const string ChallengeOff = "no";

    /// <summary>Career chosen: store it and go back to the career levels.</summary>
    public void ChooseCareer()
    {
        Click();
        StoreCareerMode();
        Menus_Script_Handler menu = Menus_Script_Handler.msh!;
        menu.ModeSelectionScreen.SetActive(false);
        menu.level_selection.SetActive(true);
    }

    /// <summary>A career level button: an unlocked level starts in career mode; a locked one is ignored.</summary>
    public void PlayCareerLevel(int levelNumber)
    {
        Menus_Script_Handler menu = Menus_Script_Handler.msh!;
        if (!menu.IsLevelLocked(levelNumber))
        {
            StoreCareerMode();
        }

        menu.PlayLevel(levelNumber);
    }

    /// <summary>Free drive with the car (0) or the aeroplane (1).</summary>
    public void PlayFreeDrive(int vehicleMode)
    {
        Click();
        Settings.SetInt(GameConstant.ModePref, FreeMode);
        Settings.SetInt(GameConstant.VehicleModePref, vehicleMode);
        Settings.SetString(GameConstant.challengeModePref, ChallengeOff);
        Menus_Script_Handler.msh!.loadingScreenObject.SetActive(true);
        Scenes.Load(GameScenes.Gameplay);
    }

    public void PlayChallenge(int challengeNumber)
    {
        Settings.SetInt(GameConstant.ModePref, ChallengeMode);
        Settings.SetString(GameConstant.challengeModePref, ChallengeOn);
        Menus_Script_Handler.msh!.PlayLevel_challenge(challengeNumber);
    }

    /// <summary>Career mode, for every start of a career level (the level buttons and the vehicle selection).</summary>
    public void StoreCareerMode()
    {
        Settings.SetInt(GameConstant.ModePref, CareerMode);
        Settings.SetString(GameConstant.challengeModePref, ChallengeOff);
    }
}
