using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// On a landing bay's marker: the bay itself never shows the parking gauge, so the marker brings it up when
/// the course opens the bay, and the pilot sees it fill while the aeroplane stands inside.
/// </summary>
public class LandingGaugeReveal : Script
{
    protected override void OnEnable() => Gameplay_Script_Handler.gsh!.parkingFiller.SetActive(true);
}
