using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Routes the pointer and keys to the widgets each frame. The pointer goes to the topmost active widget
/// under it: canvases by <see cref="Canvas.SortOrder"/>, within a canvas later siblings over earlier
/// ones and children over their parent. Any graphic that takes the pointer (a dialog's backdrop) blocks
/// what lies below it, and a non-interactable widget takes nothing.
/// </summary>
/// <remarks>
/// Keys: Enter or the gamepad's A presses the focused widget, else the topmost <see cref="DefaultButton"/>;
/// Tab moves the focus to the next button or toggle. An open <see cref="IUiInputCapture"/> takes the
/// input first and leaves none for the game.
/// </remarks>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<DefaultButton> _defaults = [];
    private readonly List<IUiInputCapture> _captures = [];
    private readonly List<Selectable> _drawOrder = [];
    private Selectable? _pressed;
    private ScrollRect? _enclosingList;
    private Vector2 _pressStart;
    private Vector2 _lastPointer;

    internal UiSystem(GameHost host) => Host = host;

    /// <summary>Active canvases, bottom first.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    public Selectable? Hovered { get; private set; }

    public Selectable? Pressed => _pressed;

    public Selectable? Focused { get; private set; }

    /// <summary>True when the pointer was over a graphic that takes it this frame (so the world should ignore it).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>The colour of the ring drawn around the widget with the keyboard focus (the game's theme sets it).</summary>
    public Color FocusColor { get; set; } = Color.White;

    /// <summary>How far (canvas units) a press inside a list moves before it becomes a drag of the list.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>True while an open capture (a full-screen ad) holds the input.</summary>
    public bool IsInputCaptured => ActiveCapture() is not null;

    internal GameHost Host { get; }

    public void AddCapture(IUiInputCapture capture)
    {
        if (!_captures.Contains(capture))
        {
            _captures.Add(capture);
        }
    }

    public void RemoveCapture(IUiInputCapture capture) => _captures.Remove(capture);

    /// <summary>Gives the keyboard focus to <paramref name="target"/> (null clears it).</summary>
    public void Focus(Selectable? target)
    {
        if (Focused is not null)
        {
            Focused.IsFocused = false;
        }

        Focused = target is { IsActiveAndEnabled: true, Interactable: true, CanSubmit: true } ? target : null;
        if (Focused is not null)
        {
            Focused.IsFocused = true;
        }
    }

    /// <summary>The widget the pointer would reach at <paramref name="canvasPoint"/>, or null.</summary>
    public Selectable? HitTest(Vector2 canvasPoint)
    {
        SortCanvases();
        return HitTest(canvasPoint, null, out _);
    }

    /// <summary>The topmost graphic taking the pointer at <paramref name="canvasPoint"/>, or null.</summary>
    public Graphic? RaycastGraphic(Vector2 canvasPoint)
    {
        SortCanvases();
        HitTest(canvasPoint, null, out Graphic? graphic);
        return graphic;
    }

    /// <summary>Runs in the frame's input step, after input is latched.</summary>
    internal void ProcessInput()
    {
        InputState input = Host.Input;
        SortCanvases();
        IUiInputCapture? capture = ActiveCapture();
        capture?.HandleInput(input);
        bool widgetsReachable = capture is null || capture.Canvas is not null;
        Canvas? only = capture?.Canvas;

        Vector2 pointer = input.PointerPosition;
        Graphic? graphic = null;
        Selectable? hit = widgetsReachable ? HitTest(pointer, only, out graphic) : null;
        PointerOverUi = graphic is not null;
        SetHovered(hit);
        HandlePointer(input, pointer, hit);
        HandleKeys(input, only);
        TickWidgets(Host.Time.UnscaledDeltaTime);

        if (capture is not null)
        {
            input.Suppress();
        }
    }

    internal void Track(Canvas canvas, bool active) => Track(_canvases, canvas, active);

    internal void Track(Selectable selectable, bool active) => Track(_selectables, selectable, active);

    internal void TrackDefault(DefaultButton marker, bool active)
    {
        Track(_defaults, marker, active);
        if (active)
        {
            Focus(null);
        }
    }

    /// <summary>Lets go of a widget that was switched off, hidden or made non-interactable (a held pedal is released).</summary>
    internal void Forget(Selectable selectable)
    {
        if (_pressed == selectable)
        {
            _pressed = null;
            _enclosingList = null;
            selectable.PointerUp(_lastPointer, over: false);
        }

        if (Hovered == selectable)
        {
            selectable.IsHovered = false;
            Hovered = null;
            selectable.OnPointerExit.Invoke();
        }

        if (Focused == selectable)
        {
            Focus(null);
        }
    }

    private static void Track<T>(List<T> list, T item, bool active)
    {
        if (active)
        {
            if (!list.Contains(item))
            {
                list.Add(item);
            }
        }
        else
        {
            list.Remove(item);
        }
    }

    private void HandlePointer(InputState input, Vector2 pointer, Selectable? hit)
    {
        if (input.PointerPressed && _pressed is null && hit is not null)
        {
            _pressed = hit;
            _pressStart = pointer;
            _lastPointer = pointer;
            _enclosingList = hit is ScrollRect ? null : EnclosingList(hit);
            hit.PointerDown(pointer);
            return;
        }

        if (_pressed is null)
        {
            return;
        }

        Vector2 delta = pointer - _lastPointer;
        _lastPointer = pointer;
        if (input.PointerHeld)
        {
            if (_pressed.TakesDrag)
            {
                if (delta != Vector2.Zero)
                {
                    _pressed.PointerDrag(pointer, delta);
                }
            }
            else if (_enclosingList is not null && Vector2.Distance(pointer, _pressStart) > DragThreshold)
            {
                HandOverToList(pointer);
            }

            return;
        }

        Selectable released = _pressed;
        _pressed = null;
        _enclosingList = null;
        released.PointerUp(pointer, over: hit == released);
    }

    private void HandOverToList(Vector2 pointer)
    {
        Selectable button = _pressed!;
        ScrollRect list = _enclosingList!;
        _enclosingList = null;
        _pressed = list;
        button.PointerUp(pointer, over: false);
        list.PointerDown(_pressStart);
        list.PointerDrag(pointer, pointer - _pressStart);
    }

    private static ScrollRect? EnclosingList(Selectable start)
    {
        for (Transform? t = start.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true, Interactable: true } list)
            {
                return list;
            }
        }

        return null;
    }

    private void SetHovered(Selectable? hit)
    {
        if (Hovered == hit)
        {
            return;
        }

        Selectable? left = Hovered;
        if (left is not null)
        {
            left.IsHovered = false;
        }

        Hovered = hit;
        if (hit is not null)
        {
            hit.IsHovered = true;
        }

        left?.OnPointerExit.Invoke();
        hit?.OnPointerEnter.Invoke();
    }

    private void HandleKeys(InputState input, Canvas? only)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            FocusNext(only);
        }

        if (!input.GetKeyDown(Key.Enter) && !input.PadPressed(GamepadButton.A))
        {
            return;
        }

        if (Focused is { IsActiveAndEnabled: true, Interactable: true } focused && (only is null || IsOnCanvas(focused, only)))
        {
            focused.Submit();
            return;
        }

        TopmostDefault(only)?.Click();
    }

    private Button? TopmostDefault(Canvas? only)
    {
        CollectDrawOrder(only);
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button { Interactable: true } button && button.GameObject.GetComponent<DefaultButton>() is { IsActiveAndEnabled: true })
            {
                return button;
            }
        }

        return null;
    }

    private void FocusNext(Canvas? only)
    {
        CollectDrawOrder(only);
        int start = Focused is null ? -1 : _drawOrder.IndexOf(Focused);
        for (int step = 1; step <= _drawOrder.Count; step++)
        {
            Selectable candidate = _drawOrder[(start + step + _drawOrder.Count) % _drawOrder.Count];
            if (candidate is { CanSubmit: true, Interactable: true })
            {
                Focus(candidate);
                return;
            }
        }
    }

    private void TickWidgets(float unscaledDelta)
    {
        // A tick may raise events that switch widgets off, which shortens the list.
        for (int i = _selectables.Count - 1; i >= 0; i--)
        {
            if (i < _selectables.Count)
            {
                _selectables[i].Tick(unscaledDelta);
            }
        }
    }

    private IUiInputCapture? ActiveCapture()
    {
        for (int i = _captures.Count - 1; i >= 0; i--)
        {
            if (_captures[i].IsCapturing)
            {
                return _captures[i];
            }
        }

        return null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is nearly always sorted already.
        for (int i = 1; i < _canvases.Count; i++)
        {
            Canvas item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > item.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    private Selectable? HitTest(Vector2 point, Canvas? only, out Graphic? graphic)
    {
        graphic = null;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            Canvas canvas = _canvases[i];
            if (only is not null && canvas != only)
            {
                continue;
            }

            graphic = Raycast(canvas.Transform, point, isRoot: true);
            if (graphic is not null)
            {
                Selectable? owner = OwningSelectable(graphic, canvas);
                return owner is { Interactable: true } ? owner : null;
            }
        }

        return null;
    }

    private static Graphic? Raycast(Transform node, Vector2 point, bool isRoot)
    {
        GameObject obj = node.GameObject;
        if (!isRoot && (!obj.ActiveSelf || obj.GetComponent<Canvas>() is not null))
        {
            return null;
        }

        RectTransform? rect = obj.GetComponent<RectTransform>();
        bool inside = rect is null || rect.GetCanvasRect().Contains(point);
        if (!inside && obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            return null;
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            Graphic? hit = Raycast(node.GetChild(i), point, isRoot: false);
            if (hit is not null)
            {
                return hit;
            }
        }

        if (!inside)
        {
            return null;
        }

        IReadOnlyList<Component> components = obj.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true, RaycastTarget: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    private static Selectable? OwningSelectable(Graphic graphic, Canvas canvas)
    {
        for (Transform? t = graphic.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable;
            }

            if (t == canvas.Transform)
            {
                break;
            }
        }

        return null;
    }

    private static bool IsOnCanvas(Selectable selectable, Canvas canvas) => selectable.Transform.IsChildOf(canvas.Transform);

    private void CollectDrawOrder(Canvas? only)
    {
        _drawOrder.Clear();
        foreach (Canvas canvas in _canvases)
        {
            if (only is null || canvas == only)
            {
                Collect(canvas.Transform, isRoot: true);
            }
        }
    }

    private void Collect(Transform node, bool isRoot)
    {
        GameObject obj = node.GameObject;
        if (!isRoot && (!obj.ActiveSelf || obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        if (obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable)
        {
            _drawOrder.Add(selectable);
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), isRoot: false);
        }
    }
}
