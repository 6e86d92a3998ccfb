/*
 * Builds the trainer on the test runway and checks by name for the parts, colliders, wheels,
 * cockpit eye and tyre clips, and for a centre of mass at the body's own origin.
 */
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;

namespace ParkPilot.Tests.Engine.Packages.Flight;

public sealed class AeroplaneBuilderTests
{
    private static readonly string[] SolidParts = ["Fuselage", "Wing", "Tailplane", "Fin"];
    /// <summary>
    /// Kept in sorted order because the test sorts the clip names before comparing, and Close sorts
    /// before Open.
    /// </summary>
    private static readonly string[] TyreClips = ["PlaneTyreCloseAnim", "PlaneTyreOpenAnim"];

    [Fact]
    public void The_built_aeroplane_has_its_named_parts_and_tyre_clips()
    {
        using var field = Airfield.OnRunway();
        var plane = field.Plane.Transform;

        Assert.All(SolidParts, name => Assert.NotNull(plane.Find(name)!.GameObject.GetComponent<BoxCollider>()));
        Assert.All(AeroplaneLayout.Wheels, wheel => Assert.NotNull(plane.Find("LandingGear")!.Find(wheel.Name)));
        Assert.NotNull(plane.Find("CockpitEye"));
        Assert.Equal(0f, field.Body.CenterOfMass.Length(), 5);
        Assert.Equal(TyreClips, field.Plane.GetComponent<Animation>()!.ClipNames.Order());
    }
}
