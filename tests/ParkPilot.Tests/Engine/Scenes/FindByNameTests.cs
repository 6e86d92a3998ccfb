using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Scenes;

/// <summary>Finding by name goes through the scene's name index; it must answer as a depth-first walk from the roots does.</summary>
public sealed class FindByNameTests
{
    [Fact]
    public void The_first_object_depth_first_is_found_through_renames_deactivation_destroys_and_moves()
    {
        GameObject? a = null, b = null, t1 = null, t2 = null, t4 = null;
        using var test = TestHost.WithScene(s =>
        {
            // Made in another order than the walk's (A's subtree, then B's): the last-made comes first.
            a = s.CreateObject("A");
            b = s.CreateObject("B");
            t4 = b.CreateChild("target");
            GameObject holder = a.CreateChild("holder");
            t2 = a.CreateChild("target");
            GameObject closed = a.CreateChild("closed");
            closed.SetActive(false);
            closed.CreateChild("target");
            t1 = holder.CreateChild("target");
        });
        Scene scene = test.Scene;

        // A/holder/target, A/target, A/closed/target (inactive), B/target.
        Assert.Same(t1, scene.Find("target"));
        t1!.SetActive(false);
        Assert.Same(t2, scene.Find("target"));
        Assert.Same(t1, scene.FindIncludingInactive("target"));

        t2!.Name = "renamed";
        Assert.Same(t4, scene.Find("target"));
        Assert.Same(t2, scene.Find("renamed"));

        test.Host.Scenes.DontDestroyOnLoad(b!);
        Assert.Null(scene.Find("target"));
        Assert.Same(t4, test.Host.Scenes.Find("target"));

        test.Host.Destroy(t4!);
        test.RunFrames(1);
        Assert.Null(test.Host.Scenes.Find("target"));
        Assert.Same(t1, scene.FindIncludingInactive("target"));
        Assert.Null(scene.Find("nobody"));
    }
}
