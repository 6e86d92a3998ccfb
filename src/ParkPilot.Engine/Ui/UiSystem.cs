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
/// Keys and the gamepad go through the actions: <see cref="InputAction.Confirm"/> presses the focused
/// widget, else the default button; <see cref="InputAction.NextFocus"/> and
/// <see cref="InputAction.PreviousFocus"/> move the focus among the buttons and toggles. While a
/// <see cref="UiDialog"/> is open, all of that stays inside the topmost one, and the
/// <see cref="ActionShortcut"/>s of widgets outside it do nothing. An open <see cref="IUiInputCapture"/>
/// takes the input first and leaves none for the game. A press and release of the pointer inside one
/// frame is a click.
/// </remarks>
public sealed class UiSystem
{
    private readonly List<Canvas> _canvases = [];
    private readonly List<Selectable> _selectables = [];
    private readonly List<DefaultButton> _defaults = [];
    private readonly List<IUiInputCapture> _captures = [];
    private readonly List<UiDialog> _dialogs = [];
    private readonly List<ActionShortcut> _shortcuts = [];
    private readonly List<Selectable> _drawOrder = [];
    private Selectable? _pressed;
    private UiDialog? _topmostDialog;
    private bool _pointerDown;
    private ScrollRect? _enclosingList;
    private Vector2 _pressStart;
    private Vector2 _lastPointer;
    private LastHit? _lastHit;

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
            // A focused item of a list is one the player can see (Tab through the level cards).
            EnclosingList(Focused)?.BringIntoView(Focused);
        }
    }

    /// <summary>The widget the pointer would reach at <paramref name="canvasPoint"/>, or null.</summary>
    public Selectable? HitTest(Vector2 canvasPoint)
    {
        SortCanvases();
        return HitTest(canvasPoint, null, out _);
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
        Selectable? hit = widgetsReachable ? HitTestUnlessUnchanged(pointer, only, out graphic) : null;
        PointerOverUi = graphic is not null;
        SetHovered(hit);
        HandlePointer(input, pointer, hit);
        input.PointerOnUi = PointerOverUi || _pressed is not null;
        HandleKeys(input, only);
        HandleShortcuts(input, capture is not null);
        TickWidgets(Host.Time.UnscaledDeltaTime);

        if (capture is not null)
        {
            input.Suppress();
        }
    }

    internal void Track(Canvas canvas, bool active) => Track(_canvases, canvas, active);

    internal void Track(Selectable selectable, bool active) => Track(_selectables, selectable, active);

    internal void TrackDialog(UiDialog dialog, bool active) => Track(_dialogs, dialog, active);

    internal void TrackShortcut(ActionShortcut shortcut, bool active)
    {
        if (!active && shortcut.Holding)
        {
            LetGo(shortcut);
        }

        Track(_shortcuts, shortcut, active);
    }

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

    // The button's state at the end of the last frame, then what happened since: a hold that ended, a
    // new press, and that press ending again within the frame (a quick click) are taken in that order.
    private void HandlePointer(InputState input, Vector2 pointer, Selectable? hit)
    {
        bool down = _pointerDown;
        _pointerDown = input.PointerHeld;
        if (down && input.PointerReleased)
        {
            EndPress(pointer, hit);
            down = false;
        }

        if (input.PointerPressed && !down)
        {
            down = true;
            if (_pressed is null && hit is not null)
            {
                BeginPress(pointer, hit);
                if (input.PointerHeld)
                {
                    return;
                }
            }
        }

        if (down && !input.PointerHeld)
        {
            EndPress(pointer, hit);
            return;
        }

        if (_pressed is null)
        {
            return;
        }

        Vector2 delta = pointer - _lastPointer;
        _lastPointer = pointer;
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
    }

    private void BeginPress(Vector2 pointer, Selectable hit)
    {
        _pressed = hit;
        _pressStart = pointer;
        _lastPointer = pointer;
        _enclosingList = hit is ScrollRect ? null : EnclosingList(hit);
        hit.PointerDown(pointer);
    }

    private void EndPress(Vector2 pointer, Selectable? hit)
    {
        if (_pressed is null)
        {
            return;
        }

        Selectable released = _pressed;
        _pressed = null;
        _enclosingList = null;
        _lastPointer = pointer;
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
        NudgeFocusedSlider(input, only);
        bool previous = input.Pressed(InputAction.PreviousFocus);
        bool next = input.Pressed(InputAction.NextFocus);
        bool confirm = input.Pressed(InputAction.Confirm);
        if (!previous && !next && !confirm)
        {
            return;
        }

        UiDialog? dialog = TopmostDialog(only);
        if (previous || next)
        {
            // Shift+Tab is also a Tab: the previous focus wins.
            MoveFocus(only, dialog, previous ? -1 : 1);
        }

        if (!confirm)
        {
            return;
        }

        if (Focused is { IsActiveAndEnabled: true, Interactable: true } focused && (only is null || IsOnCanvas(focused, only)) && IsInside(focused, dialog))
        {
            focused.Submit();
            return;
        }

        DefaultFor(only, dialog)?.Click();
    }

    // A focused slider answers the left and right steering inputs (arrow keys, A/D, the left stick), so a volume
    // or the stick's dead zone can be set without a mouse.
    private void NudgeFocusedSlider(InputState input, Canvas? only)
    {
        if (Focused is not Scrollbar { IsActiveAndEnabled: true, Interactable: true } slider || (only is not null && !IsOnCanvas(slider, only)))
        {
            return;
        }

        int steps = (input.Pressed(InputAction.SteerRight) ? 1 : 0) - (input.Pressed(InputAction.SteerLeft) ? 1 : 0);
        if (steps != 0 && IsInside(slider, TopmostDialog(only)))
        {
            slider.Nudge(steps);
        }
    }

    /// <summary>The open dialog drawn over all others (null when none is open), among those <paramref name="only"/> allows.</summary>
    private UiDialog? TopmostDialog(Canvas? only)
    {
        if (_dialogs.Count == 0)
        {
            return null;
        }

        CollectDrawOrder(only);
        return _topmostDialog;
    }

    private static bool IsInside(Selectable selectable, UiDialog? dialog) => dialog is null || selectable.Transform.IsChildOf(dialog.Transform);

    /// <summary>The topmost interactable default button inside <paramref name="dialog"/>; a dialog without one offers its first button.</summary>
    private Button? DefaultFor(Canvas? only, UiDialog? dialog)
    {
        CollectDrawOrder(only);
        for (int i = _drawOrder.Count - 1; i >= 0; i--)
        {
            if (_drawOrder[i] is Button { Interactable: true } button && IsInside(button, dialog)
                && button.GameObject.GetComponent<DefaultButton>() is { IsActiveAndEnabled: true })
            {
                return button;
            }
        }

        if (dialog is null)
        {
            return null;
        }

        foreach (Selectable candidate in _drawOrder)
        {
            if (candidate is Button { Interactable: true } button && IsInside(button, dialog))
            {
                return button;
            }
        }

        return null;
    }

    private void MoveFocus(Canvas? only, UiDialog? dialog, int direction)
    {
        CollectDrawOrder(only);
        int count = _drawOrder.Count;
        int start = Focused is null ? -1 : _drawOrder.IndexOf(Focused);
        if (start < 0 && direction < 0)
        {
            start = count;
        }

        for (int step = 1; step <= count; step++)
        {
            Selectable candidate = _drawOrder[(((start + (direction * step)) % count) + count) % count];
            if (candidate is { CanSubmit: true, Interactable: true } && IsInside(candidate, dialog))
            {
                Focus(candidate);
                return;
            }
        }
    }

    // Keys stand in for clicks on their buttons: only where a click could land (no dialog over the
    // button, no full-screen capture), and a held key lets go when its button goes away.
    private void HandleShortcuts(InputState input, bool captured)
    {
        if (_shortcuts.Count == 0)
        {
            return;
        }

        bool anyPressed = false;
        bool anyHolding = false;
        for (int i = 0; i < _shortcuts.Count; i++)
        {
            ActionShortcut shortcut = _shortcuts[i];
            anyPressed |= input.Pressed(shortcut.Action) || (shortcut.WhileHeld && !shortcut.Holding && input.Held(shortcut.Action));
            anyHolding |= shortcut.Holding;
        }

        if (!anyPressed && !anyHolding)
        {
            return;
        }

        UiDialog? dialog = captured ? null : TopmostDialog(null);
        for (int i = _shortcuts.Count - 1; i >= 0; i--)
        {
            if (i < _shortcuts.Count)
            {
                RunShortcut(_shortcuts[i], input, !captured && Reachable(_shortcuts[i].Target, dialog));
            }
        }
    }

    private void RunShortcut(ActionShortcut shortcut, InputState input, bool reachable)
    {
        if (!shortcut.WhileHeld)
        {
            if (reachable && input.Pressed(shortcut.Action))
            {
                (shortcut.Target as Button)?.Click();
                (shortcut.Target as Toggle)?.Click();
            }

            return;
        }

        bool hold = reachable && input.Held(shortcut.Action) && shortcut.Target is Button;
        if (hold && !shortcut.Holding && _pressed != shortcut.Target)
        {
            shortcut.Holding = true;
            ((Button)shortcut.Target!).HoldDown();
        }
        else if (!hold && shortcut.Holding)
        {
            LetGo(shortcut);
        }
    }

    private static void LetGo(ActionShortcut shortcut)
    {
        shortcut.Holding = false;
        if (shortcut.Target is Button { IsPressed: true } button)
        {
            button.LetGo();
        }
    }

    private static bool Reachable(Selectable? target, UiDialog? dialog) =>
        target is { IsActiveAndEnabled: true, Interactable: true } && (dialog is null || target.Transform.IsChildOf(dialog.Transform));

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

    /// <summary>
    /// What is under the pointer, worked out again only when the pointer has moved, another canvas has
    /// the input, or the scenes' layout has changed since the last time.
    /// </summary>
    private Selectable? HitTestUnlessUnchanged(Vector2 point, Canvas? only, out Graphic? graphic)
    {
        int layout = Host.Scenes.LayoutVersion;
        if (_lastHit is not { } last || last.Point != point || last.Only != only || last.Layout != layout)
        {
            Selectable? hit = HitTest(point, only, out Graphic? found);
            last = new LastHit(point, only, Host.Scenes.LayoutVersion, hit, found);
            _lastHit = last;
        }

        graphic = last.Graphic;
        return last.Selectable;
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

            graphic = Raycast(canvas.Transform, point, isRoot: true, RectTransform.AreaOf(canvas.Transform.Parent?.GameObject));
            if (graphic is not null)
            {
                Selectable? owner = OwningSelectable(graphic, canvas);
                return owner is { Interactable: true } ? owner : null;
            }
        }

        return null;
    }

    /// <summary>The topmost graphic under <paramref name="point"/> in <paramref name="node"/>'s subtree; <paramref name="area"/> is the area its layout hangs in.</summary>
    private static Graphic? Raycast(Transform node, Vector2 point, bool isRoot, UiRect area)
    {
        GameObject obj = node.GameObject;
        if (!isRoot && (!obj.ActiveSelf || obj.GetComponent<Canvas>() is not null))
        {
            return null;
        }

        RectTransform? rect = obj.GetComponent<RectTransform>();
        UiRect own = rect?.RectWithin(area) ?? RectTransform.FullCanvas;
        bool inside = rect is null || own.Contains(point);
        if (!inside && obj.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
        {
            return null;
        }

        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            Graphic? hit = Raycast(node.GetChild(i), point, isRoot: false, own);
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
        _topmostDialog = null;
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

        if (_dialogs.Count > 0 && obj.GetComponent<UiDialog>() is { IsActiveAndEnabled: true } dialog)
        {
            _topmostDialog = dialog; // later in the walk is drawn on top
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            Collect(node.GetChild(i), isRoot: false);
        }
    }

    /// <summary>A hit test's question (where, on which canvas, at which layout) and its answer.</summary>
    private readonly record struct LastHit(Vector2 Point, Canvas? Only, int Layout, Selectable? Selectable, Graphic? Graphic);
}
