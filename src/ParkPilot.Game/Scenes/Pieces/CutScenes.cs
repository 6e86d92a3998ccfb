using System.Numerics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Short camera moves that show a place before the player takes over, with events at their start and end.</summary>
public static class CutScenes
{
    public const float Seconds = 4f;
    public const string ClipName = "Flyover";

    /// <summary>
    /// A camera at <paramref name="depth"/> that glides from <paramref name="from"/> to <paramref name="to"/>
    /// over <see cref="Seconds"/>, turning to keep <paramref name="lookAt"/> in view. It plays from its first
    /// active frame: <paramref name="atStart"/> runs then, <paramref name="atEnd"/> as it ends, and the camera
    /// switches itself off.
    /// </summary>
    public static GameObject Flyover(GameObject parent, string name, Vector3 from, Vector3 to, Vector3 lookAt, float depth, bool active, Action? atStart = null, Action? atEnd = null)
    {
        GameObject shot = CameraPieces.ShotCamera(parent, name, from, lookAt, depth, active);
        var clip = new AnimationClip(ClipName,
        [
            new AnimationTrack(string.Empty, AnimationProperty.LocalPosition, new AnimationKey(0f, from), new AnimationKey(Seconds, to)),
            new AnimationTrack(string.Empty, AnimationProperty.LocalEulerAngles, new AnimationKey(0f, Angles(lookAt - from)), new AnimationKey(Seconds, Angles(lookAt - to))),
        ]);
        if (atStart is not null)
        {
            clip.AddEvent(0f, atStart);
        }

        clip.AddEvent(Seconds, () =>
        {
            atEnd?.Invoke();
            shot.SetActive(false);
        });
        shot.AddComponent<Animation>().AddClip(clip);
        shot.AddComponent<CutScenePlayer>().clip = ClipName;
        return shot;
    }

    /// <summary>Pitch and yaw in degrees that turn the forward axis (-Z) towards <paramref name="direction"/>.</summary>
    private static Vector3 Angles(Vector3 direction)
    {
        float horizontal = MathF.Sqrt((direction.X * direction.X) + (direction.Z * direction.Z));
        const float toDegrees = 180f / MathF.PI;
        return new Vector3(MathF.Atan2(direction.Y, horizontal) * toDegrees, MathF.Atan2(-direction.X, -direction.Z) * toDegrees, 0f);
    }
}
