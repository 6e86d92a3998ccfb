using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Lays out a UI object inside its parent's rectangle. The anchors (fractions of the parent, 0,0 at
/// the top-left) give the region it hangs from; <see cref="SizeDelta"/> adds to that region's size;
/// the object's pivot sits at the anchors' reference point moved by the transform's local position
/// (x right, y down), which is how a list is scrolled.
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Changed(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Changed(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Changed(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Changed(ref _sizeDelta, value);
    }

    /// <summary>The transform's local position as a 2D offset.</summary>
    public Vector2 AnchoredPosition
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>Places the object at a fixed size, hanging from one anchor point of its parent.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretches the object over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public RectTransform Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset, -2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The whole reference canvas, the area of objects without a layout of their own.</summary>
    public static UiRect FullCanvas => new(0f, 0f, Canvas.ReferenceSize.X, Canvas.ReferenceSize.Y);

    /// <summary>The rectangle in canvas units, from the canvas down through the parents' layouts.</summary>
    public UiRect GetCanvasRect() => RectWithin(AreaOf(Transform.Parent?.GameObject));

    /// <summary>The area <paramref name="obj"/>'s children are laid out in: its own rectangle, or the whole canvas where it has no layout.</summary>
    public static UiRect AreaOf(GameObject? obj) => obj?.GetComponent<RectTransform>()?.GetCanvasRect() ?? FullCanvas;

    /// <summary>
    /// The rectangle in canvas units, given the area of the parent (<see cref="AreaOf"/>): what a walk
    /// down the hierarchy uses, so that each rectangle is worked out once rather than from the canvas again.
    /// </summary>
    public UiRect RectWithin(UiRect parent)
    {
        Vector2 anchorMin = parent.Min + (AnchorMin * new Vector2(parent.Width, parent.Height));
        Vector2 anchorMax = parent.Min + (AnchorMax * new Vector2(parent.Width, parent.Height));
        Vector2 size = anchorMax - anchorMin + SizeDelta;
        Vector2 reference = anchorMin + ((anchorMax - anchorMin) * Pivot);
        Vector2 pivotPoint = reference + AnchoredPosition;
        Vector2 min = pivotPoint - (size * Pivot);
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }

    private protected override void OnAttached()
    {
        Transform.IsLayout = true;
        LayoutChanged();
    }

    private void Changed(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            LayoutChanged();
        }
    }
}
