using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Frontend;

/// <summary>Records the answer to the consent question and opens the main menu.</summary>
public sealed class ConsentScreen : FrontendScript
{
    public void ConsentAccept()
    {
        Settings.SetInt(StoredKeys.ConsentDialouge, 1);
        Scenes.Load(GameScenes.MainMenuName);
    }

    public void ConsentDecline() => Scenes.Load(GameScenes.MainMenuName);

    public void pirvacypolicy() => Device.OpenUrl(BuildSettings.Of(Host).ConsentPrivacyPage);
}
