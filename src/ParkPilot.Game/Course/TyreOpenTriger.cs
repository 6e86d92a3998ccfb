using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Lowers the aeroplane's landing gear on the approach and raises it again once the aeroplane has left.</summary>
public class TyreOpenTriger : Script
{
    public const string PlayerTag = "Player";
    public const string OpenClip = "PlaneTyreOpenAnim";
    public const string CloseClip = "PlaneTyreCloseAnim";

    public Animation Tyre = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            Tyre.Play(OpenClip);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.GameObject.CompareTag(PlayerTag))
        {
            Tyre.Play(CloseClip);
        }
    }
}
