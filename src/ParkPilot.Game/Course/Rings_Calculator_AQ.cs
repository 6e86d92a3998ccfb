using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>Shows the parking spot once the <see cref="Total_Rings_Count"/> beside it has reached the target.</summary>
public class Rings_Calculator_AQ : Script
{
    public int total_Rings_TOget;
    public GameObject parking_spot = null!;

    private int ring_count;

    /// <summary>The target in use (copied from <see cref="total_Rings_TOget"/> on the first frame).</summary>
    public int RingCount
    {
        get => ring_count;
        set => ring_count = value;
    }

    protected override void Start() => ring_count = total_Rings_TOget;

    protected override void Update()
    {
        if (ring_count == GetComponent<Total_Rings_Count>()!.ring_count)
        {
            parking_spot.SetActive(true);
        }
    }
}
