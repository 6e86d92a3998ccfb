using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Audio;

/// <summary>Where the player hears from. While no listener is active and enabled, nothing is heard.</summary>
public sealed class AudioListener : Behaviour
{
    private protected override void OnEffectiveChanged(bool effective)
    {
        if (effective)
        {
            Host.Audio.AddListener(this);
        }
        else
        {
            Host.Audio.RemoveListener(this);
        }
    }
}
