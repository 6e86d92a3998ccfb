using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Frontend;

/// <summary>A vehicle's colour picker: each swatch repaints the vehicle's body. The choice is not stored.</summary>
public sealed class VehicleColorPicker : Script
{
    public static readonly Color[] Swatches =
    [
        Color.FromHex("#D32F2F"), Color.FromHex("#F5F5F5"), Color.FromHex("#1E88E5"), Color.FromHex("#43A047"),
        Color.FromHex("#FDD835"), Color.FromHex("#FB8C00"), Color.FromHex("#8E24AA"), Color.FromHex("#212121"),
    ];

    /// <summary>The body material of the vehicle this picker paints.</summary>
    public Material body = null!;

    public void Paint(int swatch) => body.Color = Swatches[swatch];
}
