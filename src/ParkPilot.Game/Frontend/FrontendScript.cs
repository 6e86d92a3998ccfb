using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Audio;

namespace ParkPilot.Game.Frontend;

/// <summary>What the front-end scripts share: the ad facade found by name and the button click.</summary>
public abstract class FrontendScript : Script
{
    public const string AdsManagerName = AdManager.ObjectName;

    /// <summary>The ad facade on the object named "Ads_Manager", looked up at every request.</summary>
    protected AdManager AdFacade => Find(AdsManagerName)!.GetComponent<AdManager>()!;

    /// <summary>Plays the button click when a sound manager exists.</summary>
    protected static void Click() => SoundManager_Script._instance?.buttonClickSound();
}
