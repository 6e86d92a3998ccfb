using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>A button of a dialog: its object name, caption, icon, colour and handler.</summary>
public readonly record struct DialogButton(string Name, string Caption, IconKind Icon, Color Color, Action OnClick);

/// <summary>Widgets of the 1920×1080 HUD: panels, labels, buttons, toggles, gauges and dialogs.</summary>
public static class HudPieces
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCentre = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 MiddleLeft = new(0f, 0.5f);
    public static readonly Vector2 MiddleRight = new(1f, 0.5f);

    public static readonly Color Card = Color.FromHex("#1F2A36").WithAlpha(0.94f);
    public static readonly Color Dim = Color.FromHex("#05080C").WithAlpha(0.6f);
    public static readonly Color Accent = Color.FromHex("#2E9CF4");
    public static readonly Color Go = Color.FromHex("#2FB463");
    public static readonly Color Warn = Color.FromHex("#F0A020");
    public static readonly Color Stop = Color.FromHex("#D9443A");
    public static readonly Color Neutral = Color.FromHex("#56657A");
    public static readonly Color ControlTint = Color.FromHex("#FFFFFF").WithAlpha(0.22f);

    public static GameObject Canvas(Scene scene, string name, int sortOrder)
    {
        GameObject root = scene.CreateObject(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<RectTransform>().Stretch();
        return root;
    }

    /// <summary>An empty rectangle that groups widgets and stretches over its parent.</summary>
    public static GameObject Group(GameObject parent, string name)
    {
        GameObject group = parent.CreateChild(name);
        group.AddComponent<RectTransform>().Stretch();
        return group;
    }

    public static GameObject Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float cornerRadius = 18f)
    {
        GameObject panel = parent.CreateChild(name);
        panel.AddComponent<RectTransform>().Place(anchor, position, size);
        Image image = panel.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return panel;
    }

    public static GameObject FullScreen(GameObject parent, string name, Color color)
    {
        GameObject screen = parent.CreateChild(name);
        screen.AddComponent<RectTransform>().Stretch();
        screen.AddComponent<Image>().Color = color;
        return screen;
    }

    public static Text Label(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        GameObject label = parent.CreateChild(name);
        label.AddComponent<RectTransform>().Place(anchor, position, size);
        Text text = label.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Bold = bold;
        text.Alignment = align;
        return text;
    }

    /// <summary>
    /// A button in the game's button style: a caption, an icon beside it, or an icon alone (drawn round),
    /// placed at <paramref name="size"/> hanging from <paramref name="anchor"/>.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action? onClick)
    {
        Button button = caption.Length == 0 && icon != IconKind.None
            ? UiFactory.IconButton(parent, name, icon, color)
            : UiFactory.Button(parent, name, caption, color, icon);
        button.Rect().Place(anchor, position, size);
        if (caption.Length > 0)
        {
            button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = size.Y * 0.42f;
            button.GameObject.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Bold = true;
        }

        if (onClick is not null)
        {
            button.OnClick.AddListener(onClick);
        }

        return button;
    }

    /// <summary>A round on/off button with an icon; a green dot in its corner shows it is on.</summary>
    public static Toggle ToggleButton(GameObject parent, string name, IconKind icon, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action<bool>? onChanged)
    {
        GameObject face = Panel(parent, name, anchor, position, size, Color.White, size.Y / 2f);
        Image image = face.GetComponent<Image>()!;
        image.Circle = true;
        Toggle toggle = face.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.NormalColor = color;
        toggle.HighlightedColor = Color.Lerp(color, Color.White, 0.15f);
        toggle.PressedColor = color.Scaled(0.75f);
        GameObject glyph = face.CreateChild("Icon");
        glyph.AddComponent<RectTransform>().Stretch(size.Y * 0.22f);
        Image glyphImage = glyph.AddComponent<Image>();
        glyphImage.Icon = icon;
        glyphImage.Color = UiTheme.TextLight;
        glyphImage.RaycastTarget = false;
        GameObject check = Panel(face, "Checkmark", TopRight, new(-4f, 4f), new(30f, 30f), Go, 15f);
        check.GetComponent<Image>()!.Circle = true;
        check.GetComponent<Image>()!.RaycastTarget = false;
        toggle.Checkmark = check.GetComponent<Image>();
        if (onChanged is not null)
        {
            toggle.OnValueChanged.AddListener(onChanged);
        }

        return toggle;
    }

    /// <summary>A gauge: a dark track with a fill image on top whose fill amount shows the value.</summary>
    public static Image Gauge(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill, FillMethod method)
    {
        GameObject gauge = Panel(parent, name, anchor, position, size, fill, size.Y / 2f);
        Image image = gauge.GetComponent<Image>()!;
        image.FillMethod = method;
        image.FillAmount = 0f;
        image.RaycastTarget = false;
        return image;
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
    /// A dialog: a dimmed backdrop over the screen with a centred card "Card" holding the title "Title",
    /// the message "Message" and a row of buttons named as given, the first of them the default (Enter).
    /// Starts inactive; while open, the keyboard and the gamepad stay inside it.
    /// </summary>
    public static GameObject Dialog(GameObject parent, string name, string title, string message, Vector2 size, params DialogButton[] buttons)
    {
        GameObject dialog = FullScreen(parent, name, Dim);
        dialog.AddComponent<UiDialog>();
        GameObject card = Panel(dialog, "Card", Centre, Vector2.Zero, size, Card, 28f);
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
            Button button = Button(card, b.Name, b.Caption, b.Icon, BottomCentre, new(x, -50f), new(buttonWidth, buttonHeight), b.Color, b.OnClick);
            if (i == 0)
            {
                button.GameObject.AddComponent<DefaultButton>();
            }
        }

        dialog.SetActive(false);
        return dialog;
    }
}
