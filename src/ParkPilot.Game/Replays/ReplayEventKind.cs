namespace ParkPilot.Game.Replays;

/// <summary>What one line of a replay after its header says happened.</summary>
public enum ReplayEventKind
{
    /// <summary>A key went down or up: <c>{"frame":312,"key":"P","down":true}</c>.</summary>
    Key,

    /// <summary>The pointer's button went down or up: <c>{"frame":40,"mouse":"left","down":true}</c>.</summary>
    Mouse,

    /// <summary>The pointer moved to a place on the 1920×1080 canvas: <c>{"frame":40,"pointer":[960,540]}</c>.</summary>
    Pointer,

    /// <summary>Wheel notches, away from the player positive: <c>{"frame":41,"wheel":1}</c>.</summary>
    Wheel,

    /// <summary>A gamepad was plugged in or out: <c>{"frame":1,"pad":"connected","down":true}</c>.</summary>
    PadConnected,

    /// <summary>A gamepad button went down or up: <c>{"frame":50,"pad":"A","down":true}</c>.</summary>
    PadButton,

    /// <summary>A stick moved (up is +y): <c>{"frame":50,"stick":"left","at":[0.5,0]}</c>.</summary>
    PadStick,

    /// <summary>A trigger moved, 0 at rest: <c>{"frame":50,"trigger":"right","value":0.8}</c>.</summary>
    PadTrigger,

    /// <summary>A named flight axis was fed directly: <c>{"frame":70,"axis":"Vertical","value":0.25}</c>.</summary>
    Axis,

    /// <summary>The simulated seconds of this frame and those after it: <c>{"frame":90,"dt":0.02}</c>.</summary>
    FrameTime,

    /// <summary>Where the player's vehicle stood after this frame, a check on the run: <c>{"frame":5,"vehicle":0,"position":[..],"rotation":[..]}</c>.</summary>
    Pose,

    /// <summary>The run's last frame: <c>{"frame":5142,"end":true}</c>.</summary>
    End,
}
