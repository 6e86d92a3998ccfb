using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Frontend;

/// <summary>
/// Lets the player move the level list sideways by dragging inside its viewport or turning the wheel,
/// within the range of the list's cards.
/// </summary>
public sealed class LevelListDrag : Script
{
    public const float WheelStep = 150f;

    public RectTransform viewport = null!;
    public RectTransform content = null!;

    /// <summary>The content's position that shows the first card; the list never moves right of it.</summary>
    public float firstCardX;

    /// <summary>The content's position that shows the last card; the list never moves left of it.</summary>
    public float lastCardX;

    private bool _dragging;
    private float _lastPointerX;

    protected override void Update()
    {
        Vector2 pointer = Input.PointerPosition;
        if (Input.PointerPressed && viewport.GetCanvasRect().Contains(pointer))
        {
            _dragging = true;
            _lastPointerX = pointer.X;
        }
        else if (!Input.PointerHeld)
        {
            _dragging = false;
        }

        float move = Input.ScrollDelta * WheelStep;
        if (_dragging)
        {
            move += pointer.X - _lastPointerX;
            _lastPointerX = pointer.X;
        }

        if (move != 0f)
        {
            Vector3 at = content.Transform.LocalPosition;
            content.Transform.LocalPosition = at with { X = Math.Clamp(at.X + move, lastCardX, firstCardX) };
        }
    }

    protected override void OnDisable() => _dragging = false;
}
