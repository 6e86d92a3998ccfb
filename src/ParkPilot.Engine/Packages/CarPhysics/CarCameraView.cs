using System.Numerics;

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
