using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// On a drivable vehicle: when it first comes on, the parts painted in its body colour take the paint the
/// player chose for it in the garage, if any.
/// </summary>
public sealed class PaintedBody : Script
{
    /// <summary>The vehicle's index, as the garage counts them (0 red car … 5 forklift).</summary>
    public int vehicle;

    /// <summary>The body colour the vehicle is built with; the parts in it are repainted.</summary>
    public Material body = null!;

    protected override void Awake()
    {
        if (VehiclePaint.Stored(Settings, vehicle) is not { } colour)
        {
            return;
        }

        var paint = new Material(body.Name + " (garage)", colour) { Emission = body.Emission, Unlit = body.Unlit };
        var renderers = new List<MeshRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (MeshRenderer renderer in renderers)
        {
            if (renderer.Material == body)
            {
                renderer.Material = paint;
            }
        }
    }
}
