using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Packages.CarPhysics;

[Collection("Host")]
public sealed class VehicleHandlingTests
{
    [Fact]
    public void A_new_run_starts_in_simulation_and_a_run_on_another_thread_leaves_this_one_alone()
    {
        using TestHost first = TestHost.WithScene(static _ => { });
        VehicleHandling.Mode = HandlingMode.SemiArcade;

        // A test running its own host in parallel, as the pure engine tests do.
        var other = new Thread(() =>
        {
            using TestHost run = TestHost.WithScene(static _ => { });
        });
        other.Start();
        other.Join();
        Assert.Equal(HandlingMode.SemiArcade, VehicleHandling.Mode);

        using TestHost second = TestHost.WithScene(static _ => { });
        Assert.Equal(HandlingMode.Simulation, VehicleHandling.Mode);
    }
}
