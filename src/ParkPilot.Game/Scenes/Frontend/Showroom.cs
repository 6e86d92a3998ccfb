/*
 * Builds the menu's 3D world in one pass and hands back the pieces that other code can switch or
 * repaint. Build sets up light, camera and two skies, then the ground, both backdrops and a stand
 * holding one model per vehicle slot, with the shapes supplied by ShowroomModels. Both backdrops
 * and all the models exist from the start, so a different choice is shown by activating one object
 * and hiding another. Build leaves the mountains, their sky and vehicle 0 showing.
 */
using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The 3D world behind the main menu: a turntable with the vehicles, the city and mountains backdrops, their skies, light and camera.</summary>
public sealed class Showroom
{
    private Showroom(GameObject city, GameObject mountains, Material citySky, Material mountainSky, ShowroomTurntable turntable, Material[] bodies)
    {
        City = city;
        Mountains = mountains;
        CitySky = citySky;
        MountainSky = mountainSky;
        Turntable = turntable;
        Bodies = bodies;
    }

    public GameObject City { get; }

    public GameObject Mountains { get; }

    public Material CitySky { get; }

    public Material MountainSky { get; }

    public ShowroomTurntable Turntable { get; }

    /// <summary>Each display vehicle's body material, by vehicle index.</summary>
    public IReadOnlyList<Material> Bodies { get; }

    public static Showroom Build(Scene scene)
    {
        GameObject sun = scene.CreateObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(-50f, 30f, 0f);
        sun.AddComponent<Light>().Color = Color.FromHex("#FFF3E0");

        GameObject cameraObject = scene.CreateObject("Main Camera");
        // Looking past the turntable's left, so the vehicle stands clear of the menu's panel.
        cameraObject.Transform.LocalPosition = new Vector3(-4f, 3f, 11f);
        cameraObject.Transform.LookAt(new Vector3(-4f, 1.2f, 0f));
        cameraObject.AddComponent<Camera>().FarClipPlane = 600f;
        cameraObject.AddComponent<AudioListener>();

        var citySky = new Material("CitySkybox", Color.FromHex("#90A4AE")) { Unlit = true };
        citySky.SetFloat(RenderSettings.ExposureProperty, 0.9f);
        var mountainSky = new Material("MountainSkybox", Color.FromHex("#64B5F6")) { Unlit = true };
        mountainSky.SetFloat(RenderSettings.ExposureProperty, 1.1f);
        // The skybox is set on the host, not on a backdrop object, so changing the backdrop takes
        // two steps: the active object and this material. They start as a matching pair because
        // the city is switched off below.
        scene.Host.Rendering.Skybox = mountainSky;

        GameObject world = scene.CreateObject("Showroom");
        ShowroomModels.Part(world, "Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), new Material("Ground", Color.FromHex("#7CB342")));
        GameObject mountains = BuildMountains(world);
        GameObject city = BuildCity(world);
        city.SetActive(false);

        ShowroomModels.Part(world, "Turntable", PrimitiveMesh.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(9f, 0.2f, 9f), new Material("Turntable", Color.FromHex("#37474F")));
        GameObject stand = world.CreateChild("Stand");
        // The disc is 0.2 high and centred at 0.1, so its top is at 0.2. With the stand's origin
        // there, each model can treat y = 0 as its floor.
        stand.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        ShowroomTurntable turntable = stand.AddComponent<ShowroomTurntable>();
        turntable.vehicles = new GameObject[VehicleSlot.Count];
        var bodies = new Material[VehicleSlot.Count];
        // One slot number indexes the models, the body materials and the tables in ShowroomModels,
        // so VehicleSlot.Count must not exceed the six entries in those tables.
        for (int slot = 0; slot < VehicleSlot.Count; slot++)
        {
            (GameObject model, Material body) = ShowroomModels.Create(stand, slot);
            model.SetActive(slot == 0);
            turntable.vehicles[slot] = model;
            bodies[slot] = body;
        }

        return new Showroom(city, mountains, citySky, mountainSky, turntable, bodies);
    }

    private static GameObject BuildMountains(GameObject world)
    {
        GameObject mountains = world.CreateChild("Mountains");
        var rock = new Material("Rock", Color.FromHex("#6D8B74"));
        var snow = new Material("Snow", Color.FromHex("#FAFAFA"));
        for (int i = 0; i < 9; i++)
        {
            // Peaks step 16.2 degrees round an arc that starts at 117 degrees, with the distance
            // cycling through 90, 115 and 140. The heights vary but are the same on every run: i =
            // 4 gives 35 + 28 = 63.
            float angle = MathF.PI * (0.65f + (i * 0.09f));
            float distance = 90f + (i % 3 * 25f);
            float height = 35f + (i * 7 % 30);
            var at = new Vector3(MathF.Cos(angle) * distance * 1.6f, 0f, -MathF.Sin(angle) * distance);
            GameObject peak = ShowroomModels.Part(mountains, "Peak" + i, PrimitiveMesh.Cone, at with { Y = height / 2f }, new Vector3(height * 1.5f, height, height * 1.5f), rock);
            // The cap is a child of the peak, so these numbers are fractions of the peak's size.
            // It spans 0.255 to 0.505 of a cone that ends at 0.5, which keeps its tip just clear
            // of the rock.
            ShowroomModels.Part(peak, "Snow", PrimitiveMesh.Cone, new Vector3(0f, 0.38f, 0f), new Vector3(0.3f, 0.25f, 0.3f), snow);
        }

        return mountains;
    }

    private static GameObject BuildCity(GameObject world)
    {
        GameObject city = world.CreateChild("City");
        ShowroomModels.Part(city, "Road", PrimitiveMesh.Plane, new Vector3(0f, 0.02f, -14f), new Vector3(200f, 1f, 10f), new Material("Asphalt", Color.FromHex("#455A64")));
        Color[] facades = [Color.FromHex("#90A4AE"), Color.FromHex("#B0BEC5"), Color.FromHex("#78909C"), Color.FromHex("#CFD8DC")];
        for (int i = 0; i < 14; i++)
        {
            float x = -65f + (i * 10f);
            // The remainder scatters heights between 12 and 39 without a random source: towers 0
            // to 3 are 12, 21, 30 and 39 high.
            float height = 12f + (i * 37 % 28);
            ShowroomModels.Part(city, "Tower" + i, PrimitiveMesh.Box, new Vector3(x, height / 2f, -28f - (i % 3 * 6f)), new Vector3(8f, height, 8f), new Material("Facade" + i, facades[i % facades.Length]));
        }

        return city;
    }
}
