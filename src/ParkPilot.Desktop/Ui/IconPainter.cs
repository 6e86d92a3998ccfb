/*
 * Builds icons from a few primitives laid out on a small grid and sends them to a DrawSeam. Draw
 * makes one Frame from the box and rotation, then picks the shapes for the kind; Arrow and Star
 * compute points for shapes that need it. Frame's methods turn grid points into screen points
 * through At and scale radii and thicknesses by half the square's side. Shapes are sent in the
 * order written, so later ones cover earlier ones. A Frame is immutable and holds no state between
 * icons.
 */
using System.Numerics;
using ParkPilot.Desktop.Rendering;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Ui;

/// <summary>
/// Draws every <see cref="IconKind"/> from shapes, centred in a square that fits the rectangle. Points
/// are given on a -1..1 grid (y down) and turned by the icon's rotation about the centre.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Passed for each arc whatever its sweep, so a 40 degree arc gets as many segments as a full
    /// ring.
    /// </summary>
    private const int Segments = 36;

    /// <summary>
    /// A kind with no case draws nothing. Coordinates may be changed freely within -1..1; beyond
    /// that a shape can leave the icon's square.
    /// </summary>
    public static void Draw(DrawSeam draw, IconKind kind, Rectangle box, Color color, float rotationDegrees)
    {
        var icon = new Frame(draw, box, rotationDegrees);
        switch (kind)
        {
            case IconKind.Play:
                icon.Triangle(new(-0.45f, -0.7f), new(-0.45f, 0.7f), new(0.7f, 0f), color);
                break;
            case IconKind.Pause:
                icon.Rect(-0.55f, -0.65f, -0.12f, 0.65f, color);
                icon.Rect(0.12f, -0.65f, 0.55f, 0.65f, color);
                break;
            case IconKind.Home:
                icon.Triangle(new(-0.85f, -0.05f), new(0f, -0.8f), new(0.85f, -0.05f), color);
                // The two walls and the lintel below leave a doorway open from x = -0.15 to 0.15,
                // under y = 0.15.
                icon.Rect(-0.6f, -0.1f, -0.15f, 0.7f, color);
                icon.Rect(0.15f, -0.1f, 0.6f, 0.7f, color);
                icon.Rect(-0.6f, -0.1f, 0.6f, 0.15f, color);
                break;
            case IconKind.Restart:
                // Angles run clockwise from the right, so this leaves a 70 degree gap from 330
                // round to 40, and the arrowhead sits at the 330 end.
                icon.Arc(0.62f, 0.2f, 40f, 330f, color);
                icon.Triangle(new(0.32f, -0.95f), new(0.82f, -0.5f), new(0.22f, -0.3f), color);
                break;
            case IconKind.Reset:
                // Restart mirrored left to right. The end is 140 plus a full turn, so the sweep
                // covers 290 degrees through the right side and leaves the gap between 140 and
                // 210.
                icon.Arc(0.62f, 0.2f, 210f, 500f, color);
                icon.Triangle(new(-0.32f, -0.95f), new(-0.22f, -0.3f), new(-0.82f, -0.5f), color);
                break;
            case IconKind.Next:
                icon.Triangle(new(-0.7f, -0.65f), new(-0.7f, 0.65f), new(0.25f, 0f), color);
                icon.Rect(0.35f, -0.65f, 0.65f, 0.65f, color);
                break;
            case IconKind.Back:
            case IconKind.ArrowLeft:
                Arrow(icon, new(-1f, 0f), color);
                break;
            case IconKind.ArrowRight:
                Arrow(icon, new(1f, 0f), color);
                break;
            case IconKind.ArrowUp:
                Arrow(icon, new(0f, -1f), color);
                break;
            case IconKind.ArrowDown:
                Arrow(icon, new(0f, 1f), color);
                break;
            case IconKind.Lock:
                // With y pointing down, 180 to 360 is the upper half of the ring, which forms the
                // shackle.
                icon.Arc(0.38f, 0.16f, 180f, 360f, color, new(0f, -0.15f));
                icon.Rect(-0.54f, -0.2f, -0.38f, 0.05f, color);
                icon.Rect(0.38f, -0.2f, 0.54f, 0.05f, color);
                // Starts at y = 0 while the shackle's legs run to 0.05, so the overlap leaves no
                // seam.
                icon.RoundedRect(-0.7f, 0f, 0.7f, 0.85f, 0.25f, color);
                break;
            case IconKind.Star:
                Star(icon, 0.9f, 0.38f, color);
                break;
            case IconKind.Coin:
                // The rim covers radii 0.71 to 0.85, which leaves a clear band between it and the
                // disc of 0.5.
                icon.Arc(0.78f, 0.14f, 0f, 360f, color);
                icon.Circle(new(0f, 0f), 0.5f, color);
                break;
            case IconKind.Camera:
                icon.Rect(-0.3f, -0.72f, 0.3f, -0.45f, color);
                icon.Arc(0.36f, 0.14f, 0f, 360f, color, new(0f, 0.1f));
                icon.FrameRect(-0.85f, -0.5f, 0.85f, 0.7f, 0.15f, color);
                icon.Circle(new(0f, 0.1f), 0.14f, color);
                break;
            case IconKind.Steering:
                icon.Arc(0.84f, 0.16f, 0f, 360f, color);
                icon.Circle(Vector2.Zero, 0.24f, color);
                icon.Line(new(0f, 0f), new(-0.78f, 0.12f), 0.18f, color);
                icon.Line(new(0f, 0f), new(0.78f, 0.12f), 0.18f, color);
                icon.Line(new(0f, 0f), new(0f, 0.78f), 0.18f, color);
                icon.Circle(new(0f, -0.84f), 0.1f, color); // the top mark shows the wheel's turn
                break;
            case IconKind.Tilt:
                icon.FrameQuad(new(-0.18f, -0.82f), new(0.5f, -0.6f), new(0.18f, 0.82f), new(-0.5f, 0.6f), 0.12f, color);
                icon.Arc(0.95f, 0.1f, 200f, 240f, color);
                icon.Arc(0.95f, 0.1f, 20f, 60f, color);
                break;
            case IconKind.Close:
                icon.Line(new(-0.6f, -0.6f), new(0.6f, 0.6f), 0.24f, color);
                icon.Line(new(-0.6f, 0.6f), new(0.6f, -0.6f), 0.24f, color);
                break;
            case IconKind.Check:
                icon.Line(new(-0.65f, 0.05f), new(-0.2f, 0.5f), 0.24f, color);
                // Starts slightly left of the first stroke's end, so the two thick strokes overlap
                // at the bottom of the tick.
                icon.Line(new(-0.26f, 0.5f), new(0.7f, -0.5f), 0.24f, color);
                break;
            case IconKind.Boost:
                // The two triangles overlap round the centre and together read as one lightning
                // bolt.
                icon.Triangle(new(0.25f, -0.95f), new(-0.55f, 0.15f), new(0.15f, 0.1f), color);
                icon.Triangle(new(-0.15f, -0.1f), new(-0.25f, 0.95f), new(0.55f, -0.15f), color);
                break;
            case IconKind.Map:
                icon.Arc(0.3f, 0.16f, 0f, 360f, color, new(0f, -0.35f));
                icon.Triangle(new(-0.42f, -0.2f), new(0f, 0.9f), new(0.42f, -0.2f), color);
                icon.Arc(0.46f, 0.0f, 200f, 340f, color, new(0f, -0.35f));
                break;
            case IconKind.Settings:
                // Eight teeth 45 degrees apart. They reach 0.88, which is 0.12 beyond the outer
                // edge of the ring drawn over them (0.62 + 0.14 = 0.76).
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    icon.Line(d * 0.45f, d * 0.88f, 0.26f, color);
                }

                icon.Arc(0.62f, 0.28f, 0f, 360f, color);
                break;
            case IconKind.Exit:
                icon.Rect(-0.75f, -0.8f, -0.55f, 0.8f, color);
                icon.Rect(-0.75f, -0.8f, 0.15f, -0.62f, color);
                icon.Rect(-0.75f, 0.62f, 0.15f, 0.8f, color);
                // Shifted and shortened to fit the doorway: the tail is at x = 0.2 - 0.45 = -0.25
                // and the tip at 0.2 + 0.48 = 0.68, past the frame's open side.
                Arrow(icon, new(1f, 0f), color, new(0.2f, 0f), 0.6f);
                break;
            case IconKind.Info:
                icon.Arc(0.86f, 0.14f, 0f, 360f, color);
                icon.Circle(new(0f, -0.4f), 0.12f, color);
                icon.Rect(-0.1f, -0.15f, 0.1f, 0.5f, color);
                break;
            case IconKind.Shield:
                icon.Quad(new(-0.7f, -0.75f), new(0.7f, -0.75f), new(0.7f, 0.05f), new(-0.7f, 0.05f), color);
                icon.Triangle(new(-0.7f, 0.05f), new(0f, 0.92f), new(0.7f, 0.05f), color);
                break;
            case IconKind.Gamepad:
                icon.RoundedRect(-0.92f, -0.45f, 0.92f, 0.5f, 0.5f, color);
                icon.Circle(new(-0.55f, 0.45f), 0.32f, color);
                icon.Circle(new(0.55f, 0.45f), 0.32f, color);
                // The pad's markings are painted over the body in a fixed dark, opaque colour
                // rather than cut out, so they must come last and do not follow the caller's
                // colour or alpha.
                Color hole = new(20, 28, 38, 255);
                icon.Rect(-0.62f, -0.08f, -0.3f, 0.04f, hole);
                icon.Rect(-0.52f, -0.18f, -0.4f, 0.14f, hole);
                icon.Circle(new(0.38f, -0.05f), 0.08f, hole);
                icon.Circle(new(0.58f, 0.08f), 0.08f, hole);
                break;
        }
    }

    /// <summary>
    /// The direction must have length 1, since the offsets along and across it are multiples of it.
    /// With the defaults and (1, 0), the tip is at x = 0.8, the head's base at 0.05 with corners at
    /// y = 0.6 and -0.6, and the tail at -0.75.
    /// </summary>
    private static void Arrow(Frame icon, Vector2 direction, Color color, Vector2? centre = null, float length = 1f)
    {
        Vector2 c = centre ?? Vector2.Zero;
        var side = new Vector2(-direction.Y, direction.X);
        Vector2 tip = c + (direction * 0.8f * length);
        Vector2 headBase = c + (direction * 0.05f * length);
        icon.Triangle(tip, headBase + (side * 0.6f * length), headBase - (side * 0.6f * length), color);
        // The shaft runs 0.05 into the head so that no gap shows where they meet.
        icon.Line(c - (direction * 0.75f * length), headBase + (direction * 0.05f), 0.32f * length, color);
    }

    /// <summary>
    /// Fans ten triangles from the centre, 36 degrees each, with the rim alternating between the
    /// two radii. The first corner is at -90 degrees on the outer radius, so a point faces up.
    /// </summary>
    private static void Star(Frame icon, float outer, float inner, Color color)
    {
        for (int i = 0; i < 10; i++)
        {
            float a0 = (-MathF.PI / 2f) + (i * MathF.PI / 5f);
            float a1 = a0 + (MathF.PI / 5f);
            float r0 = i % 2 == 0 ? outer : inner;
            float r1 = i % 2 == 0 ? inner : outer;
            icon.Triangle(Vector2.Zero, new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * r0, new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * r1, color);
        }
    }

    /// <summary>The icon's square on screen and its turn.</summary>
    private readonly struct Frame
    {
        private readonly DrawSeam _draw;
        private readonly Vector2 _centre;
        private readonly float _half;
        private readonly float _cos;
        private readonly float _sin;
        /// <summary>
        /// Kept in degrees beside the sine and cosine because Arc adds it to its angles instead of
        /// turning points.
        /// </summary>
        private readonly float _rotation;

        public Frame(DrawSeam draw, Rectangle box, float rotationDegrees)
        {
            _draw = draw;
            _centre = new Vector2(box.X + (box.Width / 2f), box.Y + (box.Height / 2f));
            // The shorter side sets the scale: in a 40 by 20 box it is 10, so grid x = 1 lies 10
            // units right of the centre.
            _half = MathF.Min(box.Width, box.Height) / 2f;
            _rotation = rotationDegrees;
            float r = rotationDegrees * MathF.PI / 180f;
            _cos = MathF.Cos(r);
            _sin = MathF.Sin(r);
        }

        /// <summary>
        /// Turns about the grid's origin first, then scales and moves to the screen. As y points
        /// down, a positive angle turns clockwise: at 90 degrees (1, 0) becomes (0, 1), below the
        /// centre.
        /// </summary>
        public Vector2 At(Vector2 p) => _centre + (new Vector2((p.X * _cos) - (p.Y * _sin), (p.X * _sin) + (p.Y * _cos)) * _half);

        public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            Vector2 pa = At(a), pb = At(b), pc = At(c);
            // raylib fills triangles given counter-clockwise on screen.
            float cross = ((pb.X - pa.X) * (pc.Y - pa.Y)) - ((pb.Y - pa.Y) * (pc.X - pa.X));
            // With y down, a positive cross product means clockwise on screen, for example (0, 0),
            // (1, 0), (0, 1). Swapping the last two points reverses it, so callers may list
            // corners in either order.
            if (cross > 0f)
            {
                _draw.Triangle(pa, pc, pb, color);
            }
            else
            {
                _draw.Triangle(pa, pb, pc, color);
            }
        }

        /// <summary>
        /// Corners must follow one another round a convex outline, because the shape is split along
        /// the line from a to c.
        /// </summary>
        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }

        public void Rect(float x0, float y0, float x1, float y1, Color color) =>
            Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), color);

        public void RoundedRect(float x0, float y0, float x1, float y1, float roundness, Color color)
        {
            // Only two opposite corners are turned, and the box drawn between them keeps its sides
            // parallel to the screen. A turn can change which corner is left or top, hence the
            // minimum and absolute values below.
            Vector2 min = At(new(x0, y0));
            Vector2 max = At(new(x1, y1));
            var r = new Rectangle(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Abs(max.X - min.X), MathF.Abs(max.Y - min.Y));
            _draw.RectangleRounded(r, roundness, 8, color);
        }

        public void FrameRect(float x0, float y0, float x1, float y1, float thickness, Color color) =>
            FrameQuad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), thickness, color);

        public void FrameQuad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, float thickness, Color color)
        {
            Line(a, b, thickness, color);
            Line(b, c, thickness, color);
            Line(c, d, thickness, color);
            Line(d, a, thickness, color);
            // Strokes that merely meet at their ends would leave a notch outside each corner; a
            // disc as wide as the stroke fills and rounds it.
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[a, b, c, d])
            {
                Circle(corner, thickness / 2f, color);
            }
        }

        public void Circle(Vector2 c, float radius, Color color) => _draw.Circle(At(c), radius * _half, color);

        public void Line(Vector2 a, Vector2 b, float thickness, Color color) => _draw.Line(At(a), At(b), thickness * _half, color);

        /// <summary>A ring of radius <paramref name="radius"/> (its middle) and width <paramref name="width"/> from one angle to another, clockwise from the right.</summary>
        public void Arc(float radius, float width, float fromDegrees, float toDegrees, Color color, Vector2? centre = null)
        {
            // The radius is the middle of the band: 0.62 with width 0.28 spans 0.48 to 0.76 before
            // scaling. A width over twice the radius would make the inner edge negative, so it is
            // held at 0 when drawn.
            float inner = (radius - (width / 2f)) * _half;
            float outer = (radius + (width / 2f)) * _half;
            // At turns only the centre point, so the icon's rotation has to be added to both
            // angles for the arc itself to turn.
            _draw.Ring(At(centre ?? Vector2.Zero), Math.Max(0f, inner), outer, fromDegrees + _rotation, toDegrees + _rotation, Segments, color);
        }
    }
}
