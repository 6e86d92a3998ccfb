using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>Small builders for the front end's widgets, laid out on the 1920×1080 canvas (y down).</summary>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    public static class Palette
    {
        public static readonly Color Night = Color.FromHex("#0D1B2A");
        public static readonly Color Deep = Color.FromHex("#1B263B");
        public static readonly Color Slate = Color.FromHex("#37474F");
        public static readonly Color Card = Color.FromHex("#263238");
        public static readonly Color Sky = Color.FromHex("#4FC3F7");
        public static readonly Color Amber = Color.FromHex("#FFB300");
        public static readonly Color Go = Color.FromHex("#43A047");
        public static readonly Color Stop = Color.FromHex("#E53935");
        public static readonly Color Road = Color.FromHex("#455A64");
        public static readonly Color Text = Color.FromHex("#ECEFF1");
        public static readonly Color Muted = Color.FromHex("#90A4AE");
        public static readonly Color Shade = new(0f, 0f, 0f, 0.72f);
    }

    /// <summary>A canvas covering the window.</summary>
    public static GameObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        GameObject root = scene.CreateObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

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
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Stretch(inset);
        return AddImage(obj, color, radius);
    }

    /// <summary>A coloured panel of a fixed size hanging from one anchor of its parent.</summary>
    public static Image Panel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 0f)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        return AddImage(obj, color, radius);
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
        Image image = Panel(parent, name, anchor, position, size, color);
        image.Icon = icon;
        image.RaycastTarget = false;
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false, TextAlign align = TextAlign.MiddleCenter)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>().Place(anchor, position, size);
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Color = color;
        text.Bold = bold;
        text.Alignment = align;
        return text;
    }

    /// <summary>A rounded push button with a label and, optionally, an icon before it.</summary>
    public static Button Button(GameObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, IconKind icon = IconKind.None, float fontSize = 40f)
    {
        Image background = Panel(parent, name, anchor, position, size, color, Math.Min(size.Y / 2f, 28f));
        GameObject obj = background.GameObject;
        Button button = obj.AddComponent<Button>();
        button.TargetGraphic = background;
        button.OnClick.AddListener(onClick);
        float textLeft = 0f;
        if (icon != IconKind.None && label.Length == 0)
        {
            // An image that shows an icon shows only the icon, so the icon sits on a child of the button.
            float side = Math.Min(size.X, size.Y) * 0.55f;
            Icon(obj, "Icon", icon, Center, Vector2.Zero, new Vector2(side, side), Palette.Text);
            return button;
        }

        if (icon != IconKind.None)
        {
            float side = size.Y * 0.55f;
            Icon(obj, "Icon", icon, Left, new Vector2(size.Y * 0.3f, 0f), new Vector2(side, side), Palette.Text);
            textLeft = side * 0.6f;
        }

        if (label.Length > 0)
        {
            Label(obj, "Label", label, Center, new Vector2(textLeft, 0f), new Vector2(size.X - 24f - textLeft, size.Y), fontSize, Palette.Text, bold: true);
        }

        return button;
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

    /// <summary>A horizontal slider from 0 to 1 (a volume, a deadzone).</summary>
    public static Scrollbar Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action<float> onChange)
    {
        Image track = Panel(parent, name, anchor, position, size, Palette.Slate, size.Y / 2f);
        Scrollbar bar = track.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = track;
        bar.Size = 0.08f;
        bar.OnValueChanged.AddListener(onChange);
        return bar;
    }

    /// <summary>An on/off switch with a checkmark.</summary>
    public static Toggle Switch(GameObject parent, string name, Vector2 anchor, Vector2 position, Action<bool> onChange)
    {
        Image box = Panel(parent, name, anchor, position, new Vector2(72f, 72f), Palette.Slate, 14f);
        Toggle toggle = box.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        toggle.Checkmark = Icon(box.GameObject, "Checkmark", IconKind.Check, Center, Vector2.Zero, new Vector2(52f, 52f), Palette.Amber);
        toggle.OnValueChanged.AddListener(onChange);
        return toggle;
    }

    private static Image AddImage(GameObject obj, Color color, float radius)
    {
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }
}
