using System.Collections;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;

namespace ParkPilot.Game.Course;

/// <summary>
/// The runway-light chase over this object's children: the lights come on one after another, every
/// <see cref="delay"/> seconds, the last child only ever going dark with the others; then all go dark
/// and the chase starts again from the first.
/// </summary>
public class RunWay_Lights_Handler : Script
{
    /// <summary>Fewer children than this make no chase: the runway waits <see cref="delay"/> between looks instead of spinning.</summary>
    public const int LightsNeeded = 2;

    public int temp;
    public GameObject? lightNumber;
    public float delay;

    private int Count => Transform.ChildCount;

    protected override void Start() => StartSequence(nameof(Delayed_RunWayLight));

    private IEnumerator Delayed_RunWayLight()
    {
        while (true)
        {
            if (Count < LightsNeeded)
            {
                // Nothing to chase: look again later rather than restarting within the same frame.
                yield return Wait.Seconds(delay);
                yield return null;
                continue;
            }

            if (temp < Count - 1)
            {
                lightNumber = Transform.GetChild(temp).GameObject;
                SetLit(lightNumber, true);
                yield return Wait.Seconds(delay);
                temp++;
            }
            else
            {
                temp = 0;
                for (int i = 0; i < Count; i++)
                {
                    SetLit(Transform.GetChild(i).GameObject, false);
                }
            }
        }
    }

    private static void SetLit(GameObject light, bool lit) => light.GetComponent<MeshRenderer>()!.Enabled = lit;
}
