using System.Numerics;
using ParkPilot.Engine.Packages.Effects;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>The cameras of the gameplay scene.</summary>
public static class CameraPieces
{
    public const float CarCameraDepth = 0f;
    public const float ShotCameraDepth = 1f;

    /// <summary>
    /// The car camera rig "CarCameraRig": the follow camera on the rig, the view itself on
    /// "Pivot/Camera" (child 0 of child 0), which is the camera whose far clip a level sets.
    /// The view carries a fog-and-smoke effect, off until a level's mist switches it on (see
    /// <see cref="Mist"/>). Starts inactive; a level switches it on when it hands over a car.
    /// </summary>
    public static GameObject CarCameraRig(Scene scene)
    {
        GameObject rig = Engine.Packages.CarPhysics.CarCameraRig.Create(scene);
        Camera view = Engine.Packages.CarPhysics.CarCameraRig.ViewOf(rig);
        view.Depth = CarCameraDepth;
        FogAndSmokeEffect mist = view.GameObject.AddComponent<FogAndSmokeEffect>();
        mist.Enabled = false;
        mist.FogColor = new Color(0.74f, 0.77f, 0.8f);
        mist.Density = 0.012f;
        mist.SmokeStrength = 0.18f;
        rig.SetActive(false);
        return rig;
    }

    /// <summary>The fog-and-smoke effect on the car camera rig's view: the camera object a fog trigger switches.</summary>
    public static FogAndSmokeEffect Mist(GameObject carCameraRig) =>
        Engine.Packages.CarPhysics.CarCameraRig.ViewOf(carCameraRig).GameObject.GetComponent<FogAndSmokeEffect>()!;

    /// <summary>A fixed camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static GameObject ShotCamera(GameObject parent, string name, Vector3 position, Vector3 target, float depth, bool active)
    {
        GameObject shot = parent.CreateChild(name);
        shot.Transform.Position = position;
        shot.Transform.LookAt(target);
        Camera camera = shot.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 600f;
        shot.SetActive(active);
        return shot;
    }
}
