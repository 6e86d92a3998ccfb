using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Tests.Engine.Ui;

/// <summary>Plain working widgets for the UI tests, built from the engine's parts (how they look does not matter here).</summary>
internal static class TestWidgets
{
    private static readonly Color Face = new(0.2f, 0.4f, 0.8f);

    public static Image Panel(GameObject parent, string name) => UiFactory.Panel(parent, name, Face);

    public static Text Label(GameObject parent, string name, string content) => UiFactory.Label(parent, name, content, 36f, Color.White);

    /// <summary>A full-screen panel over everything before it.</summary>
    public static Image Backdrop(GameObject parent)
    {
        Image backdrop = UiFactory.Panel(parent, "Backdrop", new Color(0f, 0f, 0f, 0.5f));
        backdrop.Rect().Stretch();
        return backdrop;
    }

    /// <summary>A button with its caption on a child "Label" (which the pointer passes through to the button).</summary>
    public static Button Button(GameObject parent, string name, string label)
    {
        Button button = UiFactory.Button(parent, name, Face);
        Label(button.GameObject, "Label", label).Rect().Stretch();
        return button;
    }

    public static Toggle Toggle(GameObject parent, string name, bool isOn)
    {
        Image back = UiFactory.Panel(parent, name, Color.White);
        Toggle toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        Image check = UiFactory.Icon(back.GameObject, "Checkmark", IconKind.Check, Face);
        check.Rect().Stretch(8f);
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static Scrollbar Scrollbar(GameObject parent, string name, ScrollDirection direction, float value, float handleSize)
    {
        Scrollbar bar = UiFactory.Panel(parent, name, Color.White).GameObject.AddComponent<Scrollbar>();
        bar.Direction = direction;
        bar.Size = handleSize;
        bar.Value = value;
        return bar;
    }

    public static SteeringWheel SteeringWheel(GameObject parent, string name)
    {
        Image face = UiFactory.Panel(parent, name, Color.White);
        face.Circle = true;
        SteeringWheel wheel = face.GameObject.AddComponent<SteeringWheel>();
        wheel.TargetGraphic = face;
        return wheel;
    }

    /// <summary>A sideways-dragged list in a masked view: returns the list; add items under <paramref name="content"/>.</summary>
    public static ScrollRect HorizontalList(GameObject parent, string name, out RectTransform content)
    {
        Image view = UiFactory.Panel(parent, name, Color.White);
        view.GameObject.AddComponent<RectMask>();
        ScrollRect list = view.GameObject.AddComponent<ScrollRect>();
        content = view.GameObject.CreateChild("Content").AddComponent<RectTransform>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = Vector2.Zero;
        list.Content = content;
        return list;
    }

    /// <summary>Lays the children of <paramref name="content"/> out in a row and sizes it to hold them.</summary>
    public static void LayoutRow(RectTransform content, float itemWidth, float spacing, float padding)
    {
        Transform t = content.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            RectTransform item = t.GetChild(i).GameObject.GetComponent<RectTransform>()!;
            item.AnchorMin = Vector2.Zero;
            item.AnchorMax = new Vector2(0f, 1f);
            item.Pivot = new Vector2(0f, 0.5f);
            item.SizeDelta = new Vector2(itemWidth, -2f * padding);
            item.AnchoredPosition = new Vector2(padding + (i * (itemWidth + spacing)), 0f);
        }

        content.SizeDelta = new Vector2((2f * padding) + (t.ChildCount * itemWidth) + (Math.Max(0, t.ChildCount - 1) * spacing), 0f);
    }
}
