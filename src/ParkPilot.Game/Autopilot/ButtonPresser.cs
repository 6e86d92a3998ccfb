using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// Presses on-screen buttons and toggles the way a player taps them: a quick click of the pointer on
/// the button's middle, which the next frame's input hands to whatever widget is there. It taps only a
/// button that is on screen, answers and is not covered, and never two presses closer together than
/// <see cref="GapFrames"/> frames (a dialog needs a frame or two to go).
/// </summary>
internal sealed class ButtonPresser(GameHost host)
{
    public const int GapFrames = 10;

    private int _wait;

    /// <summary>Counts one frame down; call once a frame.</summary>
    public void Tick()
    {
        if (_wait > 0)
        {
            _wait--;
        }
    }

    /// <summary>Presses a button (or flips a toggle) if it is on screen and the last press is long enough ago.</summary>
    public bool Press(Selectable? control)
    {
        if (_wait > 0 || control is null || !control.IsActiveAndEnabled || !control.Interactable)
        {
            return false;
        }

        System.Numerics.Vector2 middle = control.CanvasRect.Center;
        if (!ReferenceEquals(host.Ui.HitTest(middle), control))
        {
            return false; // off the list's view, or under a dialog
        }

        host.Input.Next.MovePointer(middle);
        host.Input.Next.PressPointer();
        host.Input.Next.ReleasePointer();
        _wait = GapFrames;
        return true;
    }

    /// <summary>
    /// Presses the button if it can be tapped; if it sits outside the view of the list it is in, turns
    /// the mouse wheel over the list one notch towards it instead, as a player scrolls to a card.
    /// </summary>
    public bool PressOrScrollTo(Selectable? control)
    {
        if (control is null || Press(control) || _wait > 0 || EnclosingList(control) is not { } list)
        {
            return false;
        }

        UiRect view = list.CanvasRect;
        float x = control.CanvasRect.Center.X;
        if (x >= view.X && x <= view.X + view.Width)
        {
            return false;
        }

        host.Input.Next.MovePointer(view.Center);
        host.Input.AddScroll(x < view.X ? 1f : -1f);
        return false;
    }

    /// <summary>Presses the button named <paramref name="name"/> somewhere under <paramref name="root"/>.</summary>
    public bool Press(GameObject? root, string name) => root is not null && Press(Find(root, name)?.GetComponent<Button>());

    private static ScrollRect? EnclosingList(Selectable control)
    {
        for (Transform? t = control.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { } list)
            {
                return list;
            }
        }

        return null;
    }

    /// <summary>The first object named <paramref name="name"/> at or below <paramref name="root"/>, active or not.</summary>
    public static GameObject? Find(GameObject root, string name)
    {
        if (root.Name == name)
        {
            return root;
        }

        Transform transform = root.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (Find(transform.GetChild(i).GameObject, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
