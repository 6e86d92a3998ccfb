/*
 * Holds the materials that the demonstration's world and vehicles are built from. Each is created
 * once with its Palette and handed out as the same instance on each read, so objects built from
 * one palette share it, and changing a material changes them all. DemoScene creates a single
 * palette and passes it to the builders.
 */
using ParkPilot.Engine.Rendering;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>The demonstration scene's materials.</summary>
internal sealed class Palette
{
    public Material Grass { get; } = new("Grass", Color.FromHex("#5E9E45"));
    public Material Asphalt { get; } = new("Asphalt", Color.FromHex("#3A3F45"));
    public Material Line { get; } = new("Line", Color.FromHex("#F2F2EE"));
    /// <summary>
    /// Emission is light the surface gives off itself, so the marking keeps some of its yellow in
    /// shade.
    /// </summary>
    public Material Bay { get; } = new("Bay", Color.FromHex("#FFC928")) { Emission = new Color(0.12f, 0.09f, 0f) };
    public Material RedPaint { get; } = new("RedPaint", Color.FromHex("#D7261E"));
    public Material WhitePaint { get; } = new("WhitePaint", Color.FromHex("#ECEFF1"));
    public Material BluePaint { get; } = new("BluePaint", Color.FromHex("#1F5FAF"));
    public Material OrangePaint { get; } = new("OrangePaint", Color.FromHex("#F08A24"));
    public Material Glass { get; } = new("Glass", Color.FromHex("#26384A"));
    public Material Tyre { get; } = new("Tyre", Color.FromHex("#1B1C1E"));
    public Material Chrome { get; } = new("Chrome", Color.FromHex("#B8BEC4"));
    /// <summary>
    /// Glows more strongly than the taillights, whose emission is almost wholly red.
    /// </summary>
    public Material Headlight { get; } = new("Headlight", Color.FromHex("#FFF6D0")) { Emission = new Color(0.6f, 0.55f, 0.35f) };
    public Material Taillight { get; } = new("Taillight", Color.FromHex("#FF2A1A")) { Emission = new Color(0.5f, 0.05f, 0.02f) };
    public Material Ring { get; } = new("Ring", Color.FromHex("#FFB300")) { Emission = new Color(0.35f, 0.22f, 0f) };
    /// <summary>
    /// Given as numbers for the sake of the fourth, an alpha of 0.82, which is below full opacity.
    /// </summary>
    public Material Water { get; } = new("Water", new Color(0.16f, 0.45f, 0.72f, 0.82f));
    public Material Sand { get; } = new("Sand", Color.FromHex("#D8C48E"));
    public Material Trunk { get; } = new("Trunk", Color.FromHex("#6B4A2F"));
    public Material Leaves { get; } = new("Leaves", Color.FromHex("#2F7D3B"));
    public Material LeavesLight { get; } = new("LeavesLight", Color.FromHex("#4C9A3A"));
    public Material Concrete { get; } = new("Concrete", Color.FromHex("#C9C4BA"));
    public Material Brick { get; } = new("Brick", Color.FromHex("#B5654A"));
    public Material Roof { get; } = new("Roof", Color.FromHex("#55606B"));
    public Material Window { get; } = new("Window", Color.FromHex("#8FB8D8"));
    /// <summary>
    /// Used as the skybox and not on a shape; DemoScene sets its exposure first.
    /// </summary>
    public Material Sky { get; } = new("Sky", Color.White);
}
