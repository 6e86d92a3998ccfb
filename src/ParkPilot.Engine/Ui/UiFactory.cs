using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Builds widgets in the game's theme: each call returns a finished object under its parent, laid out
/// with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>. Scene builders use
/// these so every screen looks alike.
/// </summary>
public static class UiFactory
{
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        GameObject obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A rounded panel; <paramref name="color"/> defaults to the theme's panel colour.</summary>
    public static Image Panel(GameObject parent, string name, Color? color = null, float radius = UiTheme.PanelRadius)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        Image image = obj.AddComponent<Image>();
        image.Color = color ?? UiTheme.Panel;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A full-screen dimming layer that also stops the pointer reaching what lies below.</summary>
    public static Image Backdrop(GameObject parent, string name = "Backdrop")
    {
        Image image = Panel(parent, name, UiTheme.Backdrop, 0f);
        image.GameObject.GetComponent<RectTransform>()!.Stretch();
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, float fontSize = UiTheme.BodySize, TextAlign alignment = TextAlign.MiddleCenter, Color? color = null)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UiTheme.TextLight;
        return text;
    }

    /// <summary>A rounded button with a label and/or an icon.</summary>
    public static Button Button(GameObject parent, string name, string label, Color? color = null, IconKind icon = IconKind.None)
    {
        Image face = Panel(parent, name, Color.White, UiTheme.ButtonRadius);
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.NormalColor = color ?? UiTheme.Primary;
        button.HighlightedColor = Lighter(button.NormalColor, 0.15f);
        button.PressedColor = button.NormalColor.Scaled(0.75f);
        button.DisabledColor = new Color(0.35f, 0.38f, 0.42f, 0.8f);
        if (icon != IconKind.None)
        {
            Image glyph = Panel(face.GameObject, "Icon", UiTheme.TextLight, 0f);
            glyph.Icon = icon;
            glyph.RaycastTarget = false;
            RectTransform glyphRect = glyph.GameObject.GetComponent<RectTransform>()!;
            if (label.Length == 0)
            {
                glyphRect.Stretch(14f);
            }
            else
            {
                glyphRect.AnchorMin = Vector2.Zero;
                glyphRect.AnchorMax = new Vector2(0f, 1f);
                glyphRect.Pivot = new Vector2(0f, 0.5f);
                glyphRect.SizeDelta = new Vector2(56f, -24f);
                glyphRect.AnchoredPosition = new Vector2(16f, 0f);
            }
        }

        if (label.Length > 0)
        {
            Text text = Label(face.GameObject, "Label", label);
            RectTransform textRect = text.GameObject.GetComponent<RectTransform>()!.Stretch(8f);
            if (icon != IconKind.None)
            {
                textRect.SizeDelta = new Vector2(-88f, -16f);
                textRect.AnchoredPosition = new Vector2(36f, 0f);
            }
        }

        return button;
    }

    /// <summary>A round button showing only an icon (pause, camera, reset…).</summary>
    /// <summary>
    /// A short label for <paramref name="widget"/>, shown while the pointer is over it or it has the focus:
    /// centred <paramref name="offset"/> canvas units from the widget's centre, <paramref name="width"/> wide.
    /// It never takes the pointer.
    /// </summary>
    public static Tooltip Tooltip(Selectable widget, string text, Vector2 offset, float width = 300f)
    {
        ArgumentNullException.ThrowIfNull(widget);
        Image pill = Panel(widget.GameObject, "Tooltip", UiTheme.Panel, radius: 16f);
        pill.RaycastTarget = false;
        pill.Rect().Place(new Vector2(0.5f, 0.5f), offset, new Vector2(width, 54f));
        Text label = Label(pill.GameObject, "Text", text, UiTheme.SmallSize, TextAlign.MiddleCenter, UiTheme.TextLight);
        label.Rect().Stretch();
        label.WordWrap = false;
        pill.GameObject.SetActive(false);
        Tooltip tooltip = widget.GameObject.AddComponent<Tooltip>();
        tooltip.Target = widget;
        tooltip.Label = pill.GameObject;
        return tooltip;
    }

    public static Button IconButton(GameObject parent, string name, IconKind icon, Color? color = null)
    {
        Button button = Button(parent, name, string.Empty, color, icon);
        ((Image)button.TargetGraphic!).Circle = true;
        return button;
    }

    /// <summary>A pill-shaped switch with a round box that shows a green tick while on.</summary>
    public static Toggle Toggle(GameObject parent, string name, string label, bool isOn)
    {
        Image back = Panel(parent, name, Color.White, 30f);
        Toggle toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.NormalColor = UiTheme.Track;
        toggle.HighlightedColor = Lighter(UiTheme.Track, 0.12f);
        toggle.PressedColor = UiTheme.Track.Scaled(0.8f);
        Image box = Panel(back.GameObject, "Box", UiTheme.TextMuted.WithAlpha(0.35f), 0f);
        box.Circle = true;
        box.RaycastTarget = false;
        box.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(48f, 48f));
        Image check = Panel(box.GameObject, "Checkmark", UiTheme.Positive, 0f);
        check.Circle = true;
        check.RaycastTarget = false;
        check.GameObject.GetComponent<RectTransform>()!.Stretch();
        Image tick = Panel(check.GameObject, "Tick", UiTheme.TextLight, 0f);
        tick.Icon = IconKind.Check;
        tick.RaycastTarget = false;
        tick.GameObject.GetComponent<RectTransform>()!.Stretch(10f);
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        Text text = Label(back.GameObject, "Label", label, UiTheme.SmallSize, TextAlign.MiddleLeft);
        RectTransform textRect = text.GameObject.GetComponent<RectTransform>()!.Stretch();
        textRect.SizeDelta = new Vector2(-80f, 0f);
        textRect.AnchoredPosition = new Vector2(36f, 0f);
        return toggle;
    }

    public static Scrollbar Scrollbar(GameObject parent, string name, ScrollDirection direction, float value, float handleSize = 0.2f)
    {
        Image track = Panel(parent, name, UiTheme.Track, 18f);
        Scrollbar bar = track.GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.Size = handleSize;
        bar.Value = value;
        bar.NormalColor = UiTheme.Accent;
        bar.HighlightedColor = Lighter(UiTheme.Accent, 0.15f);
        bar.PressedColor = UiTheme.Accent.Scaled(0.8f);
        return bar;
    }

    /// <summary>A gauge: a track and a fill that follows <see cref="Image.FillAmount"/>; returns the fill.</summary>
    public static Image Gauge(GameObject parent, string name, FillMethod method, Color fillColor, float amount)
    {
        Image track = Panel(parent, name, UiTheme.Track, method == FillMethod.Radial360 ? 0f : 14f);
        track.Circle = method == FillMethod.Radial360;
        Image fill = Panel(track.GameObject, "Fill", fillColor, track.CornerRadius);
        fill.GameObject.GetComponent<RectTransform>()!.Stretch(method == FillMethod.Radial360 ? 0f : 4f);
        fill.FillMethod = method;
        fill.FillAmount = amount;
        fill.Circle = track.Circle;
        fill.RaycastTarget = false;
        if (track.Circle)
        {
            fill.OutlineThickness = 22f;
        }

        return fill;
    }

    public static SteeringWheel SteeringWheel(GameObject parent, string name)
    {
        Image face = Panel(parent, name, Color.White, 0f);
        face.Circle = true;
        face.Icon = IconKind.Steering;
        SteeringWheel wheel = face.GameObject.AddComponent<SteeringWheel>();
        wheel.TargetGraphic = face;
        wheel.NormalColor = new Color(0.9f, 0.92f, 0.95f, 0.9f);
        wheel.HighlightedColor = Color.White;
        wheel.PressedColor = UiTheme.Accent;
        return wheel;
    }

    /// <summary>A pedal: a button the player holds (read <see cref="Selectable.IsPressed"/>).</summary>
    public static Button Pedal(GameObject parent, string name, IconKind icon, Color color) => Button(parent, name, string.Empty, color, icon);

    /// <summary>A sideways-dragged list: returns the list; add items under <paramref name="content"/>.</summary>
    public static ScrollRect HorizontalList(GameObject parent, string name, out RectTransform content)
    {
        Image view = Panel(parent, name, UiTheme.Track, 20f);
        view.GameObject.AddComponent<RectMask>();
        ScrollRect list = view.GameObject.AddComponent<ScrollRect>();
        GameObject contentObj = view.GameObject.CreateChild("Content");
        content = contentObj.AddComponent<RectTransform>();
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(0f, 0f);
        list.Content = content;
        return list;
    }

    /// <summary>Lays the children of <paramref name="content"/> out in a row and sizes it to hold them.</summary>
    public static void LayoutRow(RectTransform content, float itemWidth, float spacing, float padding)
    {
        Transform t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            RectTransform? item = t.GetChild(i).GameObject.GetComponent<RectTransform>();
            if (item is null)
            {
                continue;
            }

            item.AnchorMin = new Vector2(0f, 0f);
            item.AnchorMax = new Vector2(0f, 1f);
            item.Pivot = new Vector2(0f, 0.5f);
            item.SizeDelta = new Vector2(itemWidth, -2f * padding);
            item.AnchoredPosition = new Vector2(padding + (i * (itemWidth + spacing)), 0f);
        }

        content.SizeDelta = new Vector2((2f * padding) + (t.ChildCount * itemWidth) + (Math.Max(0, t.ChildCount - 1) * spacing), 0f);
    }

    /// <summary>Shows a render texture (a map) in a rounded frame.</summary>
    public static RawImage RawImage(GameObject parent, string name, RenderTexture texture)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        RawImage raw = obj.AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    public static RectTransform Rect(this Component component) => component.GameObject.GetComponent<RectTransform>()!;

    private static Color Lighter(Color c, float amount) => Color.Lerp(c, Color.White, amount) with { A = c.A };
}
