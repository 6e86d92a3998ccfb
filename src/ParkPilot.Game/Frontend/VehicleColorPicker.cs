using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// A vehicle's colour picker: each swatch repaints the vehicle's body and is kept as that vehicle's paint
/// ("Car" + index + " Paint"); the swatch chosen last carries a ring.
/// </summary>
public sealed class VehicleColorPicker : Script
{
    /// <summary>The vehicle's index in the garage's row.</summary>
    public int vehicle;

    /// <summary>The body material of the vehicle this picker paints.</summary>
    public Material body = null!;

    /// <summary>The ring of each swatch, by swatch, shown on the one chosen.</summary>
    public GameObject[] chosen = [];

    public void Paint(int swatch)
    {
        body.Color = VehiclePaint.Swatches[swatch];
        VehiclePaint.Store(Settings, vehicle, swatch);
        Mark(swatch);
    }

    protected override void OnEnable() => Mark(VehiclePaint.StoredSwatch(Settings, vehicle));

    private void Mark(int? swatch)
    {
        for (int i = 0; i < chosen.Length; i++)
        {
            chosen[i].SetActive(i == swatch);
        }
    }
}
