/*
 * Walks each canvas's transform tree once per picture and turns the enabled UI components into
 * draw calls on the shared draw seam. Draw stores the scaler and focus colour in fields, then
 * DrawNode recurses: it lays a node out in canvas units, converts the result to window pixels,
 * draws its components in list order, then its focus ring, then its children. Masks and partly
 * filled gauges share one clip stack, so each successful PushClip must be matched by a PopClip
 * before the walk leaves that node or image.
 */
using System.Numerics;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Engine;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = ParkPilot.Engine.Rendering.Color;
using EngineImage = ParkPilot.Engine.Ui.Image;
using Transform = ParkPilot.Engine.Scenes.Transform;


namespace ParkPilot.Desktop.Ui;

/// <summary>
/// Draws the UI canvases over the world, bottom canvas first, each object before its children and
/// later siblings over earlier ones, scaled from the reference canvas to the window. Images are rounded
/// panels, circles, gauges or icons; a widget's image takes its state's tint; masks clip lists.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts, DrawSeam draw) : IDisposable
{
    /// <summary>
    /// Masks and straight gauge fills both take a slot; PushClip refuses beyond this depth rather
    /// than overrun the array.
    /// </summary>
    private const int MaxClipDepth = 16;
    private readonly TextPainter _text = new(fonts, draw);
    /// <summary>
    /// Window-pixel rectangles, each already cut down to the one below it, so the top entry alone
    /// is the clip in force.
    /// </summary>
    private readonly Rectangle[] _clips = new Rectangle[MaxClipDepth];
    private int _clipDepth;
    private CanvasScaler _scaler;
    private EngineColor _focusColor;

    public void Draw(GameHost host, CanvasScaler scaler)
    {
        // Kept in fields for the whole walk; the drawing methods read them, so they must be set
        // before the first DrawNode.
        _scaler = scaler;
        _focusColor = host.Ui.FocusColor;
        _clipDepth = 0;
        IReadOnlyList<Canvas> canvases = host.Ui.Canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            Transform root = canvases[i].Transform;
            DrawNode(root, isRoot: true, RectTransform.AreaOf(root.Parent?.GameObject));
        }
    }

    /// <summary>
    /// Nothing is released here: the fonts and the draw seam are handed in, and GameWindow disposes
    /// of the fonts.
    /// </summary>
    public void Dispose()
    {
    }

    /// <summary>
    /// Multiplies channel by channel, alpha included, so a state tint can fade an image as well as
    /// recolour it.
    /// </summary>
    private static Color Tint(EngineColor c, EngineColor tint) =>
        SkyPalette.ToRaylib(new EngineColor(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A));

    /// <summary>Draws <paramref name="node"/> and what is under it; <paramref name="area"/> is the area its layout hangs in.</summary>
    private void DrawNode(Transform node, bool isRoot, UiRect area)
    {
        GameObject obj = node.GameObject;
        // A canvas below the root is skipped with its whole subtree, since Draw starts a separate
        // walk for each canvas in the host's list. The root is exempt, or its own Canvas would
        // stop the walk at once.
        if (!isRoot && (!obj.ActiveSelf || obj.GetComponent<Canvas>() is not null))
        {
            return;
        }

        RectTransform? layout = obj.GetComponent<RectTransform>();
        // Stays in canvas units because the children are laid out within it; only the drawing uses
        // window pixels. An object without a RectTransform counts as the full canvas, whatever
        // area it was given.
        UiRect canvasRect = layout?.RectWithin(area) ?? RectTransform.FullCanvas;
        UiRect r = _scaler.CanvasToWindow(canvasRect);
        var box = new Rectangle(r.X, r.Y, r.Width, r.Height);
        IReadOnlyList<Component> components = obj.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case EngineImage { IsActiveAndEnabled: true } image:
                    DrawImage(image, box, TintFor(obj, image));
                    break;
                case Text { IsActiveAndEnabled: true } text:
                    _text.Draw(text, box, text.FontSize * _scaler.Scale, SkyPalette.ToRaylib(text.Color));
                    break;
                case RawImage { IsActiveAndEnabled: true } raw:
                    DrawRaw(raw, box);
                    break;
                case Scrollbar { IsActiveAndEnabled: true } bar:
                    DrawHandle(bar);
                    break;
                case RectMask { IsActiveAndEnabled: true }:
                    // Takes effect from here on: components listed earlier on this object are
                    // already drawn unclipped, while later ones, the focus ring and the children
                    // are cut to the box.
                    masked = PushClip(box);
                    break;
            }
        }

        if (obj.GetComponent<Selectable>() is { IsFocused: true } focused)
        {
            // The ring sits 6 window pixels outside the box, so its corner radius grows by the
            // same 6 to stay parallel to the image's corners.
            float radius = focused.TargetGraphic is EngineImage img ? img.CornerRadius * _scaler.Scale : 0f;
            var ring = new Rectangle(box.X - 6, box.Y - 6, box.Width + 12, box.Height + 12);
            draw.RectangleRoundedLines(ring, Roundness(ring, radius + 6), 8, 4f, SkyPalette.ToRaylib(_focusColor));
        }

        for (int i = 0; i < node.ChildCount; i++)
        {
            DrawNode(node.GetChild(i), isRoot: false, canvasRect);
        }

        // Popped only after the children, so that the mask covers the whole subtree, and only if
        // the push succeeded.
        if (masked)
        {
            PopClip();
        }
    }

    /// <summary>
    /// Only a Selectable on the same object that targets this very graphic tints it; otherwise
    /// white leaves the image's colour unchanged in the product.
    /// </summary>
    private static EngineColor TintFor(GameObject obj, Graphic graphic)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable selectable && selectable.TargetGraphic == graphic)
            {
                return selectable.StateColor;
            }
        }

        return EngineColor.White;
    }

    /// <summary>
    /// Converts a corner radius in pixels to raylib's 0 to 1 roundness, where 1 rounds the shorter
    /// side fully. A 200 by 50 box with radius 10 gives 2 * 10 / 50 = 0.4; an empty box gives 0,
    /// avoiding a division by zero.
    /// </summary>
    private static float Roundness(Rectangle box, float radius)
    {
        float shorter = MathF.Min(box.Width, box.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    private void DrawImage(EngineImage image, Rectangle box, EngineColor tint)
    {
        Color color = Tint(image.Color, tint);
        if (color.A == 0)
        {
            return;
        }

        // The first matching kind wins: an icon ignores the circle, outline and fill settings, and
        // a circle goes to DrawRound with its own handling of them.
        if (image.Icon != IconKind.None)
        {
            IconPainter.Draw(draw, image.Icon, box, color, image.Rotation);
            return;
        }

        if (image.Circle)
        {
            DrawRound(image, box, color);
            return;
        }

        float radius = image.CornerRadius * _scaler.Scale;
        float roundness = Roundness(box, radius);
        if (image.OutlineThickness > 0f)
        {
            // A frame: the line runs just outside the rectangle.
            draw.RectangleRoundedLines(box, roundness, 6, image.OutlineThickness * _scaler.Scale, color);
            return;
        }

        // Both sides carry the scale, so the radius and width limits are in canvas units and the
        // same images get a shadow at any window size. Gauges and fairly transparent images get
        // none.
        if (image.FillMethod is FillMethod.None && radius >= 16f * _scaler.Scale && color.A > 200 && box.Width > 60f * _scaler.Scale)
        {
            // A soft drop shadow lifts panels and buttons off the picture.
            var below = new Rectangle(box.X, box.Y + (6f * _scaler.Scale), box.Width, box.Height);
            draw.RectangleRounded(below, roundness, 6, new Color(0, 0, 0, 70));
        }

        // Gauges are drawn as the full shape cut by a clip, which keeps their rounded corners in
        // place as they fill. Vertical fills rise from the bottom: Y 100, height 200 and amount
        // 0.25 leave a clip at Y 250, 50 high.
        bool clipped = image.FillMethod switch
        {
            FillMethod.Horizontal => PushClip(box with { Width = box.Width * image.FillAmount }),
            FillMethod.Vertical => PushClip(box with { Y = box.Y + (box.Height * (1f - image.FillAmount)), Height = box.Height * image.FillAmount }),
            _ => false,
        };
        if (image.FillMethod is FillMethod.Radial360)
        {
            var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
            // Angle 0 points right, so -90 starts at the top and the sector grows clockwise; an
            // amount of 0.25 ends at 0, the upper right quarter.
            draw.CircleSector(centre, MathF.Min(box.Width, box.Height) / 2f, -90f, -90f + (360f * image.FillAmount), 48, color);
            return;
        }

        // An empty gauge draws nothing, but its clip must still come off the stack before
        // returning.
        if (image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical && image.FillAmount <= 0f)
        {
            if (clipped)
            {
                PopClip();
            }

            return;
        }

        if (roundness > 0f)
        {
            draw.RectangleRounded(box, roundness, 6, color);
        }
        else
        {
            draw.Rectangle(box, color);
        }

        if (clipped)
        {
            PopClip();
        }
    }

    private void DrawRound(EngineImage image, Rectangle box, Color color)
    {
        var centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
        float outer = MathF.Min(box.Width, box.Height) / 2f;
        // Only the radial fill shortens the sweep; a circle with a horizontal or vertical fill is
        // drawn whole.
        float sweep = image.FillMethod == FillMethod.Radial360 ? 360f * image.FillAmount : 360f;
        if (sweep <= 0f)
        {
            return;
        }

        if (image.OutlineThickness > 0f)
        {
            // The outline grows inwards from the box's edge; one thicker than the radius closes
            // the hole and gives a full disc.
            float inner = Math.Max(0f, outer - (image.OutlineThickness * _scaler.Scale));
            draw.Ring(centre, inner, outer, -90f, -90f + sweep, 40, color);
        }
        else if (sweep < 360f)
        {
            draw.CircleSector(centre, outer, -90f, -90f + sweep, 40, color);
        }
        else if (MathF.Abs(box.Width - box.Height) < 1f)
        {
            // Sides less than a pixel apart count as equal, so rounding in the scaled layout does
            // not turn a circle into an ellipse.
            draw.Circle(centre, outer, color);
        }
        else
        {
            draw.Ellipse((int)centre.X, (int)centre.Y, box.Width / 2f, box.Height / 2f, color);
        }
    }

    private void DrawHandle(Scrollbar bar)
    {
        UiRect r = _scaler.CanvasToWindow(bar.HandleRect);
        var handle = new Rectangle(r.X + 3, r.Y + 3, r.Width - 6, r.Height - 6);
        draw.RectangleRounded(handle, 1f, 8, SkyPalette.ToRaylib(bar.StateColor));
    }

    private void DrawRaw(RawImage raw, Rectangle box)
    {
        // A missing texture and a handle of any other type both fail this test and take the
        // placeholder path.
        if (raw.Texture?.BackendHandle is not RenderTexture2D rt)
        {
            // No picture drawn yet (the aeroplane's map before its camera first runs): the empty frame,
            // in the image's own shape.
            var empty = new Color(20, 28, 38, 255);
            if (raw.Circle)
            {
                draw.Circle(new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f)), MathF.Min(box.Width, box.Height) / 2f, empty);
            }
            else
            {
                draw.Rectangle(box, empty);
            }

            return;
        }

        if (raw.Circle)
        {
            draw.TextureEllipse(rt.Texture, box, SkyPalette.ToRaylib(raw.Color), (int)rt.Id);
            return;
        }

        // Render textures are stored bottom-up.
        var source = new Rectangle(0, 0, rt.Texture.Width, -rt.Texture.Height);
        // The negative source height makes raylib flip the picture upright.
        draw.Texture(rt.Texture, source, box, SkyPalette.ToRaylib(raw.Color), (int)rt.Id);
    }

    /// <summary>
    /// Returns whether a clip was pushed. On false the stack and the current clip are unchanged,
    /// and the caller must not pop.
    /// </summary>
    private bool PushClip(Rectangle box)
    {
        if (_clipDepth >= MaxClipDepth)
        {
            return false;
        }

        Rectangle clip = _clipDepth == 0 ? box : Intersect(_clips[_clipDepth - 1], box);
        _clips[_clipDepth++] = clip;
        ApplyClip(clip);
        return true;
    }

    private void PopClip()
    {
        _clipDepth--;
        // Beginning a scissor replaces the last one, so the enclosing clip has to be set again;
        // the scissor ends only when none is left.
        if (_clipDepth == 0)
        {
            draw.EndScissor();
        }
        else
        {
            ApplyClip(_clips[_clipDepth - 1]);
        }
    }

    /// <summary>
    /// Scissors take whole pixels: the corner rounds down and the size up, so X 10.6 with width
    /// 20.2 becomes 10 and 21.
    /// </summary>
    private void ApplyClip(Rectangle clip) =>
        draw.BeginScissor((int)MathF.Floor(clip.X), (int)MathF.Floor(clip.Y), Math.Max(0, (int)MathF.Ceiling(clip.Width)), Math.Max(0, (int)MathF.Ceiling(clip.Height)));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        float y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet give zero size, not a negative one: spans 0 to 100 and 150
        // to 200 yield 100 - 150, clamped to 0, which hides everything inside.
        return new Rectangle(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }
}
