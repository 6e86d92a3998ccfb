/*
 * Draws small flat scenes and icons out of UI panels and discs, using the helpers statically
 * imported from ParkPilot.Game.Scenes.UiKit. Vehicle scales its shapes from a single width, while
 * Hills and City read the parent's size once, when called, and lay out their shapes from it. The
 * parent of those two must therefore carry a RectTransform that already has its size. Creation
 * order matters throughout: the sky goes first, and Ground comes last to cover the feet of the
 * hills or blocks.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Core;
using static ParkPilot.Game.Scenes.UiKit;

namespace ParkPilot.Game.Scenes.Frontend;

/// <summary>Flat pictures built from rounded panels and discs: vehicles, landscapes, a parking sign, checkpoint rings.</summary>
public static class Sketches
{
    private static readonly Color Glass = Color.FromHex("#B3E5FC");
    private static readonly Color Tyre = Color.FromHex("#212121");
    private static readonly Color Hub = Color.FromHex("#B0BEC5");

    /// <summary>The vehicle of <paramref name="slot"/> seen from the side, <paramref name="width"/> wide, centred on <paramref name="center"/>.</summary>
    public static GameObject Vehicle(GameObject parent, int slot, Vector2 center, float width, Color body)
    {
        GameObject root = parent.CreateChild("Vehicle" + slot);
        // The position is measured from the parent's top left corner but marks the middle of the
        // picture, because the pivot is the centre.
        root.AddComponent<RectTransform>().Place(TopLeft, center, new Vector2(width, width * 0.6f), Centre);
        // Shapes are laid out on a grid 10 units wide and 6 high, with y growing downwards and the
        // vehicle facing right. At a width of 200, u is 20 and the car's 9 by 2.2 body becomes 180
        // by 44.
        float u = width / 10f;
        switch (slot)
        {
            case VehicleSlot.Truck:
            case VehicleSlot.CargoTruck:
                Panel(root, "Box", Centre, new Vector2(-1.2f * u, -0.6f * u), new Vector2(6.4f * u, 3.4f * u), slot == VehicleSlot.Truck ? Color.FromHex("#ECEFF1") : Color.FromHex("#8D6E63"), 0.3f * u);
                Panel(root, "Cab", Centre, new Vector2(3.5f * u, 0.1f * u), new Vector2(2.6f * u, 2.4f * u), body, 0.5f * u);
                Panel(root, "Window", Centre, new Vector2(3.9f * u, -0.4f * u), new Vector2(1.3f * u, 1f * u), Glass, 0.2f * u);
                Wheels(root, u, -3.2f, 1.3f, 3.4f);
                break;
            case VehicleSlot.Aeroplane:
                Panel(root, "Fuselage", Centre, Vector2.Zero, new Vector2(9f * u, 1.6f * u), body, 0.8f * u);
                // The wing and tail use darker shades of the body colour, so they stay visible
                // against the fuselage and follow whatever colour is passed in.
                Panel(root, "Wing", Centre, new Vector2(0.2f * u, 0.3f * u), new Vector2(3.4f * u, 0.7f * u), body.Scaled(0.8f), 0.3f * u);
                Panel(root, "Tail", Centre, new Vector2(-3.9f * u, -1.3f * u), new Vector2(1.2f * u, 1.8f * u), body.Scaled(0.85f), 0.3f * u);
                for (int i = 0; i < 4; i++)
                {
                    // The four windows land at x = -0.6, 0.6, 1.8 and 3 units, which leaves the
                    // nose for the cockpit at 3.8.
                    Disc(root, "Window" + i, Centre, new Vector2((1.2f * i - 0.6f) * u, -0.25f * u), new Vector2(0.5f * u, 0.5f * u), Glass);
                }

                Disc(root, "Cockpit", Centre, new Vector2(3.8f * u, -0.3f * u), new Vector2(0.9f * u, 0.6f * u), Glass);
                break;
            case VehicleSlot.Forklift:
                Panel(root, "Mast", Centre, new Vector2(3.2f * u, -1.2f * u), new Vector2(0.5f * u, 4.4f * u), Tyre, 0.1f * u);
                Panel(root, "Forks", Centre, new Vector2(4.1f * u, 1.4f * u), new Vector2(1.8f * u, 0.3f * u), Tyre);
                Panel(root, "Body", Centre, new Vector2(-0.3f * u, 0.4f * u), new Vector2(5.4f * u, 2.2f * u), body, 0.4f * u);
                Panel(root, "Cage", Centre, new Vector2(0.2f * u, -1.6f * u), new Vector2(2.8f * u, 2f * u), Color.Clear, 0.2f * u).OutlineThickness = 0.25f * u;
                Wheels(root, u, -2f, 1.5f, 1.6f);
                break;
            default:
                Panel(root, "Body", Centre, new Vector2(0f, 0.3f * u), new Vector2(9f * u, 2.2f * u), body, 0.9f * u);
                Panel(root, "Cabin", Centre, new Vector2(-0.4f * u, -1.2f * u), new Vector2(5f * u, 1.8f * u), body.Scaled(0.9f), 0.8f * u);
                Panel(root, "FrontWindow", Centre, new Vector2(0.9f * u, -1.15f * u), new Vector2(1.9f * u, 1.2f * u), Glass, 0.4f * u);
                Panel(root, "RearWindow", Centre, new Vector2(-1.6f * u, -1.15f * u), new Vector2(1.9f * u, 1.2f * u), Glass, 0.4f * u);
                Wheels(root, u, -2.8f, 1.4f, 2.8f);
                break;
        }

        return root;
    }

    /// <summary>Rolling hills under a sky: the mountains backdrop.</summary>
    public static void Hills(GameObject parent, bool night)
    {
        Fill(parent, "Sky", night ? UiTheme.Night : UiTheme.Sky);
        if (night)
        {
            Disc(parent, "Moon", TopCentre, new Vector2(0f, 22f), new Vector2(46f, 46f), Color.FromHex("#FFF9C4"));
        }
        else
        {
            Disc(parent, "Sun", TopCentre, new Vector2(0f, 18f), new Vector2(54f, 54f), Color.FromHex("#FFEE58"));
        }

        // Hills stay inside the picture: their lower halves sink under the ground strip.
        float width = WidthOf(parent);
        // One base colour serves both hills; the back one is darkened to 0.8 of it, so the two
        // stay distinct where they overlap.
        Color hill = night ? Color.FromHex("#1B5E20") : Color.FromHex("#66BB6A");
        // The widths add up to 1.25 times the picture, so the hills cross in the middle: at 400
        // wide they measure 240 and 260 and share 100.
        Disc(parent, "HillBack", BottomLeft, new Vector2(0f, -10f), new Vector2(width * 0.6f, 150f), hill.Scaled(0.8f));
        Disc(parent, "HillFront", BottomRight, new Vector2(0f, 0f), new Vector2(width * 0.65f, 120f), hill);
        Ground(parent, night);
    }

    /// <summary>The city's blocks, as fractions of the sketch's height, left to right.</summary>
    private static readonly float[] CityBlockHeights = [0.5f, 0.75f, 0.4f, 0.65f, 0.85f, 0.45f];

    /// <summary>Tower blocks with lit windows: the city backdrop.</summary>
    public static void City(GameObject parent, bool night)
    {
        Fill(parent, "Sky", night ? UiTheme.Night : Color.FromHex("#81D4FA"));
        UiRect area = parent.GetComponent<RectTransform>()!.GetCanvasRect();
        // Taking 60 off before scaling keeps the tallest block, which starts 40 above the bottom
        // edge, below the top. A sketch 260 high gives blocks of 100, 150, 80, 130, 170 and 90,
        // and the tallest ends at 210.
        float[] heights = [.. CityBlockHeights.Select(f => f * (area.Height - 60f))];
        // Each block gets an equal share of the width less 12, and 6 of that share is the gap to
        // the next. At 312 wide the pitch is 50 and the blocks are 44 wide.
        float pitch = (area.Width - 12f) / heights.Length;
        for (int i = 0; i < heights.Length; i++)
        {
            // Raising the block by 40 tucks its lowest 4 units behind the ground strip, which is
            // 44 high. The shade cycles through 0.8, 0.85 and 0.9 so that neighbours differ.
            Image block = Panel(parent, "Block" + i, BottomLeft, new Vector2(8f + (i * pitch), -40f), new Vector2(pitch - 6f, heights[i]), Color.FromHex("#546E7A").Scaled(0.8f + (0.05f * (i % 3))), 4f);
            // Window rows start 12 below the roof and repeat every 26 while they begin more than
            // 12 above the block's foot. A block 100 high gets rows at 12, 38 and 64, and one of
            // 24 or less gets none.
            for (float y = 12f; y < heights[i] - 12f; y += 26f)
            {
                Panel(block.GameObject, "Window", TopCentre, new Vector2(0f, y), new Vector2((pitch - 6f) * 0.6f, 10f), Color.FromHex("#FFE082"));
            }
        }

        Ground(parent, night);
    }

    /// <summary>A blue parking sign with a white P.</summary>
    public static void ParkingSign(GameObject parent, Vector2 anchor, Vector2 position, float size)
    {
        Image sign = Panel(parent, "ParkingSign", anchor, position, new Vector2(size, size), Color.FromHex("#1565C0"), size * 0.18f);
        Label(sign.GameObject, "P", "P", Centre, Vector2.Zero, new Vector2(size, size), size * 0.75f, Color.White, bold: true);
    }

    /// <summary>A checkpoint ring.</summary>
    public static void Ring(GameObject parent, Vector2 anchor, Vector2 position, float size)
    {
        // The ellipse is narrower than it is tall, like a ring seen at an angle: a size of 100
        // gives 70 by 100 with an outline of 10.
        Image ring = Disc(parent, "Ring", anchor, position, new Vector2(size * 0.7f, size), Color.FromHex("#FFCA28"));
        ring.OutlineThickness = size * 0.1f;
    }

    private static float WidthOf(GameObject parent) => parent.GetComponent<RectTransform>()!.GetCanvasRect().Width;

    /// <summary>
    /// Lays the road strip along the parent's bottom edge. Panel gives it a fixed size at one
    /// anchor, so the rectangle is then set again with anchors on both bottom corners.
    /// </summary>
    private static void Ground(GameObject parent, bool night)
    {
        Image ground = Panel(parent, "Ground", BottomLeft, Vector2.Zero, new Vector2(0f, 44f), night ? Color.FromHex("#263238") : UiTheme.Road);
        RectTransform rect = ground.GameObject.GetComponent<RectTransform>()!;
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spread across the parent, the x value is extra width beyond it: 0 means
        // exactly as wide as the parent, even after a resize. The 44 remains a true height because
        // both anchors share the same y.
        rect.SizeDelta = new Vector2(0f, 44f);
        rect.AnchoredPosition = Vector2.Zero;
        Panel(ground.GameObject, "Line", Centre, Vector2.Zero, new Vector2(60f, 6f), Color.FromHex("#FFF59D"));
    }

    /// <summary>
    /// Expects positions in grid units, not pixels, and multiplies them by u here. Each wheel is 2
    /// units across, so its lowest point is one unit below y: the car's wheels at 1.4 reach 2.4,
    /// inside the picture's half height of 3.
    /// </summary>
    private static void Wheels(GameObject root, float u, float rearX, float y, float frontX)
    {
        foreach ((string name, float x) in new[] { ("RearWheel", rearX), ("FrontWheel", frontX) })
        {
            Image wheel = Disc(root, name, Centre, new Vector2(x * u, y * u), new Vector2(2f * u, 2f * u), Tyre);
            // The hub is a child of its wheel, so it stays centred without a position of its own.
            Disc(wheel.GameObject, "Hub", Centre, Vector2.Zero, new Vector2(0.9f * u, 0.9f * u), Hub);
        }
    }
}
