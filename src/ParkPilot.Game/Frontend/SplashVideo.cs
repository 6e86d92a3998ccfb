using System.Collections;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>Holds the splash for 4 s, then opens the consent question or, once it was accepted, the main menu.</summary>
public sealed class SplashVideo : FrontendScript
{
    public const float HoldSeconds = 4f;

    protected override void Start() => StartSequence(nameof(LoadLevel));

    private IEnumerator LoadLevel()
    {
        yield return Wait.Seconds(HoldSeconds);
        if (Settings.GetInt(StoredKeys.ConsentDialouge, 0) == 1)
        {
            Scenes.Load(GameScenes.MainMenu);
        }
        else
        {
            Scenes.Load(GameScenes.ConsentName);
        }
    }
}
