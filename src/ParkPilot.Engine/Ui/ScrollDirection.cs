/*
 * Tells a Scrollbar which axis it runs along and which end is 0.
 */
namespace ParkPilot.Engine.Ui;

public enum ScrollDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}
