/*
 * Checks that the handling mode belongs to a host: setting it on one run neither reaches a run
 * started later nor gets lost when that one starts.
 */
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

public sealed class VehicleHandlingTests
{
    [Fact]
    public void Each_run_has_its_own_mode_and_a_new_run_starts_in_simulation()
    {
        using TestHost first = TestHost.WithScene(static _ => { });
        VehicleHandling.For(first.Host).Mode = HandlingMode.SemiArcade;

        using TestHost second = TestHost.WithScene(static _ => { });

        Assert.Equal(HandlingMode.Simulation, VehicleHandling.For(second.Host).Mode);
        // Read last, so a mode shared between hosts fails here.
        Assert.Equal(HandlingMode.SemiArcade, VehicleHandling.For(first.Host).Mode);
    }
}
