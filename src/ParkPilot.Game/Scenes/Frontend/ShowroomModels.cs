/*
 * Assembles each display vehicle from primitive meshes under one root object. Create picks the
 * shapes by slot, calls Cab and Wheels for the pieces several vehicles share, and passes every
 * shape through Part, which Showroom also uses for its scenery. Models face +Z and stand on y = 0
 * of their root. Each call makes a fresh body material and returns it with the root, so one
 * vehicle can be repainted alone, while tyres, glass and metal use materials shared by all the
 * models.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>The display vehicles of the showroom, built from shapes; each has a body material its colour picker repaints.</summary>
public static class ShowroomModels
{
    /// <summary>
    /// Indexed by slot, in step with BodyColors and the VehicleSlot constants that Create switches
    /// on; a reordering in one place must be made in all of them. The entries also become the names
    /// of the root object and the body material.
    /// </summary>
    public static readonly string[] Names = ["Red car", "White car", "Truck", "Cargo truck", "Aeroplane", "Forklift"];

    public static readonly Color[] BodyColors =
    [
        Color.FromHex("#D32F2F"), Color.FromHex("#F5F5F5"), Color.FromHex("#1E88E5"),
        Color.FromHex("#FB8C00"), Color.FromHex("#ECEFF1"), Color.FromHex("#FDD835"),
    ];

    /// <summary>
    /// These five materials are static and shared, so changing the colour of one at run time shows
    /// on every model that uses it. Only the material returned by Create is meant for repainting.
    /// </summary>
    private static readonly Material Tyre = new("Tyre", Color.FromHex("#212121"));
    private static readonly Material Glass = new("Glass", Color.FromHex("#4FC3F7").WithAlpha(0.8f));
    private static readonly Material Chrome = new("Chrome", Color.FromHex("#B0BEC5"));
    private static readonly Material Lamp = new("Lamp", Color.FromHex("#FFF9C4")) { Emission = Color.FromHex("#FFF59D") };
    private static readonly Material Wood = new("Crate", Color.FromHex("#8D6E63"));

    /// <summary>The display model of vehicle <paramref name="slot"/> under <paramref name="parent"/>, and its body material.</summary>
    public static (GameObject Model, Material Body) Create(GameObject parent, int slot)
    {
        // Both lookups come before the root is created, so a slot outside the tables throws
        // without leaving a half-built model under the parent.
        var body = new Material(Names[slot] + " body", BodyColors[slot]);
        GameObject root = parent.CreateChild(Names[slot]);
        switch (slot)
        {
            case VehicleSlot.Truck:
                Cab(root, body, 1.7f);
                Part(root, "Box", PrimitiveMesh.Box, new(0f, 1.55f, -0.9f), new(2.3f, 2.2f, 4.2f), new Material("Box", Color.FromHex("#ECEFF1")));
                Wheels(root, 2.1f, -2.2f, 0.5f);
                break;
            case VehicleSlot.CargoTruck:
                Cab(root, body, 1.7f);
                Part(root, "Bed", PrimitiveMesh.Box, new(0f, 0.8f, -0.9f), new(2.3f, 0.25f, 4.2f), Chrome);
                // The bed's top is at 0.925 and the crates' undersides at 0.9, so they sink in
                // slightly and no gap shows.
                Part(root, "CrateFront", PrimitiveMesh.Box, new(0f, 1.45f, 0.2f), new(1.6f, 1.1f, 1.4f), Wood);
                Part(root, "CrateBack", PrimitiveMesh.Box, new(0f, 1.45f, -1.9f), new(1.6f, 1.1f, 1.4f), Wood);
                Wheels(root, 2.1f, -2.2f, 0.5f);
                break;
            case VehicleSlot.Aeroplane:
                // The capsule's length runs along its own Y axis, so it is scaled to 6 there and
                // then turned 90 degrees about X to lie along Z. That puts the nose near z = 3,
                // just behind the propeller at 3.05.
                Part(root, "Fuselage", PrimitiveMesh.Capsule, new(0f, 1.6f, 0f), new(1.1f, 6f, 1.1f), body, new(90f, 0f, 0f));
                Part(root, "Wing", PrimitiveMesh.Box, new(0f, 1.5f, 0.4f), new(8f, 0.14f, 1.3f), body);
                Part(root, "Tailplane", PrimitiveMesh.Box, new(0f, 1.8f, -2.6f), new(2.8f, 0.1f, 0.7f), body);
                Part(root, "Fin", PrimitiveMesh.Box, new(0f, 2.4f, -2.6f), new(0.12f, 1.2f, 0.8f), body);
                Part(root, "Canopy", PrimitiveMesh.Sphere, new(0f, 2.05f, 1.2f), new(0.8f, 0.6f, 1.2f), Glass);
                Part(root, "Propeller", PrimitiveMesh.Box, new(0f, 1.6f, 3.05f), new(2.2f, 0.18f, 0.06f), Chrome);
                Part(root, "NoseStrut", PrimitiveMesh.Box, new(0f, 0.8f, 2f), new(0.1f, 0.7f, 0.1f), Chrome);
                // The opposite 30 degree turns lean the tops of the two main struts inwards,
                // towards the fuselage.
                Part(root, "LeftStrut", PrimitiveMesh.Box, new(-1.1f, 0.8f, 0f), new(0.1f, 0.7f, 0.1f), Chrome, new(0f, 0f, -30f));
                Part(root, "RightStrut", PrimitiveMesh.Box, new(1.1f, 0.8f, 0f), new(0.1f, 0.7f, 0.1f), Chrome, new(0f, 0f, 30f));
                Part(root, "NoseWheel", PrimitiveMesh.Cylinder, new(0f, 0.35f, 2f), new(0.6f, 0.25f, 0.6f), Tyre, new(0f, 0f, 90f));
                Part(root, "LeftWheel", PrimitiveMesh.Cylinder, new(-1.1f, 0.35f, 0f), new(0.6f, 0.25f, 0.6f), Tyre, new(0f, 0f, 90f));
                Part(root, "RightWheel", PrimitiveMesh.Cylinder, new(1.1f, 0.35f, 0f), new(0.6f, 0.25f, 0.6f), Tyre, new(0f, 0f, 90f));
                break;
            case VehicleSlot.Forklift:
                Part(root, "Body", PrimitiveMesh.Box, new(0f, 0.8f, -0.3f), new(1.5f, 0.9f, 2.2f), body);
                Part(root, "Counterweight", PrimitiveMesh.Box, new(0f, 0.9f, -1.3f), new(1.5f, 1f, 0.5f), Tyre);
                Part(root, "CagePostLeft", PrimitiveMesh.Box, new(-0.65f, 1.9f, 0.3f), new(0.08f, 1.4f, 0.08f), Tyre);
                Part(root, "CagePostRight", PrimitiveMesh.Box, new(0.65f, 1.9f, 0.3f), new(0.08f, 1.4f, 0.08f), Tyre);
                Part(root, "CageRoof", PrimitiveMesh.Box, new(0f, 2.6f, -0.3f), new(1.4f, 0.08f, 1.4f), Tyre);
                Part(root, "MastLeft", PrimitiveMesh.Box, new(-0.4f, 1.6f, 0.95f), new(0.12f, 2.6f, 0.12f), Chrome);
                Part(root, "MastRight", PrimitiveMesh.Box, new(0.4f, 1.6f, 0.95f), new(0.12f, 2.6f, 0.12f), Chrome);
                // The forks run from z = 1 to 2.2, so their rear ends meet the mast, whose front
                // face is at 1.01.
                Part(root, "ForkLeft", PrimitiveMesh.Box, new(-0.3f, 0.25f, 1.6f), new(0.12f, 0.06f, 1.2f), Chrome);
                Part(root, "ForkRight", PrimitiveMesh.Box, new(0.3f, 0.25f, 1.6f), new(0.12f, 0.06f, 1.2f), Chrome);
                Wheels(root, 0.6f, -0.9f, 0.35f);
                break;
            // Both cars come here and differ only in name and body colour. A slot that has table
            // entries but no case of its own would also be drawn as a car.
            default:
                Part(root, "Body", PrimitiveMesh.Box, new(0f, 0.6f, 0f), new(1.9f, 0.6f, 4.2f), body);
                Part(root, "Cabin", PrimitiveMesh.Box, new(0f, 1.15f, -0.2f), new(1.7f, 0.55f, 2.2f), body);
                // The glass is one block pushed through the cabin: 1.74 wide against 1.7, it
                // stands out 0.02 on each side, while its smaller height and length leave body
                // colour around it.
                Part(root, "Windows", PrimitiveMesh.Box, new(0f, 1.15f, -0.2f), new(1.74f, 0.42f, 2.1f), Glass);
                Part(root, "HeadlampLeft", PrimitiveMesh.Box, new(-0.6f, 0.65f, 2.11f), new(0.4f, 0.15f, 0.05f), Lamp);
                Part(root, "HeadlampRight", PrimitiveMesh.Box, new(0.6f, 0.65f, 2.11f), new(0.4f, 0.15f, 0.05f), Lamp);
                Wheels(root, 1.35f, -1.35f, 0.4f);
                break;
        }

        return (root, body);
    }

    /// <summary>
    /// The front argument places the cab, not its front face: the box runs from front - 0.4 to
    /// front + 1.2. At 1.7 it ends at z = 2.9, and the windscreen centred on 2.91 shows just proud
    /// of it. The chassis ignores front and stays centred on the root.
    /// </summary>
    private static void Cab(GameObject root, Material body, float front)
    {
        Part(root, "Cab", PrimitiveMesh.Box, new(0f, 1.3f, front + 0.4f), new(2.3f, 1.8f, 1.6f), body);
        Part(root, "Windscreen", PrimitiveMesh.Box, new(0f, 1.7f, front + 1.21f), new(2f, 0.7f, 0.05f), Glass);
        Part(root, "Chassis", PrimitiveMesh.Box, new(0f, 0.55f, 0f), new(2.1f, 0.3f, 6f), Tyre);
    }

    /// <summary>
    /// Adds four wheels, one at each side of both axles, on a fixed track of x = -1 and 1. Using
    /// the radius as the height makes them touch y = 0 whatever their size. The cylinder's axis is
    /// its Y, so 0.35 is the tyre's width and the 90 degree turn about Z points the axle sideways.
    /// </summary>
    private static void Wheels(GameObject root, float frontZ, float rearZ, float radius)
    {
        float[] zs = [frontZ, rearZ];
        foreach (float z in zs)
        {
            foreach (float x in new[] { -1f, 1f })
            {
                Part(root, "Wheel", PrimitiveMesh.Cylinder, new(x, radius, z), new(radius * 2f, 0.35f, radius * 2f), Tyre, new(0f, 0f, 90f));
            }
        }
    }

    /// <summary>One shape of a model.</summary>
    public static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale, Material material, Vector3? euler = null)
    {
        // The transform is local to the parent, so a part attached to another part is also scaled
        // by it. Without an euler argument the rotation stays as the new object has it.
        GameObject part = parent.CreateChild(name);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is Vector3 e)
        {
            part.Transform.LocalEulerAngles = e;
        }

        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return part;
    }
}
