using System.Numerics;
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
    /// Starts inactive; a level switches it on when it hands over a car.
    /// </summary>
    public static GameObject CarCameraRig(Scene scene)
    {
        GameObject rig = Engine.Packages.CarPhysics.CarCameraRig.Create(scene);
        Engine.Packages.CarPhysics.CarCameraRig.ViewOf(rig).Depth = CarCameraDepth;
        rig.SetActive(false);
        return rig;
    }

    /// <summary>A fixed camera at <paramref name="position"/> looking at <paramref name="target"/>.</summary>
    public static GameObject ShotCamera(GameObject parent, string name, Vector3 position, Vector3 target, float depth, bool active)
    {
        GameObject shot = parent.CreateChild(name);
        shot.Transform.Position = position;
        shot.Transform.Rotation = LookRotation(target - position);
        Camera camera = shot.AddComponent<Camera>();
        camera.Depth = depth;
        camera.FieldOfView = 50f;
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 600f;
        shot.SetActive(active);
        return shot;
    }

    /// <summary>The rotation that turns the forward axis (-Z) towards <paramref name="direction"/>.</summary>
    public static Quaternion LookRotation(Vector3 direction)
    {
        float horizontal = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        float yaw = MathF.Atan2(-direction.X, -direction.Z);
        float pitch = MathF.Atan2(direction.Y, horizontal);
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
