/*
 * Selects the icon an Image holds in its Icon property, which starts at None, so a new image has
 * no icon.
 */
namespace ParkPilot.Engine.Ui;

/// <summary>Icons drawn from shapes on an image.</summary>
public enum IconKind
{
    None,
    Play,
    Pause,
    Home,
    Restart,
    Next,
    Back,
    Lock,
    Star,
    Coin,
    Camera,
    Reset,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Steering,
    Tilt,
    Close,
    Check,
    Boost,
    Map,
    Settings,
    Exit,
    Info,
    Shield,
    Gamepad,
}
