using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>Turns the showroom platform and shows, of the vehicles standing on it (in their paint), the one the selection screen has on show.</summary>
public sealed class ShowroomTurntable : Script
{
    public VehicleSelection_Handler selection = null!;

    /// <summary>The display vehicles, by vehicle index.</summary>
    public GameObject[] vehicles = [];

    public float degreesPerSecond = 20f;

    /// <summary>The display vehicles' body materials, by vehicle index: each shows the paint its vehicle was given.</summary>
    public Material[] bodies = [];

    protected override void Start()
    {
        for (int i = 0; i < bodies.Length; i++)
        {
            if (VehiclePaint.Stored(Settings, i) is { } paint)
            {
                bodies[i].Color = paint;
            }
        }
    }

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
