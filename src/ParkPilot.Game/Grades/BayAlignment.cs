using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Grades;

/// <summary>
/// Beside a bay's script: while the player's vehicle fills the parking gauge here, the bay's painted lines
/// turn green and a tick shows beside the gauge whenever the vehicle stands within the bay's tolerance
/// (its offset and angle), so the player can correct before the bay reports. When the bay reports, it
/// measures the vehicle for the grade.
/// </summary>
public sealed class BayAlignment : Script
{
    /// <summary>The tick beside the parking gauge: a child of the gauge by this name.</summary>
    public const string TickName = "InLine";

    public BayTolerance tolerance = BayTolerance.ForBay(1.2f);

    /// <summary>The bay's painted lines, repainted with <see cref="inLinePaint"/> while the vehicle is in line.</summary>
    public List<MeshRenderer> lines = [];

    public Material paint = null!;
    public Material inLinePaint = null!;

    private IReportingBay? _bay;
    private bool _shown;

    /// <summary>Whether the cue shows now.</summary>
    public bool IsShowingInLine => _shown;

    private static Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh!;

    protected override void Awake()
    {
        _bay = GetComponent<IReportingBay>();
        if (_bay is not null)
        {
            _bay.Reporting += Reported;
        }
    }

    protected override void OnDestroy()
    {
        if (_bay is not null)
        {
            _bay.Reporting -= Reported;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            return;
        }

        GameObject gauge = Controller.parkingFiller;
        bool filling = gauge.ActiveSelf && gauge.GetComponent<Engine.Ui.Image>()!.FillAmount < 1f;
        Show(filling && Measure(other).IsInLine);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(VehicleParking_Handler.PlayerTag))
        {
            Show(false);
        }
    }

    protected override void OnDisable() => Show(false);

    private void Reported(Collider vehicle)
    {
        Show(false);
        LevelGrader.Current?.BayReported(Measure(vehicle), _bay!.IsLast);
    }

    /// <summary>The vehicle that <paramref name="part"/> belongs to, measured against this bay.</summary>
    private BayReport Measure(Collider part)
    {
        Rigidbody? body = part.AttachedRigidbody;
        Transform vehicle = body?.Transform ?? part.Transform;
        return BayReport.Measure(Transform.Position, Transform.Forward, vehicle.Position, vehicle.Forward, body?.Velocity ?? default, tolerance);
    }

    private void Show(bool inLine)
    {
        if (inLine == _shown)
        {
            return;
        }

        _shown = inLine;
        foreach (MeshRenderer line in lines)
        {
            line.Material = inLine ? inLinePaint : paint;
        }

        if (Gameplay_Script_Handler.gsh?.parkingFiller.Transform.Find(TickName) is { } tick)
        {
            tick.GameObject.SetActive(inLine);
        }
    }
}
