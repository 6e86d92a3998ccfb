using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Course;

/// <summary>
/// A parking bay. While the player's vehicle stays inside, every physics step adds to the shared parking
/// gauge; once the gauge is full the bay reports to the gameplay controller, once. Leaving empties the gauge.
/// </summary>
public class VehicleParking_Handler : Script, IReportingBay
{
    public const string PlayerTag = "Player";

    /// <summary>Added to the gauge per physics step and per Player collider inside: 112 steps fill it.</summary>
    public const float FillPerStep = 0.009f;

    public bool isFinal;
    public bool isParked;

    public event Action<Collider>? Reporting;

    public bool IsLast => isFinal;

    private static GameObject Gauge => Gameplay_Script_Handler.gsh!.parkingFiller;

    private static Image GaugeImage => Gauge.GetComponent<Image>()!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsPlayer(other))
        {
            Gauge.SetActive(true);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsPlayer(other))
        {
            EmptyGauge();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsPlayer(other))
        {
            return;
        }

        if (GaugeImage.FillAmount != 1f || isParked)
        {
            GaugeImage.FillAmount += FillPerStep;
            return;
        }

        Reporting?.Invoke(other);
        if (isFinal)
        {
            Gameplay_Script_Handler.gsh!.VehicleParked(true);
        }
        else
        {
            Gameplay_Script_Handler.gsh!.VehicleParked(false);
            GameObject.SetActive(false);
            EmptyGauge();
        }

        isParked = true;
    }

    private static bool IsPlayer(Collider other) => other.GameObject.CompareTag(PlayerTag);

    private static void EmptyGauge()
    {
        GaugeImage.FillAmount = 0f;
        Gauge.SetActive(false);
    }
}
