/*
 * Checks how a scroll view turns normalized positions and pointer drags into a content offset, and
 * how scrolling affects clicks on items inside. Make builds the view and content; a test then sets
 * a position or sends pointer events through the fixture's event system and reads the offset. The
 * offset counts how far the content has moved left and up, so it grows as the pointer drags
 * towards the top left.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

public class ScrollViewTests
{
    /// <summary>A 400×300 viewport at (100, 100) with a 1000×900 content pinned to its top-left.</summary>
    private static (UiFixture Ui, ScrollView Scroll) Make()
    {
        var ui = new UiFixture();
        Node view = ui.Place("shop list", 100, 100, 400, 300);
        ScrollView scroll = view.AddComponent<ScrollView>();
        // The view's own node serves as the viewport and the content is its child, so the scroll
        // range is 1000 - 400 = 600 across and 900 - 300 = 600 down.
        scroll.Viewport = RectTransform.Of(view);
        scroll.Content = RectTransform.Of(ui.Place("items", 0, 0, 1000, 900, view));
        return (ui, scroll);
    }

    /// <summary>
    /// Position times 600 gives the offset, with 0 at the left and top. Values outside 0 to 1 are
    /// clamped: 1.5 gives 600 and -1 gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(0.5f, 0.25f, 300f, 150f)]
    [InlineData(1f, 1f, 600f, 600f)]
    [InlineData(1.5f, -1f, 600f, 0f)]
    public void Normalized_position_maps_onto_the_content_offset(float nx, float ny, float offsetX, float offsetY)
    {
        var (_, scroll) = Make();
        scroll.NormalizedPosition = new Vector2(nx, ny);

        Assert.Equal(new Vector2(offsetX, offsetY), scroll.ContentOffset);
        Assert.Equal(new Vector2(offsetX / 600f, offsetY / 600f), scroll.NormalizedPosition);
        // The content moves against the offset: an offset of 300 puts its left edge at 100 - 300 =
        // -200.
        RectTransformTests.AssertRect(new UiRect(100f - offsetX, 100f - offsetY, 1000f, 900f), scroll.Content!.Rect);
    }

    [Fact]
    public void An_axis_whose_content_fits_stays_at_the_start()
    {
        var (_, scroll) = Make();
        // A width of 300 in a 400 wide viewport leaves nothing to scroll, so x must read 0 instead
        // of dividing by an empty range. Down the range is still 600.
        scroll.ContentSize = new Vector2(300f, 900f);

        scroll.NormalizedPosition = new Vector2(1f, 1f);

        Assert.Equal(new Vector2(0f, 1f), scroll.NormalizedPosition);
        Assert.Equal(new Vector2(0f, 600f), scroll.ContentOffset);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer_and_stops_at_the_ends()
    {
        var (ui, scroll) = Make();

        ui.Events.PointerDown(new Vector2(300, 300));
        ui.Events.PointerMove(new Vector2(300, 200));   // content follows the pointer up
        Assert.True(scroll.IsDragging);
        Assert.Equal(new Vector2(0f, 100f), scroll.ContentOffset);

        // Sideways the pointer moved 100 left, which gives offset 100. Down, the large move would
        // make the offset negative, so it stops at 0. The drag goes on although the pointer has
        // left the viewport.
        ui.Events.PointerMove(new Vector2(200, 5000));  // far past the start
        Assert.Equal(new Vector2(100f, 0f), scroll.ContentOffset);
        ui.Events.PointerUp(new Vector2(200, 5000));

        Assert.False(scroll.IsDragging);
    }

    [Fact]
    public void A_vertical_only_list_ignores_sideways_drags()
    {
        var (ui, scroll) = Make();
        scroll.Horizontal = false;

        ui.Events.PointerDown(new Vector2(300, 300));
        // The pointer moves 200 left and 50 up, and only the vertical part may reach the offset.
        ui.Events.PointerMove(new Vector2(100, 250));
        ui.Events.PointerUp(new Vector2(100, 250));

        Assert.Equal(new Vector2(0f, 50f), scroll.ContentOffset);
    }

    [Fact]
    public void A_tap_on_an_item_clicks_it_but_a_drag_started_on_it_does_not()
    {
        var (ui, scroll) = Make();
        var (item, clicks) = ui.CountingButton("gem offer", 0, 0, 200, 100, scroll.Content!.Node);

        Assert.True(ui.Events.Tap(item));
        ui.Events.PointerDown(new Vector2(150, 150));
        Assert.True(item.IsPressed);
        // Moving far enough to drag takes the press away from the button. The content follows by
        // 30, so the pointer is still over the item on release, and yet no click may follow.
        ui.Events.PointerMove(new Vector2(150, 120));
        Assert.False(item.IsPressed);
        ui.Events.PointerUp(new Vector2(150, 120));

        // The single click comes from the earlier tap.
        Assert.Equal(1, clicks[0]);
        Assert.Equal(new Vector2(0f, 30f), scroll.ContentOffset);
    }

    [Fact]
    public void Items_scrolled_out_of_the_viewport_cannot_be_tapped()
    {
        var (ui, scroll) = Make();
        var (item, clicks) = ui.CountingButton("first offer", 0, 0, 200, 100, scroll.Content!.Node);
        Image behind = ui.Image("behind the list", 0, 0, 1920, 100);
        // Drawn first, the image lies beneath the list, so it can be hit only where the list's
        // clipped content does not take the point.
        behind.Node.SetSiblingIndex(0);

        // The item now spans y from -50 to 50, wholly above the viewport's top edge at 100.
        scroll.ContentOffset = new Vector2(0f, 150f);   // the item now lies above the viewport

        Assert.False(ui.Events.Tap(item));
        Assert.Same(behind.Node, ui.Events.HitTest(new Vector2(150, 50)));
        Assert.Equal(0, clicks[0]);
    }
}
