using System.Globalization;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Course;

/// <summary>
/// On a counted-ring course, beside its <see cref="Total_Rings_Count"/> and <see cref="Rings_Calculator_AQ"/>:
/// shows the count against the target on the HUD while the course is flown.
/// </summary>
public class RingCountDisplay : Script
{
    /// <summary>The HUD panel that holds <see cref="counter"/>.</summary>
    public GameObject panel = null!;
    public Text counter = null!;

    private int _shown = -1;

    protected override void OnEnable() => panel.SetActive(true);

    protected override void OnDisable() => panel.SetActive(false);

    protected override void Update()
    {
        int count = GetComponent<Total_Rings_Count>()!.ring_count;
        if (count != _shown)
        {
            _shown = count;
            counter.Content = string.Create(CultureInfo.InvariantCulture, $"Rings {count} / {GetComponent<Rings_Calculator_AQ>()!.total_Rings_TOget}");
        }
    }
}
