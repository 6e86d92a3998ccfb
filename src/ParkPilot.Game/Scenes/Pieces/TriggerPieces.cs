using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Trigger volumes for the hint, camera and scenery scripts a layout places, and the HUD hints they show.</summary>
public static class TriggerPieces
{
    /// <summary>A trigger volume of <paramref name="size"/> standing on the ground at <paramref name="centre"/>.</summary>
    public static GameObject Volume(GameObject parent, string name, Vector3 centre, Vector3 size)
    {
        GameObject zone = Shapes.Group(parent, name, centre);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        return zone;
    }

    /// <summary>
    /// A hint banner on the HUD, hidden until a hint trigger shows it: near the top, or <paramref name="low"/>
    /// above the bottom edge, out of the way of what lies ahead (an aeroplane's next ring).
    /// </summary>
    public static GameObject HudHint(Gameplay_Script_Handler gsh, string name, string text, bool low = false)
    {
        GameObject hud = gsh.gp_1.Transform.Parent!.GameObject;
        GameObject hint = (low
            ? UiKit.Panel(hud, name, UiKit.BottomCentre, new(0f, -240f), new(900f, 110f), UiTheme.Card, 24f)
            : UiKit.Panel(hud, name, UiKit.TopCentre, new(0f, 330f), new(900f, 110f), UiTheme.Card, 24f)).GameObject;
        UiKit.Label(hint, "Text", text, UiKit.Centre, Vector2.Zero, new(860f, 100f), 48f, bold: true);
        hint.SetActive(false);
        return hint;
    }
}
