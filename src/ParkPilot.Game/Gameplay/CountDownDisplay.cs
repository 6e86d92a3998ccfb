/*
 * Shows a count-down worked out from the time since the object was last enabled, so enabling it
 * again restarts at 3.
 */
using System.Globalization;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Gameplay;

/// <summary>The take-off count-down's display: 3, 2, 1, then "GO!" for the last second while it is shown.</summary>
public class CountDownDisplay : Script
{
    public const int From = 3;
    public const string GoText = "GO!";

    public Text display = null!;

    private float _shown;

    protected override void OnEnable()
    {
        _shown = 0f;
        display.Content = From.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        _shown += Time.DeltaTime;
        // Whole seconds elapsed are taken off 3: at 0.9 s it gives 3, at 2.5 s 1, and from 3 s on
        // GO!.
        int left = From - (int)MathF.Floor(_shown);
        display.Content = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : GoText;
    }
}
