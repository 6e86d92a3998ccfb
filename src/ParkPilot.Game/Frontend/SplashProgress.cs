using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Frontend;

/// <summary>Fills the splash's loading bar over the time the splash is held.</summary>
public sealed class SplashProgress : Script
{
    public Image bar = null!;
    public float seconds = SplashVideo.HoldSeconds;

    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        bar.FillAmount = _elapsed / seconds;
    }
}
