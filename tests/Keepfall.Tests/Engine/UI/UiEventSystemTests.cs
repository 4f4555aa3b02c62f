/*
 * Checks which node a screen point hits and how pointer down, move and up become hover, press and
 * click. Every test builds its own UiFixture, so the scene, canvas and event system start fresh.
 * Elements are placed by their top left corner with y growing downwards, in the same units as the
 * points that are tapped. HitTest only asks what lies on top, while Tap, TapAt and the separate
 * pointer calls also drive the buttons. Clicks are read from a one-element array that the button's
 * listener and the test share.
 */
using System.Numerics;
using Keepfall.Engine;
using Keepfall.Engine.UI;

namespace Keepfall.Tests.Engine.UI;

public class UiEventSystemTests
{
    [Fact]
    public void Later_siblings_and_children_are_hit_before_what_they_cover()
    {
        var ui = new UiFixture();
        // The child's rect is relative to front, so on the canvas it spans 100 to 150 both ways.
        // The point (120, 120) is therefore inside all three images, (250, 250) inside front and
        // back, and (350, 50) inside back alone.
        Image back = ui.Image("back", 0, 0, 400, 400);
        Image front = ui.Image("front", 100, 100, 200, 200);
        Image frontChild = ui.Image("front child", 0, 0, 50, 50, front.Node);

        Assert.Same(frontChild.Node, ui.Events.HitTest(new Vector2(120, 120)));
        Assert.Same(front.Node, ui.Events.HitTest(new Vector2(250, 250)));
        Assert.Same(back.Node, ui.Events.HitTest(new Vector2(350, 50)));
        Assert.Null(ui.Events.HitTest(new Vector2(500, 500)));
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_is_on_top_and_ties_keep_hierarchy_order()
    {
        var ui = new UiFixture();
        ui.Canvas.SortOrder = 5;
        Image low = ui.Image("on the first canvas", 0, 0, 100, 100);
        Canvas second = ui.Scene.CreateNode("second canvas").AddComponent<Canvas>();
        Image high = ui.Image("on the second canvas", 0, 0, 100, 100, second.Node);

        // The second canvas still has its default sort order here, so the 5 on the first canvas
        // beats its later place in the hierarchy.
        Assert.Same(low.Node, ui.Events.HitTest(new Vector2(50, 50)));
        second.SortOrder = 5;   // a tie goes to the later canvas in the hierarchy
        Assert.Same(high.Node, ui.Events.HitTest(new Vector2(50, 50)));
        // Sort orders change between hit tests with no frame stepped, so each HitTest has to see
        // the current values.
        ui.Canvas.SortOrder = 6;
        Assert.Same(low.Node, ui.Events.HitTest(new Vector2(50, 50)));
    }

    [Fact]
    public void A_blocker_in_front_stops_a_button_and_one_behind_does_not()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("battle", 100, 100, 200, 80);
        // Created after the button under the same canvas, the overlay is the later sibling and so
        // lies in front of it.
        Node overlay = ui.Scene.CreateNode("loading overlay", ui.Canvas.Node);
        overlay.AddComponent<Blocker>();

        Assert.False(ui.Events.Tap(button));
        Assert.Same(overlay, ui.Events.TapAt(new Vector2(1900, 1000)));   // full screen by default

        // Index 0 puts the overlay before the button among the siblings. It still spans the whole
        // screen, so order alone decides the result.
        overlay.SetSiblingIndex(0);
        Assert.True(ui.Events.Tap(button));
        // A count of 1 also shows that the first, blocked tap never reached the listener.
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Graphics_above_a_button_block_it_unless_they_take_no_hits_and_its_own_children_pass_taps_up()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("upgrade", 0, 0, 200, 100);
        Image icon = ui.Image("icon", 10, 10, 50, 50, button.Node);
        Label price = ui.Place("price", 0, 0, 200, 100, button.Node).AddComponent<Label>();
        // The cover is a later sibling with the button's exact rect, so it hides the button and
        // both of its children until it stops taking hits.
        Image cover = ui.Image("cover", 0, 0, 200, 100);

        Assert.False(ui.Events.Tap(button));
        cover.RaycastTarget = false;
        Assert.True(ui.Events.Tap(button));
        ui.Events.TapAt(new Vector2(20, 20));   // lands on the icon inside the button

        // One click comes from Tap and one from the icon, whose hit is passed up to the button
        // that contains it. The covered tap added none.
        Assert.Equal(2, clicks[0]);
        // Nothing above sets these two flags, so this pins the defaults: a Label takes no hits and
        // an Image does.
        Assert.False(price.RaycastTarget);
        Assert.True(icon.RaycastTarget);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_taps_and_still_covers_what_is_below()
    {
        var ui = new UiFixture();
        var (below, belowClicks) = ui.CountingButton("below", 0, 0, 200, 100);
        var (locked, lockedClicks) = ui.CountingButton("locked", 0, 0, 200, 100);
        // Both buttons share one rect and this one is created later, so it is on top and receives
        // the pointer.
        locked.Interactable = false;

        // Down and up are sent separately because the pressed state can only be observed between
        // them.
        ui.Events.PointerDown(new Vector2(50, 50));
        Assert.False(locked.IsPressed);
        ui.Events.PointerUp(new Vector2(50, 50));
        Assert.False(ui.Events.Tap(locked));

        Assert.Equal(0, lockedClicks[0]);
        // Zero here is what proves the cover: a locked button that let hits through would have
        // clicked the one below.
        Assert.Equal(0, belowClicks[0]);
    }

    /// <summary>
    /// The first button spans x 0 to 200 and the second x 300 to 500, both y 0 to 100. In the third
    /// row the pointer goes down at (50, 50) on the first and up at (350, 50) on the second, and
    /// neither may click. The leading string only labels the row in test output.
    /// </summary>
    [Theory]
    [InlineData("up where it went down", 50, 50, 50, 50, true)]
    [InlineData("up elsewhere on the same button", 10, 10, 190, 90, true)]
    [InlineData("up on another button", 50, 50, 350, 50, false)]
    [InlineData("up on empty screen", 50, 50, 1000, 800, false)]
    [InlineData("down on empty screen, up on the button", 1000, 800, 50, 50, false)]
    public void A_click_needs_the_up_over_the_button_the_pointer_went_down_on(string _, float downX, float downY,
        float upX, float upY, bool clicked)
    {
        var ui = new UiFixture();
        var (first, firstClicks) = ui.CountingButton("first", 0, 0, 200, 100);
        var (second, secondClicks) = ui.CountingButton("second", 300, 0, 200, 100);

        ui.Events.PointerDown(new Vector2(downX, downY));
        ui.Events.PointerMove(new Vector2(upX, upY));
        ui.Events.PointerUp(new Vector2(upX, upY));

        Assert.Equal(clicked ? 1 : 0, firstClicks[0]);
        Assert.Equal(0, secondClicks[0]);
        // Whatever the outcome, the up must leave no button stuck in the pressed state.
        Assert.False(first.IsPressed || second.IsPressed);
    }

    [Fact]
    public void Pressed_follows_the_pointer_on_and_off_the_held_button()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("button", 0, 0, 200, 100);

        ui.Events.PointerDown(new Vector2(50, 50));
        Assert.True(button.IsPressed);
        ui.Events.PointerMove(new Vector2(500, 500));
        Assert.False(button.IsPressed);
        // The button stays the held one while the pointer is away, so coming back presses it again
        // without a new down.
        ui.Events.PointerMove(new Vector2(60, 60));
        Assert.True(button.IsPressed && button.IsHovered);
        ui.Events.PointerUp(new Vector2(60, 60));

        // Leaving and returning does not cancel the click; only the place of the up counts.
        Assert.Equal(1, clicks[0]);
    }

