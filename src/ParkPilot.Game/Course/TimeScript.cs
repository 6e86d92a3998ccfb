/*
 * Runs a level's countdown as two sequences that share TimerVal, both started when the object is
 * enabled. One takes a second off per tick and redraws the text; the other polls for zero and
 * reports the failure to the gameplay controller. Setting Stop freezes the value while both loops
 * keep running.
 */
using System.Collections;
using System.Globalization;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>The time bar's countdown: one second off per second of game time; the level fails at exactly zero.</summary>
public class TimeScript : Script
{
    public Text TimerText = null!;
    public float TimerVal;
    public bool mm_ss;
    public bool Stop;

    private float minutes;
    private float seconds;

    protected override void OnEnable()
    {
        StartSequence(nameof(TimeCounter));
        StartSequence(nameof(delayedLevelFail));
    }

    protected override void Start() => TimerText.Content = Plain(TimerVal);

    private IEnumerator TimeCounter()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (!Stop)
            {
                TimerVal -= 1f;
                if (mm_ss)
                {
                    // For 125 s, the floor of 125 / 60 gives 2 and the remainder 5, shown as
                    // "02:05".
                    minutes = MathF.Floor(TimerVal / 60f);
                    seconds = TimerVal % 60f;
                    TimerText.Content = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
                }
                else
                {
                    TimerText.Content = Plain(TimerVal);
                }
            }

            // Strictly below 30, so the text is still its old colour at 30 and turns red at 29.
            if (TimerVal < 30f)
            {
                TimerText.Color = new Color(1f, 0f, 0f, 1f);
            }
        }
    }

    private IEnumerator delayedLevelFail()
    {
        while (true)
        {
            yield return Wait.Seconds(0.5f);
            // The exact test relies on TimerVal counting down in whole seconds from a whole
            // number; polling each half second catches zero before the next tick passes it.
            if (TimerVal == 0f)
            {
                Gameplay_Script_Handler.gsh!.ReportFailureCause(FailureCauses.TimeUp);
                Gameplay_Script_Handler.gsh!.level_fail_dailoug();
            }
        }
    }

    /// <summary>Starts the tick after 3 s; no script starts it, scene bindings may.</summary>
    public IEnumerator TimerStart()
    {
        yield return Wait.Seconds(3f);
        StartSequence(nameof(TimeCounter));
    }

    private static string Plain(float value) => value.ToString(CultureInfo.InvariantCulture);
}
