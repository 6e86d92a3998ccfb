using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// The root of a user interface, laid out on a 1920×1080 reference canvas (0,0 at the top-left, y down)
/// that the window scales to fit. Canvases draw in order of <see cref="SortOrder"/>; within one, later
/// siblings draw over earlier ones.
/// </summary>
public sealed class Canvas : Behaviour
{
    public static readonly Vector2 ReferenceSize = new(1920f, 1080f);

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            LayoutChanged();
        }
    }

    private protected override void OnEffectiveChanged(bool effective) => Host.Ui.Track(this, effective);
}
