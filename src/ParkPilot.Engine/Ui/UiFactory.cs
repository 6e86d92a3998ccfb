using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Ui;

/// <summary>
/// Builds the plain parts widgets are made of: each call returns a finished object under its parent,
/// laid out later with <see cref="RectTransform.Place"/> or <see cref="RectTransform.Stretch"/>. The
/// engine has no look of its own: every colour and size is the caller's.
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

    /// <summary>A coloured panel, square-cornered unless given a <paramref name="cornerRadius"/>.</summary>
    public static Image Panel(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        Image image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Text Label(GameObject parent, string name, string content, float fontSize, Color color, TextAlign alignment = TextAlign.MiddleCenter)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        Text text = obj.AddComponent<Text>();
        text.Content = content;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color;
        return text;
    }

    /// <summary>An icon drawn from shapes, which the pointer passes through.</summary>
    public static Image Icon(GameObject parent, string name, IconKind icon, Color color)
    {
        Image image = Panel(parent, name, color);
        image.Icon = icon;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// A button's face in <paramref name="color"/>: it lightens under the pointer, darkens while held and
    /// greys out when not interactable. Captions and icons go on its children.
    /// </summary>
    public static Button Button(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        Image face = Panel(parent, name, Color.White, cornerRadius);
        Button button = face.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.Tint(color);
        button.DisabledColor = new Color(0.35f, 0.38f, 0.42f, 0.8f);
        return button;
    }

    /// <summary>Shows a render texture (a map).</summary>
    public static RawImage RawImage(GameObject parent, string name, RenderTexture texture)
    {
        GameObject obj = parent.CreateChild(name);
        obj.AddComponent<RectTransform>();
        RawImage raw = obj.AddComponent<RawImage>();
        raw.Texture = texture;
        return raw;
    }

    public static RectTransform Rect(this Component component) => component.GameObject.GetComponent<RectTransform>()!;
}
