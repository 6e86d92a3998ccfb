/*
 * Builds the demonstration scene in a test host without a window and examines it through the
 * host's cameras, canvases and input. One test takes stock of the cameras and widget types, the
 * other plays the user by feeding pointer and key input between frames. Both rely on RunFrames,
 * since queued input takes effect only as frames are stepped.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Scenes.Demo;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Desktop.Window;

/// <summary>The demonstration scene headless: what it holds and that its HUD drives it.</summary>
public class DemoSceneTests
{
    [Fact]
    public void The_demo_holds_every_camera_kind_and_every_widget_kind()
    {
        using var test = TestHost.WithScene(DemoScene.Build);
        var host = test.Host;
        test.RunFrames(2);

        Assert.Equal(3, host.Rendering.Cameras.Count);
        Assert.Contains(host.Rendering.Cameras, c => c.TargetTexture is not null && c.Orthographic);
        Assert.Contains(host.Rendering.Cameras, c => c.Viewport != ViewportRect.Full);
        Assert.NotNull(host.Rendering.Sun);
        // Runtime types are pooled over all canvases, so a widget kind may sit on any one of them.
        var kinds = new HashSet<Type>();
        foreach (Canvas canvas in host.Ui.Canvases)
        {
            var all = new List<Graphic>();
            canvas.GameObject.GetComponentsInChildren(all);
            kinds.UnionWith(all.Select(g => g.GetType()));
            var widgets = new List<Selectable>();
            canvas.GameObject.GetComponentsInChildren(widgets);
            kinds.UnionWith(widgets.Select(w => w.GetType()));
        }

        // Superset takes the required set first; further kinds in the scene do not fail the test.
        Assert.Superset(new HashSet<Type> { typeof(Image), typeof(Text), typeof(RawImage), typeof(Button), typeof(Toggle), typeof(Scrollbar), typeof(ScrollRect), typeof(SteeringWheel) }, kinds);
        Assert.True(test.Scene.Find("Objective")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_hud_switches_the_fog_and_enter_closes_the_objective()
    {
        using var test = TestHost.WithScene(DemoScene.Build);
        var host = test.Host;
        FogAndSmokeEffect fog = test.Scene.Find("Main Camera")!.GetComponent<FogAndSmokeEffect>()!;
        Toggle toggle = test.Scene.Find("FogToggle")!.GetComponent<Toggle>()!;

        Vector2 centre = toggle.CanvasRect.Center;
        host.Input.SetPointer(centre, true);
        // The press needs a frame of its own: released before any frame ran, the pointer would
        // never be seen down, and the toggle would get no click.
        test.RunFrames(1);
        host.Input.SetPointer(centre, false);
        host.Input.Tap(Key.Enter);
        test.RunFrames(2);

        Assert.True(fog.IsOn);
        Assert.Null(test.Scene.Find("Objective"));
    }
}
