using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Builds the car camera rig: the rig carries the <see cref="CarCamera"/>, its first child is the pivot, and the pivot's first child carries the engine <see cref="Camera"/>.</summary>
public static class CarCameraRig
{
    public const string PivotName = "Pivot";
    public const string CameraName = "Camera";

    /// <summary>A rig named <paramref name="name"/> at the root of <paramref name="scene"/>: rig → "Pivot" → "Camera".</summary>
    public static GameObject Create(Scene scene, string name = "CarCameraRig")
    {
        ArgumentNullException.ThrowIfNull(scene);
        GameObject rig = scene.CreateObject(name);
        rig.AddComponent<CarCamera>();
        GameObject pivot = rig.CreateChild(PivotName);
        GameObject view = pivot.CreateChild(CameraName);
        Camera camera = view.AddComponent<Camera>();
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 500f;
        return rig;
    }

    /// <summary>The engine camera of a rig built by <see cref="Create"/>.</summary>
    public static Camera ViewOf(GameObject rig) =>
        rig.Transform.GetChild(0).GetChild(0).GameObject.GetComponent<Camera>()
        ?? throw new InvalidOperationException($"'{rig.Name}' is not a car camera rig.");
}
