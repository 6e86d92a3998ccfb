using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Turns a vehicle's shape into a drivable vehicle: rigid body, body colliders, wheels and controller.</summary>
public static class VehicleBuilder
{
    /// <summary>
    /// Makes <paramref name="vehicle"/> drivable: a rigid body of the tuning's mass with its centre of mass
    /// where the tuning puts it (the body already on the object, if any, is reused), one solid box collider
    /// per body box, a <see cref="VehicleController"/> (again, the one already there, if any) with the
    /// given wheels, and its <see cref="ParkingSensors"/>. With no body boxes the box colliders already on the object are the body. The vehicle's
    /// origin should sit on the ground under its middle, nose towards -Z; the boxes should clear the
    /// ground at rest.
    /// </summary>
    public static VehicleController Equip(GameObject vehicle, VehicleTuning tuning, IReadOnlyList<WheelPlacement> wheels, params IReadOnlyList<BodyBox> body)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        ArgumentNullException.ThrowIfNull(tuning);
        foreach (BodyBox box in body)
        {
            BoxCollider collider = vehicle.AddComponent<BoxCollider>();
            collider.Center = box.Centre;
            collider.Size = box.Size;
        }

        var colliders = new List<BoxCollider>();
        vehicle.GetComponents(colliders);
        colliders.RemoveAll(static c => c.IsTrigger);
        if (colliders.Count == 0)
        {
            throw new ArgumentException($"'{vehicle.Name}' needs a body: give body boxes or add a solid box collider first.", nameof(body));
        }

        Vector3 centre = Vector3.Zero;
        foreach (BoxCollider collider in colliders)
        {
            centre += collider.Center / colliders.Count;
        }

        Rigidbody rigidbody = vehicle.GetComponent<Rigidbody>() ?? vehicle.AddComponent<Rigidbody>();
        rigidbody.Mass = tuning.Mass;
        rigidbody.CenterOfMass = tuning.CentreOfMass;
        VehicleController controller = vehicle.GetComponent<VehicleController>() ?? vehicle.AddComponent<VehicleController>();
        controller.Configure(tuning, wheels, centre);
        if (vehicle.GetComponent<ParkingSensors>() is null)
        {
            vehicle.AddComponent<ParkingSensors>();
        }

        return controller;
    }

    /// <summary>
    /// Adds a plain wheel visual (a cylinder on its side, named "Wheel_0", "Wheel_1", …) under the vehicle
    /// for every wheel that has none, and returns the wheels with their visuals.
    /// </summary>
    public static IReadOnlyList<WheelPlacement> AddWheelVisuals(GameObject vehicle, IReadOnlyList<WheelPlacement> wheels, Material tyre, float width = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(vehicle);
        var result = new WheelPlacement[wheels.Count];
        for (int i = 0; i < wheels.Count; i++)
        {
            WheelPlacement wheel = wheels[i];
            if (wheel.Visual is null)
            {
                GameObject visual = vehicle.CreateChild($"Wheel_{i}");
                visual.Transform.LocalPosition = wheel.Centre;
                visual.Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
                visual.Transform.LocalScale = new Vector3(2f * wheel.Radius, width, 2f * wheel.Radius);
                MeshRenderer renderer = visual.AddComponent<MeshRenderer>();
                renderer.Mesh = PrimitiveMesh.Cylinder;
                renderer.Material = tyre;
                wheel = wheel with { Visual = visual.Transform };
            }

            result[i] = wheel;
        }

        return result;
    }
}
