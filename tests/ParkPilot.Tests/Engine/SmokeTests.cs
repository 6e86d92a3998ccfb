/*
 * Checks the basic path from building a scene to running its scripts, using one script that counts
 * its updates.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine;

public sealed class SmokeTests
{
    private sealed class Counter : Script
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void A_script_in_a_loaded_scene_updates_every_frame()
    {
        Counter? counter = null;
        using var test = TestHost.WithScene(s => counter = s.CreateObject("c").AddComponent<Counter>());
        test.RunFrames(10);
        // WithScene has already run one frame, so ten more make eleven.
        Assert.Equal(11, counter!.Updates);
    }
}
