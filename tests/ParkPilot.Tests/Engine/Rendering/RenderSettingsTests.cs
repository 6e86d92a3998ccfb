/*
 * Checks which components the render settings list for drawing, and how bright they report the sky
 * to be. The first test builds a scene through the test host, then disables, deactivates and
 * destroys objects and reads the lists again. The second works on a bare RenderSettings, with no
 * host or scene.
 */
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Engine.Rendering;

public class RenderSettingsTests
{
    [Fact]
    public void Only_active_enabled_renderers_lights_and_cameras_are_drawn()
    {
        MeshRenderer? car = null;
        SpriteRenderer? marker = null;
        Camera? camera = null;
        using var test = TestHost.WithScene(scene =>
        {
            car = scene.CreateObject("Car").AddComponent<MeshRenderer>();
            marker = scene.CreateObject("Marker").AddComponent<SpriteRenderer>();
            camera = scene.CreateObject("Camera").AddComponent<Camera>();
            scene.CreateObject("Lamp").AddComponent<Light>().Type = LightType.Point;
            scene.CreateObject("Sun").AddComponent<Light>();
        });
        RenderSettings rendering = test.Host.Rendering;
        Assert.Equal((1, 1, 1, 2), (rendering.MeshRenderers.Count, rendering.SpriteRenderers.Count, rendering.Cameras.Count, rendering.Lights.Count));
        // The lamp was created first but is a point light, so the light left at its default type
        // is chosen.
        Assert.Equal("Sun", rendering.Sun?.Name);

        car!.Enabled = false;
        marker!.GameObject.SetActive(false);
        test.Host.Destroy(camera!.GameObject);
        // Destruction is carried out at the end of a frame, so the camera's removal needs one to
        // run.
        test.RunFrames(1);

        Assert.Empty(rendering.MeshRenderers);
        Assert.Empty(rendering.SpriteRenderers);
        Assert.Empty(rendering.Cameras);
        car.Enabled = true;
        // No frame runs in between: re-enabling lists the renderer at once.
        Assert.Single(rendering.MeshRenderers);
    }

    [Fact]
    public void The_sky_is_as_bright_as_its_exposure_and_fully_bright_without_one()
    {
        var settings = new RenderSettings();
        Assert.Equal(1f, settings.SkyExposure);

        var sky = new Material("Sky", Color.White);
        settings.Skybox = sky;
        // A sky material that has no exposure value set counts as 1, the same as no sky.
        Assert.Equal(1f, settings.SkyExposure);
        sky.SetFloat(RenderSettings.ExposureProperty, 0.3f);
        Assert.Equal(0.3f, settings.SkyExposure);

        settings.Reset(); // a scene load forgets the sky
        Assert.Equal(1f, settings.SkyExposure);
    }
}
