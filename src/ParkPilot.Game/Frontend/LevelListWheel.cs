using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Frontend;

/// <summary>Turns the mouse wheel over the level list into a sideways scroll, within the list's ends; dragging is the list's own.</summary>
public sealed class LevelListWheel : Script
{
    public const float WheelStep = 150f;

    public ScrollRect list = null!;

    protected override void Update()
    {
        RectTransform view = list.GetComponent<RectTransform>()!;
        UiRect viewRect = view.GetCanvasRect();
        if (Input.ScrollDelta == 0f || list.Content is not RectTransform content || !viewRect.Contains(Input.PointerPosition))
        {
            return;
        }

        float lowest = Math.Min(0f, viewRect.Width - content.GetCanvasRect().Width);
        Vector2 at = content.AnchoredPosition;
        content.AnchoredPosition = at with { X = Math.Clamp(at.X + (Input.ScrollDelta * WheelStep), lowest, 0f) };
    }
}
