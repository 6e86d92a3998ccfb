using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Levels;

/// <summary>
/// The challenge levels: challenge 3 flies the aeroplane; the others hand over the red or the white
/// car, chosen at random. Each challenge has its own course under the challenge content, switched on
/// at creation, and its own objective, shown once the opening cut scene asks for it.
/// </summary>
public class ChalangeModehandler : ModeLevelScript
{
    public const int PlaneChallenge = 3;
    public const float CutSceneSeconds = 6f;

    public int challengeselectedLevel_Prefs;
    public GameObject? levelcompletecam;

    /// <summary>Each challenge's course, by challenge number (entry 0 unused).</summary>
    public List<GameObject?> challengeCourses = [];

    /// <summary>Each challenge's objective, by challenge number (entry 0 unused).</summary>
    public List<string> challengeObjectives = [];

    public override string ObjectiveText =>
        challengeselectedLevel_Prefs >= 0 && challengeselectedLevel_Prefs < challengeObjectives.Count
            ? challengeObjectives[challengeselectedLevel_Prefs]
            : string.Empty;

    protected override bool ShowsCheckpoints => Settings.GetString(GameConstant.challengeModePref, "no") == "yes";

    protected override void Awake()
    {
        challengeselectedLevel_Prefs = Controller.challengeselectedLevel_Prefs;
        if (challengeselectedLevel_Prefs >= 0 && challengeselectedLevel_Prefs < challengeCourses.Count)
        {
            challengeCourses[challengeselectedLevel_Prefs]?.SetActive(true);
        }

        if (challengeselectedLevel_Prefs == PlaneChallenge)
        {
            PlaneActive();
        }
        else if (Device.RandomRange(0, 2) == 0)
        {
            RedcarActive();
        }
        else
        {
            WhitecarActive();
        }
    }

    /// <summary>Started by the challenge's opening cut scene; the objective follows six seconds later.</summary>
    public IEnumerator cutSceneInitilized()
    {
        yield return Wait.Seconds(CutSceneSeconds);
        Controller.showPrimaryObjectives();
    }

    /// <summary>The end shot: the gauge goes, the challenge's end camera takes over from the car camera.</summary>
    public void LevelCompleteCamActive()
    {
        Controller.parkingFiller.SetActive(false);
        levelcompletecam?.SetActive(true);
        carCam.SetActive(false);
    }
}
