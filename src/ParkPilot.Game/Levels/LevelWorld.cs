using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Levels;

/// <summary>Switches on a career level's world when its level object is first switched on, and leaves it on.</summary>
public sealed class LevelWorld : Script
{
    public GameObject World = null!;

    protected override void Awake() => World.SetActive(true);
}
