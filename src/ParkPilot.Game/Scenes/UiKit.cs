using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Scenes;

/// <summary>
/// The game's widget builder: the menus, the HUD and the dialogs are made of these, laid out on the
/// 1920×1080 canvas (y down) and coloured from <see cref="UiTheme"/>. Each places its widget at a size,
/// hanging from one anchor of its parent, or stretched over it.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A canvas covering the window.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0) =>
        UiFactory.CreateCanvas(scene, name, sortOrder).GameObject;

    /// <summary>An empty layout object (a screen or a group) stretched over its parent.</summary>
    public static GameObject Group(GameObject parent, string name, bool active = true)
    {
        GameObject group = parent.CreateChild(name);
        group.AddComponent<RectTransform>().Stretch();
        group.SetActive(active);
        return group;
    }

    /// <summary>A coloured panel stretched over its parent, inset on every side.</summary>
    public static Image Fill(GameObject parent, string name, Color color, float inset = 0f, float radius = 0f)
    {
        Image image = UiFactory.Panel(parent, name, color, radius);
        image.Rect().Stretch(inset);
        return image;
    }

    /// <summary>A coloured panel of a fixed size hanging from one anchor of its parent.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        Image image = UiFactory.Panel(parent, name, color, radius);
        image.Rect().Place(anchor, position, size);
        return image;
    }

    /// <summary>A circle (or ellipse) of a fixed size.</summary>
    public static Image Disc(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Image disc = Panel(parent, name, anchor, position, size, color);
        disc.Circle = true;
        return disc;
    }

    /// <summary>An icon drawn from shapes.</summary>
    public static Image Icon(GameObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        Image image = UiFactory.Icon(parent, name, icon, color);
        image.Rect().Place(anchor, position, size);
        return image;
    }

    /// <summary>A line of text; white unless given a <paramref name="color"/>.</summary>
    public static Text Label(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color? color = null, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        Text text = UiFactory.Label(parent, name, content, fontSize, color ?? Color.White, align);
        text.Bold = bold;
        text.Rect().Place(anchor, position, size);
        return text;
    }

    /// <summary>A rounded push button with a caption, an icon before it, or an icon alone.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick, IconKind icon = IconKind.None, float fontSize = 40f)
    {
        Button button = UiFactory.Button(parent, name, color, Math.Min(size.Y / 2f, 28f));
        button.Rect().Place(anchor, position, size);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        GameObject obj = button.GameObject;
        float textLeft = 0f;
        if (icon != IconKind.None && label.Length == 0)
        {
            float side = Math.Min(size.X, size.Y) * 0.55f;
            Icon(obj, "Icon", icon, Centre, Vector2.Zero, new Vector2(side, side), UiTheme.Text);
            return button;
        }

        if (icon != IconKind.None)
        {
            float side = size.Y * 0.55f;
            Icon(obj, "Icon", icon, MiddleLeft, new Vector2(size.Y * 0.3f, 0f), new Vector2(side, side), UiTheme.Text);
            textLeft = side * 0.6f;
        }

        if (label.Length > 0)
        {
            Label(obj, "Label", label, Centre, new Vector2(textLeft, 0f), new Vector2(size.X - 24f - textLeft, size.Y), fontSize, UiTheme.Text, bold: true);
        }

        return button;
    }

    /// <summary>A round button showing only an icon: the HUD's controls (pause, camera, the pedals…).</summary>
    public static Button IconButton(GameObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick)
    {
        Button button = UiFactory.Button(parent, name, color, 22f);
        ((Image)button.TargetGraphic!).Circle = true;
        UiFactory.Icon(button.GameObject, "Icon", icon, UiTheme.Text).Rect().Stretch(14f);
        button.Rect().Place(anchor, position, size);
        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A round on/off button with an icon; a green dot in its corner shows it is on.</summary>
    public static Toggle ToggleButton(GameObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action<bool>? onChanged)
    {
        Image face = Panel(parent, name, anchor, position, size, Color.White, size.Y / 2f);
        face.Circle = true;
        Toggle toggle = face.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = face;
        toggle.Tint(color);
        UiFactory.Icon(face.GameObject, "Icon", icon, UiTheme.Text).Rect().Stretch(size.Y * 0.22f);
        Image check = Disc(face.GameObject, "Checkmark", TopRight, new(-4f, 4f), new(30f, 30f), UiTheme.Go);
        check.CornerRadius = 15f;
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        if (onChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }

        return toggle;
    }

    /// <summary>An on/off switch with a checkmark.</summary>
    public static Toggle Switch(GameObject parent, string name, Vector2 anchor, Vector2 position, Action<bool> onChange)
    {
        Image box = Panel(parent, name, anchor, position, new Vector2(72f, 72f), UiTheme.Slate, 14f);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = Icon(box.GameObject, "Checkmark", IconKind.Check, Centre, Vector2.Zero, new Vector2(52f, 52f), UiTheme.Amber);
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    /// <summary>Makes <paramref name="button"/> the one Enter (or the gamepad's A) presses on its screen or dialog.</summary>
    public static Button Default(Button button)
    {
        button.GameObject.AddComponent<DefaultButton>();
        return button;
    }

    /// <summary>Marks <paramref name="panel"/> as a dialog: while it is the topmost one open, the keyboard and the gamepad stay inside it.</summary>
    public static GameObject AsDialog(GameObject panel)
    {
        panel.AddComponent<UiDialog>();
        return panel;
    }

    /// <summary>Lets <paramref name="action"/> press <paramref name="widget"/> (or, <paramref name="whileHeld"/>, hold it down) as a click would.</summary>
    public static T Shortcut<T>(T widget, InputAction action, bool whileHeld = false)
        where T : Selectable
    {
        ActionShortcut shortcut = widget.GameObject.AddComponent<ActionShortcut>();
        shortcut.Action = action;
        shortcut.WhileHeld = whileHeld;
        return widget;
    }

    /// <summary>
    /// A short label for <paramref name="widget"/>, shown while the pointer is over it or it has the focus:
    /// centred <paramref name="offset"/> canvas units from the widget's centre, <paramref name="width"/> wide.
    /// It never takes the pointer.
    /// </summary>
    public static T Tooltip<T>(T widget, string text, Vector2 offset, float width = 300f)
        where T : Selectable
    {
        Image pill = Panel(widget.GameObject, "Tooltip", Centre, offset, new Vector2(width, 54f), UiTheme.Night.WithAlpha(0.92f), 16f);
        pill.RaycastTarget = false;
        Label(pill.GameObject, "Text", text, Centre, Vector2.Zero, new Vector2(width, 54f), 28f, UiTheme.Text).WordWrap = false;
        pill.GameObject.SetActive(false);
        Tooltip tooltip = widget.GameObject.AddComponent<Tooltip>();
        tooltip.Target = widget;
        tooltip.Label = pill.GameObject;
        return widget;
    }

    /// <summary>A horizontal slider from 0 to 1 (a volume, a deadzone); Tab reaches it and left/right move it by 5 %.</summary>
    public static Scrollbar Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action<float> onChange)
    {
        Image track = Panel(parent, name, anchor, position, size, UiTheme.Slate, size.Y / 2f);
        Scrollbar bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = track;
        bar.Size = 0.08f;
        bar.KeyStep = 0.05f;
        bar.OnValueChanged.AddListener(onChange);
        return bar;
    }

    /// <summary>A gauge: an image whose fill amount shows the value, empty at first.</summary>
    public static Image Gauge(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, FillMethod method)
    {
        Image image = Panel(parent, name, anchor, position, size, fill, size.Y / 2f);
        image.FillMethod = method;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The on-screen steering wheel: it turns with the pointer that holds it and springs back.</summary>
    public static SteeringWheel SteeringWheel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        Image face = Panel(parent, name, anchor, position, size, Color.White);
        face.Circle = true;
        face.Icon = IconKind.Steering;
        SteeringWheel wheel = face.GameObject.AddComponent<SteeringWheel>();
        wheel.TargetGraphic = face;
        wheel.NormalColor = new Color(0.9f, 0.92f, 0.95f, 0.9f);
        wheel.HighlightedColor = Color.White;
        wheel.PressedColor = UiTheme.Amber;
        return wheel;
    }

    /// <summary>
    /// A dialog: a dimmed backdrop over the screen with a centred card "Card" holding the title "Title",
    /// the message "Message" and a row of buttons named as given, the first of them the default (Enter).
    /// Starts inactive; while open, the keyboard and the gamepad stay inside it.
    /// </summary>
    public static GameObject Dialog(GameObject parent, string name, string title, string message, Vector2 size, params DialogButton[] buttons)
    {
        GameObject dialog = AsDialog(Fill(parent, name, UiTheme.Dim).GameObject);
        GameObject card = Panel(dialog, "Card", Centre, Vector2.Zero, size, UiTheme.Card, 28f).GameObject;
        Label(card, "Title", title, TopCentre, new(0f, 30f), new(size.X - 80f, 90f), 64f, bold: true);
        Label(card, "Message", message, Centre, new(0f, -20f), new(size.X - 120f, size.Y - 320f), 38f);
        const float buttonWidth = 300f;
        const float buttonHeight = 100f;
        const float gap = 40f;
        float rowWidth = (buttons.Length * buttonWidth) + ((buttons.Length - 1) * gap);
        for (int i = 0; i < buttons.Length; i++)
        {
            DialogButton b = buttons[i];
            float x = (-rowWidth / 2f) + (buttonWidth / 2f) + (i * (buttonWidth + gap));
            Button button = Button(card, b.Name, b.Caption, BottomCentre, new(x, -50f), new(buttonWidth, buttonHeight), b.Color, b.OnClick, b.Icon);
            if (i == 0)
            {
                Default(button);
            }
        }

        dialog.SetActive(false);
        return dialog;
    }
}
