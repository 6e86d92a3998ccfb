using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Grades;

namespace ParkPilot.Game.Replays;

/// <summary>
/// "Watch best run" on a level card or the complete dialog: the button shows while the level has a
/// kept best run, and pressing it plays that run back (<see cref="RunWatch"/>).
/// </summary>
public sealed class WatchBestRun : Script
{
    public GameObject watchButton = null!;

    /// <summary>The career level of the card; 0 for the level being played (the complete dialog).</summary>
    public int level;

    /// <summary>The button's handler.</summary>
    public void Watch()
    {
        if (KeptRuns.For(Host)?.Find(Level) is { } run && RunWatch.For(Host) is { } watch)
        {
            Sound?.buttonClickSound();
            watch.Start(run);
        }
    }

    protected override void Update()
    {
        bool show = RunWatch.For(Host) is { IsWatching: false } && KeptRuns.For(Host)?.Has(Level) == true;
        if (watchButton.ActiveSelf != show)
        {
            watchButton.SetActive(show);
        }
    }

    private static Audio.SoundManager_Script? Sound => Audio.SoundManager_Script._instance;

    private GradedLevel Level => level > 0 ? GradedLevel.Career(level) : PlayedLevel.Of(Settings);
}
