using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Frontend;

/// <summary>Closes the panel it sits on when the back key goes down while the panel shows (an offer that Later also closes).</summary>
public sealed class BackKeyCloses : Script
{
    protected override void Update()
    {
        if (Input.Pressed(InputAction.Pause))
        {
            GameObject.SetActive(false);
        }
    }
}
