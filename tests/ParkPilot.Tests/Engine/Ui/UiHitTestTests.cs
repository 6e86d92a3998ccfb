/*
 * Checks which widget lies under a point and how the rectangles behind that answer are worked out.
 * Some tests call HitTest directly once the widgets are placed, while the one with the resting
 * pointer steps frames and reads Hovered. The remaining tests cover the arithmetic alone: how the
 * canvas is scaled into a window, and how anchors and insets place a rectangle in its parent.
 * Coordinates are canvas units with y growing downwards, unless a window size is given.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Tests.Engine.Ui;

public class UiHitTestTests
{
    /// <summary>
    /// Each value adds something to the same "Bottom" button. A null expectation means the upper
    /// object stops the pointer without being a target itself, so the button below must not be
    /// returned in its place.
    /// </summary>
    public enum Layout
    {
        LaterSiblingOnTop,
        ChildOverParent,
        HigherSortOrderCanvasOnTop,
        InactiveTopIgnored,
        PanelBlocksButtonBelow,
        TextDoesNotBlock,
        NonInteractableTopTakesNothing,
    }

    [Theory]
    [InlineData(Layout.LaterSiblingOnTop, "Top")]
    [InlineData(Layout.ChildOverParent, "Top")]
    [InlineData(Layout.HigherSortOrderCanvasOnTop, "Top")]
    [InlineData(Layout.InactiveTopIgnored, "Bottom")]
    [InlineData(Layout.PanelBlocksButtonBelow, null)]
    [InlineData(Layout.TextDoesNotBlock, "Bottom")]
    [InlineData(Layout.NonInteractableTopTakesNothing, null)]
    public void Pointer_goes_to_the_topmost_active_interactable_widget(Layout layout, string? expected)
    {
        using var ui = new UiFixture();
        Button bottom = TestWidgets.Button(ui.Root, "Bottom", "B");
        // Bottom covers x 100..300 and y 100..200, and the probe at (200, 150) is its centre. What
        // each case adds covers that point too, so stacking decides the answer and not position.
        UiFixture.At(bottom, 100, 100, 200, 100);
        switch (layout)
        {
            case Layout.LaterSiblingOnTop:
                UiFixture.At(TestWidgets.Button(ui.Root, "Top", "T"), 150, 120, 200, 100);
                break;
            case Layout.ChildOverParent:
                // A child's position counts from its parent, so (50, 20) puts this one at x
                // 150..250 and y 120..180 on the canvas.
                UiFixture.At(TestWidgets.Button(bottom.GameObject, "Top", "T"), 50, 20, 100, 60);
                break;
            case Layout.HigherSortOrderCanvasOnTop:
                // Created first but sorted above: draw order follows the sort order, not creation.
                Canvas upper = UiFactory.CreateCanvas(ui.Test.Scene, "Upper", sortOrder: 5);
                UiFixture.At(TestWidgets.Button(upper.GameObject, "Top", "T"), 150, 120, 200, 100);
                UiFixture.At(TestWidgets.Button(UiFactory.CreateCanvas(ui.Test.Scene, "Lower", 1).GameObject, "Under", "U"), 150, 120, 200, 100);
                break;
            case Layout.InactiveTopIgnored:
                Button hidden = TestWidgets.Button(ui.Root, "Top", "T");
                UiFixture.At(hidden, 150, 120, 200, 100);
                hidden.GameObject.SetActive(false);
                break;
            case Layout.PanelBlocksButtonBelow:
                // The backdrop takes the pointer but is not a Selectable, so the hit is null.
                TestWidgets.Backdrop(ui.Root);
                break;
            case Layout.TextDoesNotBlock:
                UiFixture.At(TestWidgets.Label(ui.Root, "Caption", "over the button"), 100, 100, 400, 200);
                break;
            case Layout.NonInteractableTopTakesNothing:
                Button locked = TestWidgets.Button(ui.Root, "Top", "T");
                UiFixture.At(locked, 150, 120, 200, 100);
                locked.Interactable = false;
                break;
        }

        Selectable? hit = ui.Host.Ui.HitTest(new Vector2(200, 150));

        Assert.Equal(expected, hit?.Name);
    }

    [Fact]
    public void With_the_pointer_still_what_it_is_over_follows_every_change_of_the_layout()
    {
        // The hit test is kept while the pointer and the layout stay as they are; each change below
        // happens between two frames with the pointer resting at one point.
        using var ui = new UiFixture();
        var point = new Vector2(200, 150);
        Button button = TestWidgets.Button(ui.Root, "Button", "B");
        // The button starts at x 600..800, clear of the resting pointer, so the first step has
        // something to change.
        RectTransform place = UiFixture.At(button, 600, 100, 200, 100);
        ui.MoveTo(point, held: false);
        Assert.Null(ui.Host.Ui.Hovered);

        // The steps build on each other and must keep their order: each starts from the layout the
        // previous one left. At 50 by 50 the button ends at (150, 150), short of the pointer's x
        // of 200; at 200 by 100 it covers the pointer again.
        var steps = new (string Change, Action Make, string? Over)[]
        {
            ("moved under the pointer", () => place.AnchoredPosition = new Vector2(100, 100), "Button"),
            ("made smaller", () => place.SizeDelta = new Vector2(50, 50), null),
            ("made larger", () => place.SizeDelta = new Vector2(200, 100), "Button"),
            ("locked", () => button.Interactable = false, null),
            ("unlocked", () => button.Interactable = true, "Button"),
            ("hidden", () => button.GameObject.SetActive(false), null),
            ("shown", () => button.GameObject.SetActive(true), "Button"),
            ("covered by a new panel", () => TestWidgets.Backdrop(ui.Root), null),
            ("its canvas switched off", () => ui.Canvas.Enabled = false, null),
        };
        foreach ((string change, Action make, string? over) in steps)
        {
            make();
            // The same point is sent again, so a changed answer can come from the layout alone.
            ui.MoveTo(point, held: false);
            Assert.True(over == ui.Host.Ui.Hovered?.Name, $"after the button was {change}: over '{ui.Host.Ui.Hovered?.Name}'");
        }
    }

    [Fact]
    public void A_masked_list_hides_items_outside_its_view_from_the_pointer()
    {
        using var ui = new UiFixture();
        ScrollRect list = TestWidgets.HorizontalList(ui.Root, "List", out RectTransform content);
        UiFixture.At(list, 100, 100, 400, 120);
        for (int i = 0; i < 6; i++)
        {
            TestWidgets.Button(content.GameObject, $"Item{i}", $"{i}");
        }

        // Item i starts at 100 + 10 + i × 160 on the canvas, so Item0 covers x 110..260 and the
        // first probe at x 150 falls on it.
        TestWidgets.LayoutRow(content, itemWidth: 150, spacing: 10, padding: 10);

        Assert.Equal("Item0", ui.Host.Ui.HitTest(new Vector2(150, 160))?.Name);
        // Item 3 lies at x 590..740, outside the 100..500 view.
        Assert.Null(ui.Host.Ui.HitTest(new Vector2(600, 160)));
    }

    [Theory]
    [InlineData(1280, 720, 2f / 3f, 0, 0)]
    [InlineData(1920, 1080, 1f, 0, 0)]
    [InlineData(1000, 1000, 1000f / 1920f, 0, 218.75f)] // 1080 × 0.5208 = 562.5 tall, centred in 1000
    [InlineData(2560, 1080, 1f, 320, 0)]
    public void The_canvas_fits_the_window_evenly_and_centred(float w, float h, float scale, float offsetX, float offsetY)
    {
        // The scale is the smaller of w / 1920 and h / 1080, and the space left over is split
        // evenly. For 2560 × 1080 that is min(1.33, 1) = 1, with (2560 - 1920) / 2 = 320 on each
        // side.
        CanvasScaler scaler = CanvasScaler.ForWindow(w, h);

        Assert.Equal(scale, scaler.Scale, 4);
        Assert.Equal(offsetX, scaler.Offset.X, 2);
        Assert.Equal(offsetY, scaler.Offset.Y, 2);
        // The far corner of the canvas is mapped to the window and back: it must return to where
        // it began and must not fall outside the window, give or take rounding.
        Vector2 corner = scaler.CanvasToWindow(Canvas.ReferenceSize);
        Assert.Equal(Canvas.ReferenceSize.X, scaler.WindowToCanvas(corner).X, 2);
        Assert.True(corner.X <= w + 0.01f && corner.Y <= h + 0.01f);
    }

    [Fact]
    public void Anchors_pivot_and_local_position_place_a_rectangle_in_its_parent()
    {
        using var ui = new UiFixture();
        Image panel = UiFactory.Panel(ui.Root, "Panel", Color.White);
        // Anchored to the far corner and moved in by 40, the panel ends at (1880, 1040). Taking
        // off its size of 300 by 200 puts its near corner at (1580, 840).
        panel.Rect().Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(300f, 200f));
        Image inner = UiFactory.Panel(panel.GameObject, "Inner", Color.White);
        // Stretching with an inset of 10 takes 10 from each side, so the inner size is 300 - 20 by
        // 200 - 20.
        inner.Rect().Stretch(10f);

        Assert.Equal(new UiRect(1920 - 340, 1080 - 240, 300, 200), panel.Rect().GetCanvasRect());
        Assert.Equal(new UiRect(1920 - 330, 1080 - 230, 280, 180), inner.Rect().GetCanvasRect());
    }
}
