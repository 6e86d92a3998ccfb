/*
 * Plays the two tyre clips on a bare gear group and checks its position and scale at the ends and
 * midway, without building the aeroplane.
 */
using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.Flight;

public sealed class LandingGearClipsTests
{
    [Fact]
    public void The_tyre_clips_stow_and_lower_the_gear_group_by_name()
    {
        Animation? tyre = null;
        ParkPilot.Engine.Scenes.Transform? gear = null;
        var lowered = new Vector3(0f, -0.6f, 0f);
        using var test = TestHost.WithScene(s =>
        {
            var plane = s.CreateObject("Plane");
            gear = plane.CreateChild("LandingGear").Transform;
            gear.LocalPosition = lowered;
            tyre = LandingGearClips.AddTo(plane.AddComponent<Animation>(), "LandingGear", lowered);
        });

        Assert.True(tyre!.Play("PlaneTyreCloseAnim"));
        test.RunFor(2);
        // Stowing lifts the group by 0.4, here from -0.6 to -0.2.
        Assert.Equal(lowered.Y + 0.4f, gear!.LocalPosition.Y, 4);
        Assert.Equal(LandingGearClips.StowedScale, gear.LocalScale);

        Assert.True(tyre.Play("PlaneTyreOpenAnim"));
        test.RunFor(0.75);
        // Half of the 0.4 travel is 0.2, with 0.1 of slack on either side.
        Assert.InRange(gear.LocalPosition.Y, lowered.Y + 0.1f, lowered.Y + 0.3f); // half-way down
        test.RunFor(1);
        // Exact, so repeated cycles cannot let the gear drift.
        Assert.Equal(lowered, gear.LocalPosition);
        Assert.Equal(Vector3.One, gear.LocalScale);
    }
}
