/*
 * Checks that a host holds one service per type, added through its OnNewRun callback, and that a
 * second host does not see it.
 */
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Tests.Engine;

public class HostServicesTests
{
    private sealed record Greeting(string Text);

    [Fact]
    public void A_service_registered_when_the_host_is_built_is_found_by_its_type_once_and_only_on_that_host()
    {
        var greeting = new Greeting("hello");
        using var host = new GameHost(new GameHostOptions { BuildList = new BuildList(), OnNewRun = h => h.Services.Add(greeting) });
        using var next = new GameHost(new GameHostOptions { BuildList = new BuildList() });

        // Compared by reference, since two Greeting records with equal text would also be equal.
        Assert.Same(greeting, host.Services.Get<Greeting>());
        Assert.Throws<InvalidOperationException>(() => host.Services.Add(new Greeting("again")));
        // For a missing service Find returns null, while Get throws and names the type.
        Assert.Null(next.Services.Find<Greeting>());
        Assert.Contains(nameof(Greeting), Assert.Throws<InvalidOperationException>(() => next.Services.Get<Greeting>()).Message, StringComparison.Ordinal);
    }
}
