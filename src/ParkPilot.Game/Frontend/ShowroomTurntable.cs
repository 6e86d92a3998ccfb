using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Frontend;

/// <summary>Turns the showroom platform and shows, of the vehicles standing on it, the one the selection screen has on show.</summary>
public sealed class ShowroomTurntable : Script
{
    public VehicleSelection_Handler selection = null!;

    /// <summary>The display vehicles, by vehicle index.</summary>
    public GameObject[] vehicles = [];

    public float degreesPerSecond = 20f;

    protected override void LateUpdate()
    {
        Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.UnscaledDeltaTime, 0f));
        for (int i = 0; i < vehicles.Length; i++)
        {
            bool shown = i == selection.shownId;
            if (vehicles[i].ActiveSelf != shown)
            {
                vehicles[i].SetActive(shown);
            }
        }
    }
}
