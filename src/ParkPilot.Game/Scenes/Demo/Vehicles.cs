/*
 * Assembles the demonstration's car and truck from primitive shapes. Each builder creates a root
 * object, sets its position and heading, hangs the parts on it in local coordinates and lets
 * Wheels add the axles. Moving or turning the root therefore moves the whole vehicle, which is how
 * DemoDriver drives the red car.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>Vehicles built from boxes and cylinders, nose towards -Z, standing on y = 0.</summary>
internal static class Vehicles
{
    public static GameObject Car(Scene scene, string name, Palette palette, Material paint, Vector3 position, float headingDegrees)
    {
        GameObject car = scene.CreateObject(name);
        // Set on each car built here, so a car that is not the player's must have its tag replaced
        // by the caller, as DemoScene does for the white one.
        car.Tag = "Player";
        car.Transform.LocalPosition = position;
        car.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);
        Shapes.Box(car, "Body", paint, new(0f, 0.62f, 0f), new(1.9f, 0.62f, 4.2f));
        // The body's front face is at z = -2.1 and the bumper reaches -2.17, so it stands out by
        // 0.07.
        Shapes.Box(car, "Bumper", palette.Chrome, new(0f, 0.42f, -2.12f), new(1.92f, 0.22f, 0.1f));
        Shapes.Box(car, "Cabin", paint, new(0f, 1.18f, 0.25f), new(1.66f, 0.55f, 2.1f));
        Shapes.Box(car, "Windscreen", palette.Glass, new(0f, 1.2f, -0.82f), new(1.5f, 0.45f, 0.06f), castShadows: false);
        Shapes.Box(car, "RearWindow", palette.Glass, new(0f, 1.2f, 1.32f), new(1.5f, 0.42f, 0.06f), castShadows: false);
        // One box makes the windows of both sides. At 1.68 wide against the cabin's 1.66 it shows
        // 0.01 on each side, which keeps the faces from coinciding and flickering.
        Shapes.Box(car, "SideWindows", palette.Glass, new(0f, 1.2f, 0.25f), new(1.68f, 0.4f, 1.8f), castShadows: false);
        Shapes.Box(car, "HeadlightL", palette.Headlight, new(-0.62f, 0.72f, -2.11f), new(0.42f, 0.16f, 0.06f), castShadows: false);
        Shapes.Box(car, "HeadlightR", palette.Headlight, new(0.62f, 0.72f, -2.11f), new(0.42f, 0.16f, 0.06f), castShadows: false);
        Shapes.Box(car, "TaillightL", palette.Taillight, new(-0.65f, 0.72f, 2.11f), new(0.4f, 0.14f, 0.06f), castShadows: false);
        Shapes.Box(car, "TaillightR", palette.Taillight, new(0.65f, 0.72f, 2.11f), new(0.4f, 0.14f, 0.06f), castShadows: false);
        Wheels(car, palette, halfTrack: 0.92f, axles: [-1.35f, 1.35f], radius: 0.36f);
        return car;
    }

    /// <summary>
    /// Leaves the tag alone, unlike Car, and takes separate paints for the cab and the cargo box.
    /// </summary>
    public static GameObject Truck(Scene scene, string name, Palette palette, Material cabPaint, Material cargoPaint, Vector3 position, float headingDegrees)
    {
        GameObject truck = scene.CreateObject(name);
        truck.Transform.LocalPosition = position;
        truck.Transform.LocalEulerAngles = new Vector3(0f, headingDegrees, 0f);
        Shapes.Box(truck, "Chassis", palette.Tyre, new(0f, 0.7f, 0.4f), new(2.2f, 0.3f, 8.2f));
        Shapes.Box(truck, "Cab", cabPaint, new(0f, 1.75f, -2.75f), new(2.3f, 2.1f, 2.0f));
        Shapes.Box(truck, "Windscreen", palette.Glass, new(0f, 2.2f, -3.76f), new(2.0f, 0.8f, 0.06f), castShadows: false);
        Shapes.Box(truck, "Cargo", cargoPaint, new(0f, 2.1f, 1.45f), new(2.4f, 2.7f, 5.8f));
        // Wider than the cargo box by 0.02, so the stripe shows on both sides from a single box.
        Shapes.Box(truck, "Stripe", palette.WhitePaint, new(0f, 1.6f, 1.45f), new(2.42f, 0.25f, 5.6f), castShadows: false);
        Shapes.Box(truck, "HeadlightL", palette.Headlight, new(-0.8f, 1.0f, -3.76f), new(0.4f, 0.2f, 0.06f), castShadows: false);
        Shapes.Box(truck, "HeadlightR", palette.Headlight, new(0.8f, 1.0f, -3.76f), new(0.4f, 0.2f, 0.06f), castShadows: false);
        Wheels(truck, palette, halfTrack: 1.05f, axles: [-2.7f, 1.6f, 3.2f], radius: 0.5f);
        return truck;
    }

    /// <summary>
    /// Adds a left and a right wheel at each axle's z. The centre sits at a height equal to the
    /// radius, so the tyres touch y = 0 whatever their size.
    /// </summary>
    private static void Wheels(GameObject vehicle, Palette palette, float halfTrack, float[] axles, float radius)
    {
        foreach (float z in axles)
        {
            foreach (float side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                // Cylinders stand along Y: turned about Z they roll along the vehicle.
                GameObject wheel = Shapes.Add(vehicle, "Wheel", PrimitiveMesh.Cylinder, palette.Tyre,
                    new(side * halfTrack, radius, z), new(radius * 2f, 0.34f, radius * 2f), new(0f, 0f, 90f));
                // A child of the wheel, so it takes on the wheel's turn and scale: on the car 0.55
                // × 0.72 gives a hub about 0.4 across. The factor 1.06 makes it slightly longer
                // than the tyre is wide, so it shows on both faces.
                Shapes.Add(wheel, "Hub", PrimitiveMesh.Cylinder, palette.Chrome, new(0f, 0f, 0f), new(0.55f, 1.06f, 0.55f), castShadows: false);
            }
        }
    }
}
