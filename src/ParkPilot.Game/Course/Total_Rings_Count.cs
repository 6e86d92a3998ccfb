using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Audio;

namespace ParkPilot.Game.Course;

/// <summary>Where the counted rings of a course report: how many have been taken so far.</summary>
public class Total_Rings_Count : Script
{
    public int ring_count;

    protected override void Start() => ring_count = 0;

    public void change_count()
    {
        ring_count++;
        SoundManager_Script._instance?.dingSoundEffect();
    }
}
