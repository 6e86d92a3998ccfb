using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>On a wreck: fails the level 3 s after the wreck first shows, so the player sees the crash first.</summary>
public class LevelFailCrash : Script
{
    public const float FailSeconds = 3f;

    protected override void Start() => StartSequence(nameof(LevelFailEvent));

    private IEnumerator LevelFailEvent()
    {
        yield return Wait.Seconds(FailSeconds);
        Gameplay_Script_Handler.gsh!.level_fail_dailoug();
    }
}