    [Fact]
    public void Hidden_disabled_and_world_space_buttons_cannot_be_tapped()
    {
        var ui = new UiFixture();
        var (hidden, hiddenClicks) = ui.CountingButton("hidden", 0, 0, 100, 100);
        // The three cases differ in what is switched off: here the node, next the Button component
        // on an active node, and last the render mode of the canvas above an ordinary button.
        hidden.Node.SetActive(false);
        var (disabled, disabledClicks) = ui.CountingButton("disabled", 200, 0, 100, 100);
        disabled.Enabled = false;
        Canvas world = ui.Scene.CreateNode("world").AddComponent<Canvas>();
        world.RenderMode = CanvasRenderMode.WorldSpace;
        var (inWorld, worldClicks) = ui.CountingButton("in world", 0, 0, 100, 100, world.Node);

        Assert.False(ui.Events.Tap(hidden));
        Assert.False(ui.Events.Tap(disabled));
        Assert.False(ui.Events.Tap(inWorld));
        // The counters only ever go up, so a sum of zero means each one is zero.
        Assert.Equal(0, hiddenClicks[0] + disabledClicks[0] + worldClicks[0]);
    }

    [Fact]
    public void Listeners_run_in_order_and_can_be_removed()
    {
        var ui = new UiFixture();
        Button button = ui.Button("button", 0, 0, 100, 100);
        var calls = new List<string>();
        // Kept in a variable because RemoveListener has to be given the same delegate that was
        // added.
        Action a = () => calls.Add("a");
        button.AddListener(a);
        button.AddListener(() => calls.Add("b"));
        button.AddListener(() => button.RemoveListener(a));   // takes effect from the next click

        ui.Events.Tap(button);
        ui.Events.Tap(button);
        button.RemoveAllListeners();
        ui.Events.Tap(button);

        // The first tap gives a and b, then drops a. The second gives b and removes a again, which
        // must do no harm. The third finds no listeners and adds nothing.
        Assert.Equal(new[] { "a", "b", "b" }, calls);
    }

    [Fact]
    public void A_listener_that_opens_a_popup_with_a_blocker_stops_the_next_tap()
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("shop", 0, 0, 100, 100);
        // The popup is added under the canvas after the button, so its blocker lies in front from
        // the moment the first click has run.
        button.AddListener(() => ui.Scene.CreateNode("popup", ui.Canvas.Node).AddComponent<Blocker>());

        Assert.True(ui.Events.Tap(button));
        Assert.False(ui.Events.Tap(button));
        Assert.Equal(1, clicks[0]);
    }
}
