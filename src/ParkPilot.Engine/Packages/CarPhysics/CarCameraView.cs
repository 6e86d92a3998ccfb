using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Where each view of the car camera stands, relative to the vehicle turned to its heading (+Z is behind).</summary>
public static class CarCameraView
{
    /// <summary>The height of the top-down view never drops below this, metres.</summary>
    public const float TopDownMinimumHeight = 14f;

    /// <summary>The camera's place for <paramref name="mode"/>, in the heading frame: behind is +Z, up is +Y.</summary>
    public static Vector3 Offset(CarCameraMode mode, float distance, float height) => mode switch
    {
        CarCameraMode.Close => new Vector3(0f, height * 0.6f, distance * 0.55f),
        CarCameraMode.TopDown => new Vector3(0f, MathF.Max(TopDownMinimumHeight, 2.5f * distance), 1.5f),
        CarCameraMode.Driver => Vector3.Zero,
        _ => new Vector3(0f, height, distance),
    };

    /// <summary>The top-down view never climbs higher than this to frame a far bay, metres; a bay further off is left out of the frame.</summary>
    public const float TopDownMaximumHeight = 60f;

    /// <summary>Room kept round the vehicle and the bay in the top-down frame, metres.</summary>
    public const float TopDownMargin = 3f;

    /// <summary>
    /// The share of the picture's half-height, from its middle, that the top-down frame puts the vehicle and
    /// the bay in: the rest is the HUD's (the banner and the gauge at the top, the pedals, the wheel and the
    /// speedometer at the foot).
    /// </summary>
    public const float TopDownUsedHeight = 0.55f;

    /// <summary>The share of the picture's half-width the top-down frame uses: the map and the buttons stand at the sides.</summary>
    public const float TopDownUsedWidth = 0.7f;

    /// <summary>
    /// The top-down view that frames the vehicle (at the origin of the heading frame) and
    /// <paramref name="framed"/> (in the heading frame: ahead is -Z, right is +X) together, clear of the HUD
    /// round the edges: where the camera stands and the ground point it looks straight down at. A screen of
    /// <paramref name="aspect"/> with a vertical field of view of <paramref name="fieldOfView"/> degrees, the
    /// heading up the screen. Null when the two lie too far apart for one frame.
    /// </summary>
    public static (Vector3 Place, Vector3 Look)? TopDownFraming(Vector3 framed, float distance, float fieldOfView, float aspect)
    {
        float halfHeight = MathF.Tan(fieldOfView * MathUtil.Deg2Rad / 2f);
        Vector3 middle = new(framed.X / 2f, 0f, framed.Z / 2f);
        float height = MathF.Max(
            ((MathF.Abs(framed.Z) / 2f) + TopDownMargin) / (halfHeight * TopDownUsedHeight),
            ((MathF.Abs(framed.X) / 2f) + TopDownMargin) / (halfHeight * aspect * TopDownUsedWidth));
        height = MathF.Max(height, Offset(CarCameraMode.TopDown, distance, 0f).Y);
        return height > TopDownMaximumHeight ? null : (middle + new Vector3(0f, height, 0.1f), middle);
    }

    /// <summary>
    /// How quickly a view turns after the vehicle, as a share of the camera's turn sharpness: the top-down
    /// view does not turn at all, so the ground and the bay keep still while the vehicle manoeuvres under it
    /// (it keeps the heading the view had when it was chosen, or when it started following the vehicle).
    /// </summary>
    public static float TurnShare(CarCameraMode mode) => mode == CarCameraMode.TopDown ? 0f : 1f;

    /// <summary>How much of the look-ahead a view uses: the top-down view looks straight down at the vehicle.</summary>
    public static float LookAheadShare(CarCameraMode mode) => mode switch
    {
        CarCameraMode.Close => 0.5f,
        CarCameraMode.TopDown => 0f,
        _ => 1f,
    };

    /// <summary>An angle difference brought into (-π, π].</summary>
    public static float WrapAngle(float radians)
    {
        float wrapped = radians % (2f * MathF.PI);
        if (wrapped > MathF.PI)
        {
            wrapped -= 2f * MathF.PI;
        }
        else if (wrapped <= -MathF.PI)
        {
            wrapped += 2f * MathF.PI;
        }

        return wrapped;
    }
}
