using System.Collections;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Game.Course;

/// <summary>A hint shown for a few seconds: every run shows it, waits, and hides it, whatever other runs do.</summary>
public static class Hint
{
    public const float ShowSeconds = 3f;

    public static IEnumerator ShowFor(GameObject hint, float seconds = ShowSeconds)
    {
        hint.SetActive(true);
        yield return Wait.Seconds(seconds);
        hint.SetActive(false);
    }
}
