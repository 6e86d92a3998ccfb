namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// What the handling mode changes. Simulation drives on the tuning as it stands; semi-arcade gives more
/// grip that holds on while sliding, quicker steering, and a stability assist that damps slides and spins.
/// </summary>
/// <param name="GripScale">Multiplies the tyres' peak grip.</param>
/// <param name="CurveShape">Fall-off of the tyre curve after its peak (see <see cref="Tyre.LateralCurve"/>).</param>
/// <param name="SteerRateScale">Multiplies how fast the wheels turn.</param>
/// <param name="SlideDamping">Per second: how fast a sideways slide of the whole body is taken out.</param>
/// <param name="SpinDamping">Per second: how fast a yaw rate beyond what the steering asks for is taken out.</param>
public readonly record struct HandlingProfile(float GripScale, float CurveShape, float SteerRateScale, float SlideDamping, float SpinDamping)
{
    public static HandlingProfile Simulation { get; } = new(1f, 1.6f, 1f, 0f, 0f);

    public static HandlingProfile SemiArcade { get; } = new(1.3f, 1.25f, 1.6f, 1.5f, 2.5f);

    public static HandlingProfile For(HandlingMode mode) => mode == HandlingMode.SemiArcade ? SemiArcade : Simulation;
}
